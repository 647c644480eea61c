using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// Drawing orders of the enemies from their screen height s, lower on the screen further in front: one sprite
/// with its shadow just behind, or a rig whose parts sit at fixed steps from its body's order.
/// </summary>
public static class EnemyDrawingOrder
{
    private readonly record struct Part(Func<EnemyController, SpriteRenderer> Of, int Offset);

    private static readonly Part[] skeleton =
    {
        new(e => e.bodySpr, 0), new(e => e.handRSpr, -5), new(e => e.swordSpr, -4), new(e => e.handLSpr, 2),
        new(e => e.sheildSpr, 7), new(e => e.healdSpr, 3), new(e => e.eyeLSpr, 4), new(e => e.legLSpr, -1),
        new(e => e.legRSpr, -2), new(e => e.shadowSpr, -10),
    };

    private static readonly Part[] boss =
    {
        new(e => e.bodySpr, 0), new(e => e.handLSpr, 3), new(e => e.handRSpr, -20), new(e => e.Club, -19),
        new(e => e.healdSpr, 20), new(e => e.jaw, 21), new(e => e.eyeAngry, 22), new(e => e.eyeDead, 22),
        new(e => e.skirt, 1), new(e => e.skirtUpper, 4), new(e => e.legLSpr, -10), new(e => e.legRSpr, -10),
        new(e => e.shadowSpr, -10), new(e => e.moveMark, -11),
    };

    public static void Apply(EnemyController e, int s)
    {
        switch (e.Kind.Figure)
        {
            case EnemyFigure.Single:
                e.spr.SortingOrder = -s;
                e.shadowSpr.SortingOrder = e.spr.SortingOrder - 1;
                break;
            case EnemyFigure.Skeleton:
                Rig(e, skeleton, -25 - s);
                break;
            case EnemyFigure.Boss:
                Rig(e, boss, -20 - s);
                break;
        }
    }

    private static void Rig(EnemyController e, Part[] parts, int body)
    {
        foreach (var p in parts) p.Of(e).SortingOrder = body + p.Offset;
    }
}
