using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quelvaran.Engine;

namespace Quelvaran.Desktop;

/// <summary>Saves what was just drawn to the back buffer as a PNG, and says how many colours it holds.</summary>
public static class ScreenCapture
{
    /// <summary>Call after the last draw call of a frame and before it is presented. False (with a log line) on failure.</summary>
    public static bool Save(GraphicsDevice device, string file)
    {
        try
        {
            var pp = device.PresentationParameters;
            int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
            var pixels = new Color[w * h];
            device.GetBackBufferData(pixels);
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var texture = new Texture2D(device, w, h))
            using (var stream = File.Create(file))
            {
                texture.SetData(pixels);
                texture.SaveAsPng(stream, w, h);
            }
            Log.Write($"screenshot {file}: {w}x{h}, {DistinctColours(pixels)} colours");
            return true;
        }
        catch (Exception e)
        {
            Log.Write($"screenshot {file} failed: {e.Message}");
            return false;
        }
    }

    private static int DistinctColours(Color[] pixels)
    {
        var seen = new HashSet<uint>();
        foreach (var c in pixels) seen.Add(c.PackedValue | 0xFF000000u);
        return seen.Count;
    }
}
