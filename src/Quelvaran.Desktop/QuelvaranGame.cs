using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Quelvaran.Engine;

namespace Quelvaran.Desktop;

/// <summary>
/// The game window: fixed 60 Hz frame ticks fed by real time, one drawing per display frame, the mouse as the
/// touch pointer, F11 for full screen. With --screenshot it runs exactly the asked ticks, saves one frame and
/// exits; with --bench it times a fixed drawing load and exits.
/// </summary>
public sealed class QuelvaranGame : Game
{
    private const int ScreenshotTicksPerUpdate = 60;
    private const int BenchWarmupFrames = 60;
    private const int BenchFrames = 300;
    private const int LoggedTickFailures = 10;
    private const int MinFramesBeforeCapture = 3;
    private const int MaxFramesBeforeCapture = 600;

    private readonly EngineCore engine;
    private readonly DesktopOptions options;
    private readonly GraphicsDeviceManager graphics;
    private readonly FrameClock clock = new();
    private readonly PointerInput pointer = new();
    private readonly KeyboardInput keys = new();
    private readonly DrawList drawList = new();
    private readonly Stopwatch drawWatch = new();
    private readonly Stopwatch frameWatch = new();
    private readonly BenchReport bench = new();
    private readonly ScreenshotStage stage;
    private SceneRenderer renderer;
    private long ticksRun;
    private int tickFailures, drawFailures;
    private int framesDrawn;
    private double drawMsTotal, drawMsSlowest;
    private long drawAllocated;
    private bool captured;
    private bool applyingSize;
    private Point windowedSize;
    private Point windowedPosition;
    private bool fullScreen;

    /// <summary>0 normally; 1 when a screenshot could not be saved; 3 when a frame tick or a drawing failed during a screenshot run.</summary>
    public int ExitCode { get; private set; }

    public QuelvaranGame(EngineCore engine, DesktopOptions options)
    {
        this.engine = engine;
        this.options = options;
        if (options.Stage != null) stage = new ScreenshotStage(options.Stage, engine);
        // a screenshot or a bench run always has the logical screen's size; a player's window opens as it closed
        var placement = options.Screenshot == null && !options.Bench
            ? WindowPlacement.Read(engine.Settings)
            : new WindowPlacement(Screen.Width, Screen.Height);
        windowedSize = new Point(placement.Width, placement.Height);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = placement.Width,
            PreferredBackBufferHeight = placement.Height,
            SynchronizeWithVerticalRetrace = !options.Bench && options.Screenshot == null,
            HardwareModeSwitch = false,
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = "Quelvaran";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnWindowResized;
    }

    private Letterbox Box
    {
        get
        {
            var pp = GraphicsDevice.PresentationParameters;
            return Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
        }
    }

    protected override void LoadContent()
    {
        renderer = new SceneRenderer(GraphicsDevice, TextRenderer.Create());
        if (options.Screenshot == null && !options.Bench) SdlMouseButtons.Start();
    }

    protected override void Update(GameTime gameTime)
    {
        bool playing = options.Screenshot == null && !options.Bench;
        int ticks;
        if (options.Screenshot != null) ticks = (int)Math.Min(ScreenshotTicksPerUpdate, options.Frames.Value - ticksRun);
        else if (options.Bench) ticks = 1;
        else
        {
            if (keys.Poll(engine.Input, Keys.F11)) GameSettings.SetFullScreen(!fullScreen);
            if (GameSettings.IsFullScreen != fullScreen) SetFullScreen(!fullScreen);
            pointer.Poll(engine.Input, Box);
            ticks = clock.Advance(gameTime.ElapsedGameTime.TotalSeconds);
        }
        // the first tick builds the scene, so the very first frame drawn already shows it
        if (ticksRun == 0) ticks = Math.Max(1, Math.Min(ticks, 1));
        RunTicks(ticks);
        if (options.Screenshot == null && options.Frames.HasValue && ticksRun >= options.Frames.Value) Exit();
        // a screenshot run goes on drawing after its last tick until the window has settled
        if (ticks == 0 && playing) WaitForNextTick();
        base.Update(gameTime);
    }

    /// <summary>
    /// Nothing changed since the last frame: drawing it again would show the same picture, so the frame is
    /// skipped and the loop rests until the next tick is due (where the display does not pace the loop, it
    /// would otherwise spin).
    /// </summary>
    private void WaitForNextTick()
    {
        SuppressDraw();
        int ms = (int)((clock.UntilNextTick - 0.001) * 1000.0);
        if (ms > 0) Thread.Sleep(ms);
    }

    private void RunTicks(int count)
    {
        for (int i = 0; i < count; i++)
        {
            try
            {
                stage?.BeforeTick();
                engine.Tick();
                stage?.AfterTick(ticksRun + 1);
            }
            catch (Exception e)
            {
                // a fault in one tick is logged and play goes on; the player never sees a crash
                if (++tickFailures <= LoggedTickFailures) Log.Write($"frame tick {Time.Ticks} failed: {e}");
            }
            ticksRun++;
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        drawWatch.Restart();
        long before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            drawList.Build(engine);
            renderer.Draw(drawList, Camera.Main, Box);
        }
        catch (Exception e)
        {
            // like a failed tick: logged, and the next frame is drawn afresh
            if (++drawFailures <= LoggedTickFailures) Log.Write($"drawing frame {framesDrawn} failed: {e}");
            renderer.Recover();
        }
        drawAllocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (options.Screenshot != null && !captured && ticksRun >= options.Frames.Value && WindowSettled())
        {
            captured = true;
            bool saved = ScreenCapture.Save(GraphicsDevice, options.Screenshot);
            if (tickFailures > 0 || drawFailures > 0) Log.Write($"{tickFailures} frame ticks and {drawFailures} drawings failed");
            ExitCode = !saved ? 1 : tickFailures > 0 || drawFailures > 0 ? 3 : 0;
        }
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        double drawMs = drawWatch.Elapsed.TotalMilliseconds;
        double frameMs = frameWatch.Elapsed.TotalMilliseconds;
        frameWatch.Restart();
        if (framesDrawn++ == 0) ReportFirstFrame();
        else
        {
            drawMsTotal += drawMs;
            drawMsSlowest = Math.Max(drawMsSlowest, drawMs);
        }
        if (options.Bench && framesDrawn > BenchWarmupFrames)
        {
            bench.Add(drawMs, frameMs, drawAllocated);
            if (bench.Frames == BenchFrames)
            {
                Log.Write(bench.Summary(BenchScene.SpriteCount));
                Exit();
            }
        }
        if (captured) Exit();
    }

    /// <summary>
    /// Whether the window's surface on the X server has the back buffer's size yet. A new window starts small and
    /// takes its size a few frames later; a capture before that would hold only part of the picture.
    /// </summary>
    private bool WindowSettled()
    {
        if (framesDrawn < MinFramesBeforeCapture) return false;
        if (!SdlWindow.TryReadDrawableSize(Window.Handle, out int w, out int h)) return true;
        var pp = GraphicsDevice.PresentationParameters;
        return (w == pp.BackBufferWidth && h == pp.BackBufferHeight) || framesDrawn > MaxFramesBeforeCapture;
    }

    private static void ReportFirstFrame()
    {
        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Log.Write(string.Create(CultureInfo.InvariantCulture, $"first frame drawn {ms:0} ms after start"));
    }

    /// <summary>
    /// Full screen is a borderless window over the whole display, drawn at the display's size. A desktop full
    /// screen left the window as it was where no window manager resized it, while the back buffer took the
    /// display's size: from a short window only the bottom of the picture showed. The stored setting says which
    /// state is wanted (the key F11 and the settings panel both write it); this follows it.
    /// </summary>
    private void SetFullScreen(bool on)
    {
        applyingSize = true;
        if (on)
        {
            windowedSize = new Point(graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
            windowedPosition = Window.Position;
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            Window.IsBorderless = true;
            Window.Position = Point.Zero;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
        }
        else
        {
            Window.IsBorderless = false;
            graphics.PreferredBackBufferWidth = windowedSize.X;
            graphics.PreferredBackBufferHeight = windowedSize.Y;
        }
        graphics.ApplyChanges();
        if (!on) Window.Position = windowedPosition;
        fullScreen = on;
        applyingSize = false;
        var pp = GraphicsDevice.PresentationParameters;
        Log.Write($"window: {(on ? "full screen" : "windowed")}, drawing {pp.BackBufferWidth}x{pp.BackBufferHeight}");
    }

    /// <summary>The back buffer follows the window's size; the logical screen is letterboxed into it when drawn.</summary>
    private void OnWindowResized(object sender, EventArgs e)
    {
        if (applyingSize || fullScreen) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width < 1 || bounds.Height < 1) return;
        if (graphics.PreferredBackBufferWidth == bounds.Width && graphics.PreferredBackBufferHeight == bounds.Height &&
            GraphicsDevice.PresentationParameters.BackBufferWidth == bounds.Width &&
            GraphicsDevice.PresentationParameters.BackBufferHeight == bounds.Height) return;
        applyingSize = true;
        graphics.PreferredBackBufferWidth = bounds.Width;
        graphics.PreferredBackBufferHeight = bounds.Height;
        graphics.ApplyChanges();
        applyingSize = false;
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // the next start opens the window at the size it has now (full screen is its own setting)
        if (options.Screenshot == null && !options.Bench)
        {
            var size = fullScreen ? windowedSize : new Point(graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
            new WindowPlacement(size.X, size.Y).Write(engine.Settings);
        }
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        if (framesDrawn > 1 && options.Screenshot == null)
            Log.Write(string.Create(CultureInfo.InvariantCulture,
                $"drew {framesDrawn} frames: draw+present {drawMsTotal / (framesDrawn - 1):0.00} ms on average after the first, slowest {drawMsSlowest:0.00} ms"));
        renderer?.Dispose();
    }
}
