using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// A picture painted in the coordinates of a unit's rig: units with y up, the origin at the part's joint (or at
/// the feet for whole-figure frames). <see cref="ToSprite"/> puts the pivot on that origin. The strokes are kept
/// and painted when the picture is first drawn.
/// </summary>
public sealed class EnemyCanvas
{
    public static readonly Rgba Ink = new(38, 26, 40);

    private readonly string name;
    private readonly int width, height;
    private readonly List<Action<Picture>> strokes = new();
    private readonly float minX, maxY, ppu;

    public EnemyCanvas(string name, float minX, float maxX, float minY, float maxY, float ppu)
    {
        this.minX = minX;
        this.maxY = maxY;
        this.ppu = ppu;
        this.name = name;
        width = (int)MathF.Ceiling((maxX - minX) * ppu);
        height = (int)MathF.Ceiling((maxY - minY) * ppu);
    }

    private float Px(float x) => (x - minX) * ppu;
    private float Py(float y) => (maxY - y) * ppu;

    public EnemyCanvas Ellipse(float x, float y, float rx, float ry, Rgba c)
    {
        strokes.Add(p => p.Ellipse(Px(x), Py(y), rx * ppu, ry * ppu, c));
        return this;
    }

    public EnemyCanvas Circle(float x, float y, float r, Rgba c) => Ellipse(x, y, r, r, c);

    public EnemyCanvas Line(float x0, float y0, float x1, float y1, float width, Rgba c)
    {
        strokes.Add(p => p.Line(Px(x0), Py(y0), Px(x1), Py(y1), width * ppu, c));
        return this;
    }

    public EnemyCanvas Poly(Rgba c, params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(Px(xy[2 * i]), Py(xy[2 * i + 1]));
        strokes.Add(p => p.Polygon(c, pts));
        return this;
    }

    public EnemyCanvas Rect(float x, float y, float w, float h, float radius, Rgba c)
    {
        strokes.Add(p => p.RoundRect(Px(x), Py(y + h), w * ppu, h * ppu, radius * ppu, c));
        return this;
    }

    /// <summary>A rounded shape with a soft highlight towards the upper left and shade towards the lower right.</summary>
    public EnemyCanvas Blob(float x, float y, float rx, float ry, Rgba c)
    {
        Ellipse(x, y, rx, ry, c);
        Ellipse(x + rx * 0.18f, y - ry * 0.3f, rx * 0.72f, ry * 0.55f, Shade(c, 0.85f).WithAlpha(110));
        Ellipse(x - rx * 0.3f, y + ry * 0.35f, rx * 0.35f, ry * 0.25f, ArtKit.Shade(c, 0.45f).WithAlpha(150));
        return this;
    }

    /// <summary>A limb: a thick rounded line with a lighter stripe along it.</summary>
    public EnemyCanvas Limb(float x0, float y0, float x1, float y1, float width, Rgba c)
    {
        Line(x0, y0, x1, y1, width, c);
        float ox = -width * 0.18f, oy = width * 0.18f;
        Line(x0 + ox, y0 + oy, x1 + ox, y1 + oy, width * 0.3f, ArtKit.Shade(c, 0.3f).WithAlpha(140));
        return this;
    }

    /// <summary>Finishes the picture with the dark outline and makes its sprite, pivot on the origin.</summary>
    public Sprite ToSprite(int outline = 2)
    {
        var painted = strokes.ToArray();
        var picture = new Picture(name, width, height, p =>
        {
            foreach (var stroke in painted) stroke(p);
            p.Outline(Ink, outline);
        });
        var pivot = new Vector2(-minX * ppu / width, 1f - maxY * ppu / height);
        return new Sprite(name, picture, ppu, pivot);
    }

    public static Rgba Shade(Rgba c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);

    /// <summary>The point at a distance along a direction in degrees (0 to the right, 90 up).</summary>
    public static (float X, float Y) Along(float x, float y, float degrees, float length)
    {
        float a = degrees * MathF.PI / 180f;
        return (x + MathF.Cos(a) * length, y + MathF.Sin(a) * length);
    }
}
