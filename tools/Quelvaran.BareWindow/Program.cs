using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quelvaran.BareWindow;

/// <summary>
/// A bare MonoGame window, 1280x720: it draws its frames and ends, logging when its first frame was up, as the game
/// does. With --sprites N each frame draws N small tinted, turning sprites made at run time (the memory a 2D
/// game's window costs). Usage: Quelvaran.BareWindow [--frames N] [--sprites N]
/// </summary>
public sealed class BareWindow : Game
{
    private readonly int frames, sprites;
    private int drawn;
    private SpriteBatch batch;
    private Texture2D[] pictures;

    public BareWindow(int frames, int sprites)
    {
        this.frames = frames;
        this.sprites = sprites;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
    }

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        pictures = new Texture2D[Math.Min(sprites, 16)];
        for (int i = 0; i < pictures.Length; i++)
        {
            var pixels = new Color[64 * 64];
            for (int p = 0; p < pixels.Length; p++)
                pixels[p] = Color.FromNonPremultiplied(40 + 13 * i, p % 64 * 4, p / 64 * 4, 255);
            pictures[i] = new Texture2D(GraphicsDevice, 64, 64);
            pictures[i].SetData(pixels);
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        batch.Begin();
        for (int i = 0; i < sprites; i++)
        {
            var at = new Vector2(40 + i * 37 % 1200, 40 + i * 53 % 640);
            batch.Draw(pictures[i % pictures.Length], at, null, Color.White, drawn * 0.02f + i, new Vector2(32, 32), 1f, SpriteEffects.None, 0f);
        }
        batch.End();
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (drawn++ == 0)
        {
            double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame drawn {ms:0} ms after start"));
        }
        if (drawn >= frames) Exit();
    }

    public static void Main(string[] args)
    {
        int frames = 1, sprites = 0;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
            else if (args[i] == "--sprites") sprites = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
        }
        using var game = new BareWindow(frames, sprites);
        game.Run();
    }
}
