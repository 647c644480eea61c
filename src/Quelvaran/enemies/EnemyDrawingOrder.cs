using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Drawing orders of the enemies from their screen height s: lower on the screen is further in front.</summary>
public static class EnemyDrawingOrder
{
    public static void Apply(EnemyController e, int s)
    {
        switch (e.Kind.Figure)
        {
            case EnemyFigure.Single:
                e.spr.SortingOrder = -s;
                e.shadowSpr.SortingOrder = e.spr.SortingOrder - 1;
                break;
            case EnemyFigure.Skeleton:
                Skeleton(e, -25 - s);
                break;
            case EnemyFigure.Boss:
                Boss(e, -20 - s);
                break;
        }
    }

    private static void Skeleton(EnemyController e, int b)
    {
        e.bodySpr.SortingOrder = b;
        e.handRSpr.SortingOrder = b - 5;
        e.swordSpr.SortingOrder = b - 4;
        e.handLSpr.SortingOrder = b + 2;
        e.sheildSpr.SortingOrder = b + 7;
        e.healdSpr.SortingOrder = b + 3;
        e.eyeLSpr.SortingOrder = b + 4;
        e.legLSpr.SortingOrder = b - 1;
        e.legRSpr.SortingOrder = b - 2;
        e.shadowSpr.SortingOrder = b - 10;
    }

    private static void Boss(EnemyController e, int b)
    {
        e.bodySpr.SortingOrder = b;
        e.handLSpr.SortingOrder = b + 3;
        e.handRSpr.SortingOrder = b - 20;
        e.Club.SortingOrder = b - 19;
        e.healdSpr.SortingOrder = b + 20;
        e.jaw.SortingOrder = b + 21;
        e.eyeAngry.SortingOrder = b + 22;
        e.eyeDead.SortingOrder = b + 22;
        e.skirt.SortingOrder = b + 1;
        e.skirtUpper.SortingOrder = b + 4;
        e.legLSpr.SortingOrder = b - 10;
        e.legRSpr.SortingOrder = b - 10;
        e.shadowSpr.SortingOrder = b - 10;
    }
}
