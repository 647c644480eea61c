/*
 * Build walks the scene tree and fills two lists: sprites in world space, and interface items
 * converted to screen pixels. Visit hands canvas order, group opacity and the nearest button down
 * the tree, and ToScreen works the last two into a graphic's colour. Particles are added after the
 * walk, so at equal order they come after the scene's sprites. Sprites and interface items take
 * their tie-breaking numbers from one counter, and sorting is the last step. The next Build clears
 * and refills both lists, so a host must be done with them by then.
 */
using System.Numerics;

namespace Quelvaran.Engine;

/// <summary>One sprite to draw: the sprite's frame placed by a world transform, in drawing order.</summary>
public struct SpriteDraw
{
    public Sprite Sprite;
    public Matrix3x2 World;
    public Rgba Color;
    public int Order;
    /// <summary>
    /// Taken from a counter shared with interface items, so the numbers have gaps; their relative
    /// size is what counts.
    /// </summary>
    public long Sequence;
    public bool FlipX;
}

public enum UIDrawKind { Image, Text }

/// <summary>One interface item to draw, in logical screen pixels (origin at the bottom left).</summary>
public struct UIDraw
{
    public UIDrawKind Kind;
    public float X, Y, Width, Height;
    public Sprite Sprite;
    public Rgba Color;
    /// <summary>
    /// Set for images; a text item leaves this and FillMethod at their defaults, as an image does
    /// with the text fields.
    /// </summary>
    public float Fill;
    public FillMethod FillMethod;
    public string Text;
    public float FontSize;
    public TextAlign Align;
    public bool Wrap;
    public bool Shadow;
    public Rgba Outline;
}

/// <summary>
/// What the engine shows this frame, as plain data for a host to draw: sprites and particles sorted by drawing
/// order (creation order breaks ties), then interface items in tree order, canvases by their order.
/// </summary>
public sealed class DrawList
{
    public readonly List<SpriteDraw> Sprites = new();
    public readonly List<UIDraw> Interface = new();
    private readonly List<(long Key, UIDraw Item)> ui = new();
    private long seq;
    // one key per sprite, drawing order above and sequence below, so the sort compares plain numbers
    private long[] keys = new long[256];
    private static readonly Comparison<(long Key, UIDraw Item)> byKey = (a, b) => a.Key.CompareTo(b.Key);

    public static Sprite DefaultParticle { get; } = MakeDot();

    public void Build(EngineCore core)
    {
        Sprites.Clear();
        Interface.Clear();
        ui.Clear();
        seq = 0;
        var roots = core.Scenes.roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], 0, 1f, null);
        foreach (var p in core.particles)
        {
            if (!p.live || p.alive == 0) continue;
            var sprite = p.Sprite ?? DefaultParticle;
            var size = sprite.WorldSize;
            foreach (ref readonly var part in p.Alive)
            {
                var (s, c) = p.Look(part);
                // The scale makes the sprite s world units wide: a width of 2 with s = 0.5 is
                // scaled by 0.25, height in proportion. The floor avoids dividing by a zero width.
                // The matrices apply from left to right, so the particle turns in place before it
                // is moved.
                var m = Matrix3x2.CreateScale(s / MathF.Max(size.X, 1e-4f)) *
                        Matrix3x2.CreateRotation(part.Rotation * MathF.PI / 180f) *
                        Matrix3x2.CreateTranslation(part.Position);
                Sprites.Add(new SpriteDraw { Sprite = sprite, World = m, Color = c, Order = p.SortingOrder, Sequence = seq++ });
            }
        }
        SortSprites();
        ui.Sort(byKey);
        foreach (var (_, item) in ui) Interface.Add(item);
    }

    /// <summary>By drawing order, ties by sequence: the keys are unique, so the order is the same on every run.</summary>
    private void SortSprites()
    {
        int n = Sprites.Count;
        // Growth at least doubles the array: 300 sprites take it from 256 to 512, while 1000 take
        // it straight to 1000.
        if (keys.Length < n) keys = new long[Math.Max(n, keys.Length * 2)];
        // This span looks into the list's own storage, so nothing may be added to Sprites until
        // the sort is done.
        var items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Sprites);
        // The shift keeps the sign: order -1 with sequence 5 gives -4294967291, which sorts before
        // order 0.
        for (int i = 0; i < n; i++) keys[i] = ((long)items[i].Order << 32) | (uint)items[i].Sequence;
        // The sprites move along with their keys. Slots past n may hold keys of a larger frame and
        // must stay out of the sort.
        keys.AsSpan(0, n).Sort(items);
    }

    private void Visit(SceneObject o, int canvasOrder, float alpha, Button button)
    {
        if (!o.activeInHierarchy) return;
        var comps = o.components;
        // Settings are gathered before graphics are added, so a UIGroup listed after an Image on
        // the same object still affects it. A nested canvas replaces the order, while nested
        // groups multiply: 0.5 inside 0.5 gives 0.25.
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas cv when cv.live: canvasOrder = cv.Order; break;
                case UIGroup g when g.live: alpha *= Math.Clamp(g.Alpha, 0f, 1f); break;
                case Button b when b.live: button = b; break;
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.live) continue;
            if (c is SpriteRenderer r && r.Sprite != null)
            {
                Sprites.Add(new SpriteDraw { Sprite = r.Sprite, World = o.WorldMatrix, Color = r.Color, Order = r.SortingOrder, Sequence = seq++, FlipX = r.FlipX });
            }
            else if (c is Graphic g)
            {
                var item = ToScreen(g, alpha, button);
                // Canvas order 2 with sequence 7 gives 2 * 2^40 + 7, so the order outweighs the
                // sequence. An item that ToScreen drops uses up no number.
                if (item.HasValue) ui.Add((((long)canvasOrder << 40) + seq++, item.Value));
            }
        }
        var kids = o.children;
        for (int i = 0; i < kids.Count; i++) Visit(kids[i], canvasOrder, alpha, button);
    }

    private static UIDraw? ToScreen(Graphic g, float alpha, Button button)
    {
        var (min, max) = g.WorldRect();
        var a = Camera.Main.WorldToScreen(new Vector3(min, 0f));
        var b = Camera.Main.WorldToScreen(new Vector3(max, 0f));
        var color = g.Color;
        if (button != null && button.IsPressed) color *= button.PressedTint;
        // The cast cuts off the fraction: 255 at 0.5 becomes 127, and 1 at 0.5 becomes 0, which
        // drops the item below.
        if (alpha < 1f) color = color.WithAlpha((byte)(color.A * alpha));
        if (color.A == 0) return null;
        var d = new UIDraw { X = a.X, Y = a.Y, Width = b.X - a.X, Height = b.Y - a.Y, Color = color };
        switch (g)
        {
            case Image img:
                if (img.Sprite == null) return null;
                d.Kind = UIDrawKind.Image;
                d.Sprite = img.Sprite;
                d.Fill = img.FillAmount;
                d.FillMethod = img.FillMethod;
                return d;
            case Text t:
                if (string.IsNullOrEmpty(t.Value)) return null;
                d.Kind = UIDrawKind.Text;
                d.Text = t.Value;
                // Text follows the object's vertical scale; the absolute value keeps the size from
                // going negative on a mirrored object.
                d.FontSize = t.FontSize * MathF.Abs(g.Owner.WorldScale.Y);
                d.Align = t.Align;
                d.Wrap = t.Wrap;
                d.Shadow = t.Shadow;
                d.Outline = t.Outline;
                return d;
        }
        return null;
    }

    private static Sprite MakeDot()
    {
        var p = new Picture("particle", 32, 32);
        for (int y = 0; y < 32; y++)
        for (int x = 0; x < 32; x++)
        {
            // The added 0.5 measures from pixel centres, which keeps the dot symmetrical.
            float dx = (x + 0.5f - 16f) / 16f, dy = (y + 0.5f - 16f) / 16f;
            float k = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            // Squaring k makes the edge fade softly: pixel (16, 16) has k of about 0.956 and gets
            // alpha 232, while the corners lie farther than 1 from the centre and get 0.
            p[x, y] = new Rgba(255, 255, 255, (byte)(255 * k * k));
        }
        return new Sprite("particle", p, 32f);
    }
}
