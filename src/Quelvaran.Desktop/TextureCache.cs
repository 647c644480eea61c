using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quelvaran.Engine;

namespace Quelvaran.Desktop;

/// <summary>
/// Where each of the engine's pictures lives on the device: a place in the atlas (or a texture of its own when
/// it is too large), uploaded at first use and again whenever the picture's version changes, with alpha
/// premultiplied as the sprite batch expects. Each picture gets a one-pixel border copied from its edge, so
/// smooth sampling at its edge never picks up a neighbour. Once uploaded, a picture its painter can paint again
/// lets its pixels go: the device's copy is the one kept.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>
    /// Pixels let go past this many bytes since the last time ask for a collection in the background: they are
    /// large arrays, which only a full collection gives back, and a screen's first frames let go of many at once.
    /// </summary>
    private const long LetGoBeforeCollecting = 2 << 20;

    /// <summary>More atlas pages than this means pictures are being made without end: the cache starts over.</summary>
    private const int MaxPages = 24;

    public readonly struct Entry
    {
        public readonly Texture2D Texture;
        /// <summary>Top left of the picture's pixel (0, 0) in the texture.</summary>
        public readonly Point Offset;
        public readonly int Version;

        public Entry(Texture2D texture, Point offset, int version)
        {
            Texture = texture;
            Offset = offset;
            Version = version;
        }
    }

    private readonly GraphicsDevice device;
    private readonly TextureAtlas atlas;
    private readonly Dictionary<Picture, Entry> entries = new();
    private readonly List<Texture2D> ownTextures = new();
    private readonly ShownPictures shown = new();
    private readonly Func<Picture, bool> held;
    private Color[] scratch = Array.Empty<Color>();
    private long letGo;

    public TextureCache(GraphicsDevice device)
    {
        this.device = device;
        atlas = new TextureAtlas(device);
        held = picture => entries.TryGetValue(picture, out var entry) && entry.Version == picture.Version;
    }

    /// <summary>
    /// Call before a frame's first draw call: a full atlas starts over here, never while a frame holds its pages;
    /// the pictures the frame shows for the first time are painted here, side by side.
    /// </summary>
    public void BeginFrame(DrawList list)
    {
        if (atlas.PageCount >= MaxPages) StartOver();
        if (letGo > LetGoBeforeCollecting)
        {
            letGo = 0;
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        }
        shown.Paint(list, held);
    }

    public Entry Get(Picture picture)
    {
        if (entries.TryGetValue(picture, out var entry))
        {
            if (entry.Version == picture.Version) return entry;
            Upload(picture, entry.Texture, entry.Offset);
            return entries[picture] = new Entry(entry.Texture, entry.Offset, picture.Version);
        }
        int w = Math.Max(1, picture.Width), h = Math.Max(1, picture.Height);
        Texture2D texture;
        Point offset;
        if (atlas.TryReserve(w + 2, h + 2, out var page, out var at))
        {
            texture = page;
            offset = new Point(at.X + 1, at.Y + 1);
        }
        else
        {
            texture = new Texture2D(device, w + 2, h + 2);
            ownTextures.Add(texture);
            offset = new Point(1, 1);
        }
        Upload(picture, texture, offset);
        return entries[picture] = new Entry(texture, offset, picture.Version);
    }

    private void Upload(Picture picture, Texture2D texture, Point offset)
    {
        int w = picture.Width, h = picture.Height;
        if (w == 0 || h == 0) return;
        int bw = w + 2, bh = h + 2;
        if (scratch.Length < bw * bh) scratch = new Color[bw * bh];
        var pixels = picture.Pixels;
        for (int y = 0; y < bh; y++)
        {
            int sy = Math.Clamp(y - 1, 0, h - 1) * w;
            int row = y * bw;
            for (int x = 0; x < bw; x++)
            {
                var p = pixels[sy + Math.Clamp(x - 1, 0, w - 1)];
                scratch[row + x] = Color.FromNonPremultiplied(p.R, p.G, p.B, p.A);
            }
        }
        texture.SetData(0, new Rectangle(offset.X - 1, offset.Y - 1, bw, bh), scratch, 0, bw * bh);
        if (picture.LetGoOfPixels()) letGo += (long)w * h * 4;
    }

    private void StartOver()
    {
        Log.Write($"{entries.Count} pictures filled the texture atlas; uploading afresh");
        Dispose();
    }

    public void Dispose()
    {
        atlas.Dispose();
        foreach (var t in ownTextures) t.Dispose();
        ownTextures.Clear();
        entries.Clear();
    }
}
