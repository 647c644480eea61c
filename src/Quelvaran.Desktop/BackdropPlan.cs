using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Desktop;

/// <summary>
/// Decides how much of the bottom of each frame can come from a kept picture of it. The sprites drawn first (the
/// sky, the ground, the scenery) mostly stand still; under software drawing, painting those large sprites again
/// every frame costs more than all the rest. The longest run of sprites at the start of the list that is the
/// same as in the frame before is kept once painted, as long as it stays the same and covers enough of the
/// screen to be worth one copy per frame.
/// </summary>
public sealed class BackdropPlan
{
    /// <summary>Below this many screens of sprite area, drawing the sprites is cheaper than copying a kept picture.</summary>
    public const float MinScreens = 1.5f;

    public readonly record struct View(float K, float Tx, float Ty, Rgba Background, int Width, int Height);

    private readonly struct Key : IEquatable<Key>
    {
        private readonly Sprite sprite;
        private readonly Matrix3x2 world;
        private readonly Rgba color;
        private readonly bool flipX;
        private readonly int version;

        public Key(in SpriteDraw d)
        {
            sprite = d.Sprite;
            world = d.World;
            color = d.Color;
            flipX = d.FlipX;
            version = d.Sprite.Picture.Version;
        }

        public bool Equals(Key o) =>
            ReferenceEquals(sprite, o.sprite) && world == o.world && color == o.color && flipX == o.flipX && version == o.version;
    }

    private readonly List<Key> previous = new();
    private readonly List<Key> kept = new();
    private View keptView;

    /// <summary>
    /// Plans this frame: the number of sprites from the start that come from the kept picture (0: none), and
    /// whether that picture must be painted anew from them first.
    /// </summary>
    public (int Count, bool Repaint) Next(List<SpriteDraw> sprites, View view)
    {
        int same = 0;
        while (same < previous.Count && same < sprites.Count && previous[same].Equals(new Key(sprites[same]))) same++;
        previous.Clear();
        for (int i = 0; i < sprites.Count; i++) previous.Add(new Key(sprites[i]));

        bool stillValid = kept.Count > 0 && view == keptView && kept.Count <= sprites.Count && StartsWithKept(sprites);
        if (stillValid && same <= kept.Count) return (kept.Count, false);

        kept.Clear();
        if (same == 0 || Screens(sprites, same, view) < MinScreens) return (0, false);
        for (int i = 0; i < same; i++) kept.Add(previous[i]);
        keptView = view;
        return (same, true);
    }

    /// <summary>Forgets the kept picture (for example when the device lost it).</summary>
    public void Forget() => kept.Clear();

    private bool StartsWithKept(List<SpriteDraw> sprites)
    {
        for (int i = 0; i < kept.Count; i++)
            if (!kept[i].Equals(new Key(sprites[i]))) return false;
        return true;
    }

    /// <summary>The area the first <paramref name="count"/> sprites cover, in screens (overlaps counted each time).</summary>
    private static float Screens(List<SpriteDraw> sprites, int count, View view)
    {
        float area = 0f;
        for (int i = 0; i < count; i++)
        {
            var d = sprites[i];
            var m = d.World;
            var size = d.Sprite.WorldSize;
            area += MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21) * size.X * size.Y;
        }
        return area * view.K * view.K / MathF.Max(1f, (float)view.Width * view.Height);
    }
}
