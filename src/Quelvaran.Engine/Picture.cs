using System.Collections.Concurrent;
using System.Numerics;

namespace Quelvaran.Engine;

/// <summary>
/// Pixels made in code (RGBA, not premultiplied, row 0 at the top), with a few painting operations.
/// A host uploads a picture once and again whenever <see cref="Version"/> changes.
/// A picture made with a painter is painted the first time its pixels are asked for (a first screen paints only
/// what it shows), and a host that holds a copy of it may let its pixels go: they are painted again if asked for.
/// </summary>
public sealed class Picture
{
    /// <summary>The version of a painted picture that nothing has painted on since its painter.</summary>
    private const int AsPainted = 1;

    public readonly string Name;
    public readonly int Width, Height;
    public int Version { get; private set; }
    private Rgba[] pixels;
    private readonly Action<Picture> painter;
    private readonly Lock gate;
    private bool painted, painting;

    /// <summary>Pictures made with a painter and not painted yet, for <see cref="PaintWaiting"/>.</summary>
    private static readonly ConcurrentQueue<Picture> waiting = new();

    public Picture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
        pixels = new Rgba[width * height];
        painted = true;
    }

    /// <summary>A picture that <paramref name="paint"/> paints the first time its pixels are asked for.</summary>
    public Picture(string name, int width, int height, Action<Picture> paint)
    {
        Name = name;
        Width = width;
        Height = height;
        painter = paint;
        gate = new Lock();
        waiting.Enqueue(this);
    }

    public Rgba[] Pixels
    {
        get
        {
            if (!Volatile.Read(ref painted)) Paint();
            return pixels;
        }
    }

    /// <summary>Whether the pixels are there (a painter's picture not yet painted, or let go, has none).</summary>
    public bool IsPainted => Volatile.Read(ref painted);

    /// <summary>Paints the picture now if it is not painted yet (on this thread; another asking meanwhile waits for it).</summary>
    public void Paint()
    {
        if (Volatile.Read(ref painted)) return;
        lock (gate)
        {
            // painting: this thread is inside the painter, which paints on the pixels it is making
            if (painted || painting) return;
            painting = true;
            try
            {
                pixels = new Rgba[Width * Height];
                painter(this);
                Version = AsPainted;
                Volatile.Write(ref painted, true);
            }
            finally
            {
                painting = false;
            }
        }
    }

    /// <summary>
    /// Lets the pixels go when the painter can paint them again as they are (nothing painted on them since): for a
    /// host that holds its own copy. Its <see cref="Version"/> stays, so the copy stays good. False when kept.
    /// </summary>
    public bool LetGoOfPixels()
    {
        if (painter == null) return false;
        lock (gate)
        {
            if (!painted || Version != AsPainted) return false;
            painted = false;
            pixels = null;
            return true;
        }
    }

    /// <summary>Paints every picture made with a painter that is not painted yet, side by side on the machine's cores.</summary>
    public static void PaintWaiting()
    {
        var batch = new List<Picture>();
        while (waiting.TryDequeue(out var picture)) batch.Add(picture);
        Parallel.ForEach(batch, picture => picture.Paint());
    }

    public void Touch() => Version++;

    public Rgba this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    /// <summary>Paints a colour over a pixel with alpha blending; outside pixels are ignored.</summary>
    public void Blend(int x, int y, Rgba c, float coverage = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        float a = c.A / 255f * Math.Clamp(coverage, 0f, 1f);
        if (a <= 0f) return;
        ref var d = ref Pixels[y * Width + x];
        float da = d.A / 255f;
        float oa = a + da * (1f - a);
        if (oa <= 0f) { d = Rgba.Clear; return; }
        byte Mix(byte s, byte t) => (byte)Math.Clamp((s * a + t * da * (1f - a)) / oa, 0f, 255f);
        d = new Rgba(Mix(c.R, d.R), Mix(c.G, d.G), Mix(c.B, d.B), (byte)(oa * 255f));
    }

    public Picture Fill(Rgba c)
    {
        Array.Fill(Pixels, c);
        Touch();
        return this;
    }

    public Picture Rect(float x, float y, float w, float h, Rgba c)
    {
        for (int py = (int)MathF.Floor(y); py < (int)MathF.Ceiling(y + h); py++)
        for (int px = (int)MathF.Floor(x); px < (int)MathF.Ceiling(x + w); px++)
        {
            float cx = Math.Clamp(MathF.Min(px + 1, x + w) - MathF.Max(px, x), 0f, 1f);
            float cy = Math.Clamp(MathF.Min(py + 1, y + h) - MathF.Max(py, y), 0f, 1f);
            Blend(px, py, c, cx * cy);
        }
        Touch();
        return this;
    }

    /// <summary>Rounded rectangle with soft edges.</summary>
    public Picture RoundRect(float x, float y, float w, float h, float radius, Rgba c)
    {
        radius = MathF.Min(radius, MathF.Min(w, h) / 2f);
        for (int py = (int)MathF.Floor(y); py < (int)MathF.Ceiling(y + h); py++)
        for (int px = (int)MathF.Floor(x); px < (int)MathF.Ceiling(x + w); px++)
        {
            float qx = MathF.Abs(px + 0.5f - (x + w / 2f)) - (w / 2f - radius);
            float qy = MathF.Abs(py + 0.5f - (y + h / 2f)) - (h / 2f - radius);
            float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length() + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
            Blend(px, py, c, 0.5f - outside);
        }
        Touch();
        return this;
    }

    public Picture Ellipse(float cx, float cy, float rx, float ry, Rgba c)
    {
        for (int py = (int)MathF.Floor(cy - ry) - 1; py <= (int)MathF.Ceiling(cy + ry); py++)
        for (int px = (int)MathF.Floor(cx - rx) - 1; px <= (int)MathF.Ceiling(cx + rx); px++)
        {
            float dx = (px + 0.5f - cx) / rx, dy = (py + 0.5f - cy) / ry;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            float edge = (1f - d) * MathF.Min(rx, ry);
            Blend(px, py, c, edge + 0.5f);
        }
        Touch();
        return this;
    }

    public Picture Circle(float cx, float cy, float r, Rgba c) => Ellipse(cx, cy, r, r, c);

    /// <summary>A line of the given thickness with round ends.</summary>
    public Picture Line(float x0, float y0, float x1, float y1, float thickness, Rgba c)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        float half = thickness / 2f;
        int minX = (int)MathF.Floor(MathF.Min(x0, x1) - half) - 1, maxX = (int)MathF.Ceiling(MathF.Max(x0, x1) + half) + 1;
        int minY = (int)MathF.Floor(MathF.Min(y0, y1) - half) - 1, maxY = (int)MathF.Ceiling(MathF.Max(y0, y1) + half) + 1;
        var ab = b - a;
        float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        for (int py = minY; py <= maxY; py++)
        for (int px = minX; px <= maxX; px++)
        {
            var p = new Vector2(px + 0.5f, py + 0.5f);
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            float d = Vector2.Distance(p, a + ab * t);
            Blend(px, py, c, half - d + 0.5f);
        }
        Touch();
        return this;
    }

    /// <summary>A filled polygon (even-odd rule), points in pixels, with soft edges.</summary>
    public Picture Polygon(Rgba c, params Vector2[] points)
    {
        float minY = points.Min(p => p.Y), maxY = points.Max(p => p.Y);
        var xs = new List<float>();
        var row = new float[Width];
        for (int py = Math.Max(0, (int)MathF.Floor(minY)); py <= Math.Min(Height - 1, (int)MathF.Ceiling(maxY)); py++)
        {
            Array.Clear(row);
            for (int sub = 0; sub < 4; sub++)
            {
                float sy = py + (sub + 0.5f) / 4f;
                xs.Clear();
                for (int i = 0; i < points.Length; i++)
                {
                    var p = points[i];
                    var q = points[(i + 1) % points.Length];
                    if ((p.Y <= sy && q.Y > sy) || (q.Y <= sy && p.Y > sy))
                        xs.Add(p.X + (sy - p.Y) / (q.Y - p.Y) * (q.X - p.X));
                }
                xs.Sort();
                for (int k = 0; k + 1 < xs.Count; k += 2)
                {
                    float x0 = xs[k], x1 = xs[k + 1];
                    for (int px = Math.Max(0, (int)MathF.Floor(x0)); px < Math.Min(Width, (int)MathF.Ceiling(x1)); px++)
                        row[px] += Math.Clamp(MathF.Min(px + 1, x1) - MathF.Max(px, x0), 0f, 1f) / 4f;
                }
            }
            for (int px = 0; px < Width; px++)
                if (row[px] > 0f) Blend(px, py, c, row[px]);
        }
        Touch();
        return this;
    }

    /// <summary>Vertical gradient from <paramref name="top"/> to <paramref name="bottom"/> over the rectangle.</summary>
    public Picture VerticalGradient(int x, int y, int w, int h, Rgba top, Rgba bottom)
    {
        for (int py = y; py < y + h; py++)
        {
            var c = Rgba.Lerp(top, bottom, h <= 1 ? 0f : (py - y) / (float)(h - 1));
            for (int px = x; px < x + w; px++) Blend(px, py, c);
        }
        Touch();
        return this;
    }

    /// <summary>Darkens the outer ring of every opaque shape: a cheap outline for readability.</summary>
    public Picture Outline(Rgba c, int thickness = 1)
    {
        var src = (Rgba[])Pixels.Clone();
        var pixels = this.pixels;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            if (src[y * Width + x].A > 100) continue;
            bool near = false;
            for (int dy = -thickness; dy <= thickness && !near; dy++)
            for (int dx = -thickness; dx <= thickness && !near; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if ((uint)nx < (uint)Width && (uint)ny < (uint)Height && src[ny * Width + nx].A > 160) near = true;
            }
            if (near) pixels[y * Width + x] = c;
        }
        Touch();
        return this;
    }
}
