using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quelvaran.Engine;

namespace Quelvaran.Desktop;

/// <summary>
/// The device textures of the engine's pictures: uploaded at first use and again whenever a picture's version
/// changes, with alpha premultiplied as the sprite batch expects.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly Dictionary<Picture, (Texture2D Texture, int Version)> textures = new(ReferenceEqualityComparer.Instance);
    private Color[] scratch = Array.Empty<Color>();

    public TextureCache(GraphicsDevice device) => this.device = device;

    public int Count => textures.Count;

    public Texture2D Get(Picture picture)
    {
        if (textures.TryGetValue(picture, out var entry) && entry.Version == picture.Version) return entry.Texture;
        var texture = entry.Texture ?? new Texture2D(device, Math.Max(1, picture.Width), Math.Max(1, picture.Height));
        Upload(picture, texture);
        textures[picture] = (texture, picture.Version);
        return texture;
    }

    private void Upload(Picture picture, Texture2D texture)
    {
        int n = picture.Width * picture.Height;
        if (n == 0) return;
        if (scratch.Length < n) scratch = new Color[n];
        var pixels = picture.Pixels;
        for (int i = 0; i < n; i++)
        {
            var p = pixels[i];
            scratch[i] = Color.FromNonPremultiplied(p.R, p.G, p.B, p.A);
        }
        texture.SetData(scratch, 0, n);
    }

    public void Dispose()
    {
        foreach (var (texture, _) in textures.Values) texture.Dispose();
        textures.Clear();
    }
}
