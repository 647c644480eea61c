using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// One standing picture of each enemy kind for the campaign screen: a single-picture kind's first walking frame,
/// or the skeleton's and the boss's rig parts laid over each other at their rest places, back to front.
/// </summary>
public static class EnemyPortraits
{
    private const float Ppu = 40f;
    private static readonly Sprite[] portraits = new Sprite[EnemyKind.Count];

    private readonly record struct Part(Sprite Sprite, float X, float Y);

    public static Sprite Of(int kind) => portraits[kind] ?? ArtKit.Once(portraits, kind, static kind => kind switch
    {
        0 => EnemyArtGoblin.Walk[0],
        1 => Compose("portrait-skeleton", SkeletonParts()),
        2 => EnemyArtWitch.Walk[0],
        3 => Compose("portrait-boss", BossParts(EnemyArtBoss.Of(0))),
        4 => EnemyArtRunner.Walk[0],
        5 => EnemyArtSlinger.Walk[0],
        _ => EnemyArtBrute.Walk[0],
    });

    /// <summary>The skeleton's parts at their joints (hip, body and arm offsets added up), furthest back first.</summary>
    private static Part[] SkeletonParts()
    {
        const float hipY = 0.875f;
        return new[]
        {
            new Part(EnemyArtSkeleton.ArmR, -0.262f, hipY + 0.59f),
            new Part(EnemyArtSkeleton.Sword, -0.262f - 0.489f, hipY + 0.59f - 0.612f),
            new Part(EnemyArtSkeleton.LegR, -0.264f, hipY - 0.12f),
            new Part(EnemyArtSkeleton.LegL, 0.151f, hipY - 0.123f),
            new Part(EnemyArtSkeleton.Body, 0f, hipY),
            new Part(EnemyArtSkeleton.ArmL, 0.413f, hipY + 0.599f),
            new Part(EnemyArtSkeleton.Head, -0.018f, hipY + 0.791f),
            new Part(EnemyArtSkeleton.Eye, -0.018f - 0.394f, hipY + 0.791f + 0.357f),
            new Part(EnemyArtSkeleton.Sheild, 0.413f + 0.051f, hipY + 0.599f - 0.7f),
        };
    }

    private static Part[] BossParts(EnemyArtBoss art)
    {
        const float hipY = 2.2f;
        return new[]
        {
            new Part(art.ArmR, -0.9f, hipY + 2.6f),
            new Part(art.Weapon, -1.4f, hipY + 0.7f),
            new Part(art.LegL, 0.45f, hipY - 0.2f),
            new Part(art.LegR, -0.5f, hipY - 0.2f),
            new Part(art.Body, 0f, hipY),
            new Part(art.Skirt, 0f, hipY - 0.1f),
            new Part(art.ArmL, 0.75f, hipY + 2.55f),
            new Part(art.SkirtUpper, 0f, hipY + 0.15f),
            new Part(art.Head, -0.35f, hipY + 3f),
            new Part(art.Jaw, -0.7f, hipY + 3.15f),
            new Part(art.EyeAngry, -0.9f, hipY + 3.75f),
        };
    }

    /// <summary>Lays the parts into one picture: each output pixel takes the part's nearest pixel, blended over what lies below.</summary>
    private static Sprite Compose(string name, Part[] parts)
    {
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var p in parts)
        {
            var (l, b, r, t) = Bounds(p);
            minX = MathF.Min(minX, l); maxX = MathF.Max(maxX, r); minY = MathF.Min(minY, b); maxY = MathF.Max(maxY, t);
        }
        // painted when first drawn: the parts' own pictures are painted then too
        var picture = new Picture(name, (int)MathF.Ceiling((maxX - minX) * Ppu), (int)MathF.Ceiling((maxY - minY) * Ppu), into =>
        {
            foreach (var p in parts)
            {
                var s = p.Sprite;
                var (l, b, r, t) = Bounds(p);
                int x0 = (int)((l - minX) * Ppu), x1 = (int)MathF.Ceiling((r - minX) * Ppu);
                int y0 = (int)((maxY - t) * Ppu), y1 = (int)MathF.Ceiling((maxY - b) * Ppu);
                for (int y = Math.Max(0, y0); y < Math.Min(into.Height, y1); y++)
                for (int x = Math.Max(0, x0); x < Math.Min(into.Width, x1); x++)
                {
                    // the output pixel's centre in figure units, then in the part's pixels
                    float fx = minX + (x + 0.5f) / Ppu, fy = maxY - (y + 0.5f) / Ppu;
                    int sx = (int)MathF.Floor((fx - l) * s.PixelsPerUnit), sy = (int)MathF.Floor((t - fy) * s.PixelsPerUnit);
                    if (sx < 0 || sy < 0 || sx >= s.Width || sy >= s.Height) continue;
                    var c = s.Picture[s.X + sx, s.Y + sy];
                    if (c.A > 0) into.Blend(x, y, c with { A = 255 }, c.A / 255f);
                }
            }
        });
        return new Sprite(name, picture, Ppu, new System.Numerics.Vector2(-minX / (maxX - minX), -minY / (maxY - minY)));
    }

    /// <summary>A part's rectangle in figure units: left, bottom, right, top.</summary>
    private static (float, float, float, float) Bounds(Part p)
    {
        var s = p.Sprite;
        float w = s.Width / s.PixelsPerUnit, h = s.Height / s.PixelsPerUnit;
        float left = p.X - s.Pivot.X * w, bottom = p.Y - s.Pivot.Y * h;
        return (left, bottom, left + w, bottom + h);
    }
}
