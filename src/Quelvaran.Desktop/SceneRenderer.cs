/*
 * Draws each frame with one shared SpriteBatch, so a step must end its batch before the next one
 * begins. Draw asks the backdrop plan how many leading sprites can come from the kept picture,
 * repaints that picture if needed, and only then clears the window and lays down bars, backdrop,
 * remaining sprites and interface items. The repaint comes first because it switches the render
 * target and with it the viewport. When Draw throws, Recover has to run before the next Draw,
 * since a batch or the backdrop target may still be active.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quelvaran.Engine;
using RectangleF = System.Drawing.RectangleF;

namespace Quelvaran.Desktop;

/// <summary>
/// Draws a frame's draw list into the letterboxed logical screen: the camera's background, the sprites in
/// drawing order, then the interface items above them. Everything is placed at window resolution, so
/// nothing is blurred by a second scaling pass. The unchanging bottom of the picture is kept between frames
/// (see <see cref="BackdropPlan"/>).
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly TextureCache textures;
    private readonly TextRenderer text;
    private readonly Texture2D white;
    /// <summary>
    /// Sprites Drawable has already logged, so a bad one costs one log line and not one per frame.
    /// </summary>
    private readonly HashSet<Sprite> badFrames = new();
    private readonly BackdropPlan backdropPlan = new();
    /// <summary>
    /// Null until the first PaintBackdrop, then as large as the letterbox was at the latest paint.
    /// </summary>
    private RenderTarget2D backdrop;
    /// <summary>
    /// SpriteBatch's default state culls quads with reversed winding, which a negative scale
    /// produces. DrawSprite passes SpriteEffects.None, so a mirrored sprite can only come from its
    /// placement's scale and would vanish under that default.
    /// </summary>
    private readonly RasterizerState noCulling = new() { CullMode = CullMode.None };

    /// <summary>Which font the texts are drawn with (a line for the log).</summary>
    public string FontReport => text.Report;

    public SceneRenderer(GraphicsDevice device, TextRenderer text)
    {
        this.device = device;
        this.text = text;
        batch = new SpriteBatch(device);
        textures = new TextureCache(device);
        white = new Texture2D(device, 1, 1);
        white.SetData(new[] { Color.White });
    }

    public void Draw(DrawList list, Camera camera, Letterbox box)
    {
        textures.BeginFrame(list);
        var view = new WorldView(camera, box);
        var sprites = list.Sprites;
        // With 100 sprites and kept at 40, sprites 0 to 39 come from the backdrop and the loop
        // below draws 40 to 99.
        var (kept, repaint) = backdropPlan.Next(sprites,
            new BackdropPlan.View(view.K, view.Tx, view.Ty, camera.Background, box.Width, box.Height));
        // A graphics device reset can empty a render target, hence the IsContentLost test. It
        // reads backdrop only when no repaint is asked, so the plan must ask for one the first
        // time it keeps sprites.
        if (kept > 0 && (repaint || backdrop.IsContentLost)) PaintBackdrop(sprites, kept, view, camera.Background, box);

        var pp = device.PresentationParameters;
        // The bars are placed in window pixels, so the viewport spans the whole window until they
        // are drawn. Sprites and items are placed relative to the letterbox, whose viewport also
        // clips them at its edges.
        device.Viewport = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        device.Clear(ToColor(camera.Background));
        DrawBars(box, pp.BackBufferWidth, pp.BackBufferHeight);
        device.Viewport = new Viewport(box.X, box.Y, box.Width, box.Height);

        if (kept > 0)
        {
            // The backdrop is exactly the viewport's size and already holds the background, so it
            // is copied pixel for pixel without blending or smoothing.
            batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, noCulling);
            batch.Draw(backdrop, Vector2.Zero, Color.White);
            batch.End();
        }
        BeginSprites();
        for (int i = kept; i < sprites.Count; i++) DrawSprite(sprites[i], view);
        var items = list.Interface;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Kind == UIDrawKind.Image) DrawImage(item, box.Scale);
            else text.Draw(batch, item, ToViewport(item, box.Scale), box.Scale);
        }
        batch.End();
    }

    /// <summary>
    /// Deferred keeps submission order, which puts interface items above sprites. AlphaBlend
    /// expects premultiplied colours, which ToColor supplies for tints.
    /// </summary>
    private void BeginSprites() =>
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, noCulling);

    /// <summary>Paints the background and the first <paramref name="count"/> sprites into the kept backdrop picture.</summary>
    private void PaintBackdrop(List<SpriteDraw> sprites, int count, in WorldView view, Rgba background, Letterbox box)
    {
        if (backdrop == null || backdrop.Width != box.Width || backdrop.Height != box.Height)
        {
            backdrop?.Dispose();
            backdrop = new RenderTarget2D(device, box.Width, box.Height, false, SurfaceFormat.Color, DepthFormat.None, 0,
                RenderTargetUsage.PreserveContents);
        }
        device.SetRenderTarget(backdrop);
        device.Clear(ToColor(background));
        BeginSprites();
        for (int i = 0; i < count; i++) DrawSprite(sprites[i], view);
        batch.End();
        device.SetRenderTarget(null);
    }

    /// <summary>Black bars around the logical screen where the window's shape differs from it.</summary>
    private void DrawBars(Letterbox box, int windowWidth, int windowHeight)
    {
        if (box.Width >= windowWidth && box.Height >= windowHeight) return;
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque);
        // A 1000x600 window with an 800x600 box at X 100 gets bars at 0 to 100 and 900 to 1000;
        // the top and bottom ones have zero height.
        batch.Draw(white, new Rectangle(0, 0, box.X, windowHeight), Color.Black);
        batch.Draw(white, new Rectangle(box.X + box.Width, 0, windowWidth - box.X - box.Width, windowHeight), Color.Black);
        batch.Draw(white, new Rectangle(0, 0, windowWidth, box.Y), Color.Black);
        batch.Draw(white, new Rectangle(0, box.Y + box.Height, windowWidth, windowHeight - box.Y - box.Height), Color.Black);
        batch.End();
    }

    private void DrawSprite(in SpriteDraw d, in WorldView view)
    {
        var sprite = d.Sprite;
        if (!Drawable(sprite)) return;
        var at = new SpritePlacement(sprite, d.World, d.FlipX, view);
        var placed = textures.Get(sprite.Picture);
        // The frame counts from its picture's corner, and Offset shifts it into the texture: frame
        // 10,20 with offset 256,0 is read from 266,20.
        var source = new Rectangle(placed.Offset.X + sprite.X, placed.Offset.Y + sprite.Y, sprite.Width, sprite.Height);
        batch.Draw(placed.Texture, at.Position, source, ToColor(d.Color), at.Rotation, at.Origin, at.Scale,
            SpriteEffects.None, 0f);
    }

    private void DrawImage(in UIDraw d, float scale)
    {
        var sprite = d.Sprite;
        if (!Drawable(sprite)) return;
        var rect = ToViewport(d, scale);
        var placed = textures.Get(sprite.Picture);
        var source = new Rectangle(placed.Offset.X + sprite.X, placed.Offset.Y + sprite.Y, sprite.Width, sprite.Height);
        float fill = d.Fill;
        switch (d.FillMethod)
        {
            case FillMethod.Horizontal:
                if (fill <= 0f) return;
                // A 40 pixel sprite at fill 0.3 shows its left 12 pixels. At least one is kept, as
                // a zero width would break the division below.
                source.Width = Math.Max(1, (int)MathF.Round(sprite.Width * fill));
                rect.Width *= fill;
                break;
            case FillMethod.Vertical:
                if (fill <= 0f) return;
                int rows = Math.Max(1, (int)MathF.Round(sprite.Height * fill));
                // Fills from the bottom up: at 0.4, a 50 row sprite skips its top 30 rows, and a
                // box at Y 10 of height 100 becomes Y 70, height 40. Y is moved first because it
                // needs the full height.
                source.Y += sprite.Height - rows;
                source.Height = rows;
                rect.Y += rect.Height * (1f - fill);
                rect.Height *= fill;
                break;
        }
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var size = new Vector2(rect.Width / source.Width, rect.Height / source.Height);
        batch.Draw(placed.Texture, new Vector2(rect.X, rect.Y), source, ToColor(d.Color), 0f,
            Vector2.Zero, size, SpriteEffects.None, 0f);
    }

    /// <summary>Whether a sprite's frame lies inside its picture; one that does not is left out, with one log line.</summary>
    private bool Drawable(Sprite sprite)
    {
        if (sprite.Width > 0 && sprite.Height > 0 && sprite.X >= 0 && sprite.Y >= 0 &&
            sprite.X + sprite.Width <= sprite.Picture.Width && sprite.Y + sprite.Height <= sprite.Picture.Height) return true;
        if (badFrames.Add(sprite))
            Log.Write($"sprite {sprite.Name}: frame {sprite.X},{sprite.Y} {sprite.Width}x{sprite.Height} is outside its {sprite.Picture.Width}x{sprite.Picture.Height} picture; not drawn");
        return false;
    }

    /// <summary>An interface item's box in viewport pixels (top left origin).</summary>
    private static RectangleF ToViewport(in UIDraw d, float scale) =>
        new(d.X * scale, (Screen.Height - d.Y - d.Height) * scale, d.Width * scale, d.Height * scale);

    /// <summary>
    /// Premultiplies by alpha: 200,100,0 at alpha 128 becomes 100,50,0.
    /// </summary>
    private static Color ToColor(Rgba c) => Color.FromNonPremultiplied(c.R, c.G, c.B, c.A);

    /// <summary>After a failed frame: closes a batch left open and draws to the window again.</summary>
    public void Recover()
    {
        // Ending flushes queued sprites, so it precedes the switch back to the window.
        try { batch.End(); }
        catch (InvalidOperationException) { /* no batch was open */ }
        device.SetRenderTarget(null);
        // The failure may have cut a repaint short after the plan had counted it as done.
        backdropPlan.Forget();
    }

    /// <summary>
    /// The device and text renderer were passed in and are left to their owner.
    /// </summary>
    public void Dispose()
    {
        textures.Dispose();
        backdrop?.Dispose();
        white.Dispose();
        batch.Dispose();
        noCulling.Dispose();
    }
}
