using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quelvaran.Desktop;

/// <summary>
/// Large textures that hold many pictures side by side, filled shelf by shelf, so a frame of many different
/// pictures is drawn in a few batches instead of one per picture.
/// </summary>
internal sealed class TextureAtlas : IDisposable
{
    public const int PageSize = 1024;

    private readonly GraphicsDevice device;
    private readonly List<Texture2D> pages = new();
    private int shelfX, shelfY, shelfHeight;

    public TextureAtlas(GraphicsDevice device) => this.device = device;

    public int PageCount => pages.Count;

    /// <summary>Finds room for a w by h block; false when it can never fit on a page.</summary>
    public bool TryReserve(int w, int h, out Texture2D page, out Point at)
    {
        page = null;
        at = Point.Zero;
        if (w > PageSize || h > PageSize) return false;
        if (pages.Count > 0 && shelfX + w > PageSize)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (pages.Count == 0 || shelfY + h > PageSize)
        {
            pages.Add(new Texture2D(device, PageSize, PageSize));
            shelfX = shelfY = shelfHeight = 0;
        }
        page = pages[^1];
        at = new Point(shelfX, shelfY);
        shelfX += w;
        shelfHeight = Math.Max(shelfHeight, h);
        return true;
    }

    public void Dispose()
    {
        foreach (var p in pages) p.Dispose();
        pages.Clear();
        shelfX = shelfY = shelfHeight = 0;
    }
}
