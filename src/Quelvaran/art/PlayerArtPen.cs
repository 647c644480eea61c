using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// Paints a figure on a picture through a pose transform: a lift, a tilt about the feet and a fade, so one
/// drawing routine gives every frame of a unit (stand, walk, strike, fall).
/// </summary>
public sealed class PlayerArtPen
{
    public readonly Picture Picture;
    private readonly Vector2 pivot;
    private float cos = 1f, sin;
    private Vector2 shift;
    private float alpha = 1f;
    private readonly float k;

    /// <param name="feet">the pivot of the tilt, in drawing coordinates</param>
    /// <param name="scale">picture pixels per drawing unit: the figure is drawn in fixed coordinates and painted at this scale</param>
    public PlayerArtPen(Picture picture, Vector2 feet, float scale = 1f)
    {
        Picture = picture;
        pivot = feet;
        k = scale;
    }

    /// <summary>Tilt in degrees about the feet (negative falls backwards for a figure facing right), shift in pixels, opacity.</summary>
    public PlayerArtPen Pose(float tiltDegrees, Vector2 shiftBy, float opacity)
    {
        float a = tiltDegrees * MathF.PI / 180f;
        cos = MathF.Cos(a);
        sin = MathF.Sin(a);
        shift = shiftBy;
        alpha = opacity;
        return this;
    }

    private Vector2 T(float x, float y)
    {
        var d = new Vector2(x, y) - pivot;
        return (pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos) + shift) * k;
    }

    private Rgba A(Rgba c) => c.WithAlpha((byte)(c.A * alpha));

    public void Circle(float x, float y, float r, Rgba c) => Ellipse(x, y, r, r, c);

    public void Ellipse(float x, float y, float rx, float ry, Rgba c)
    {
        var p = T(x, y);
        Picture.Ellipse(p.X, p.Y, rx * k, ry * k, A(c));
    }

    public void Line(float x0, float y0, float x1, float y1, float thickness, Rgba c)
    {
        var a = T(x0, y0);
        var b = T(x1, y1);
        Picture.Line(a.X, a.Y, b.X, b.Y, thickness * k, A(c));
    }

    /// <summary>A filled polygon from x, y pairs.</summary>
    public void Poly(Rgba c, params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = T(xy[2 * i], xy[2 * i + 1]);
        Picture.Polygon(A(c), pts);
    }

    /// <summary>An upright box with cut corners.</summary>
    public void Box(float x, float y, float w, float h, float cut, Rgba c) =>
        Poly(c, x + cut, y, x + w - cut, y, x + w, y + cut, x + w, y + h - cut, x + w - cut, y + h, x + cut, y + h, x, y + h - cut, x, y + cut);

    /// <summary>A curved bow or arc through three points, drawn as short segments.</summary>
    public void Arc(Vector2 a, Vector2 mid, Vector2 b, float thickness, Rgba c)
    {
        const int n = 8;
        var prev = a;
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n;
            var q = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * (2 * mid - (a + b) / 2) + t * t * b;
            Line(prev.X, prev.Y, q.X, q.Y, thickness, c);
            prev = q;
        }
    }
}
