using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quelvaran.Engine;

namespace Quelvaran.Desktop;

/// <summary>
/// The game window: frame ticks of the engine, one drawing per frame with its failures logged and survived, the
/// window's size and full screen. What differs between a player's game, a screenshot run and a timing run is
/// the run mode's (<see cref="RunMode"/>).
/// </summary>
public sealed class QuelvaranGame : Game
{
    private const int LoggedTickFailures = 10;

    private readonly RunMode mode;
    private readonly GraphicsDeviceManager graphics;
    private readonly DrawList drawList = new();
    private readonly Stopwatch drawWatch = new();
    private readonly Stopwatch frameWatch = new();
    private readonly Stopwatch partWatch = new();
    private readonly WindowIcon icon = new();
    private SceneRenderer renderer;
    private Task firstTick;
    private double drawMsTotal, drawMsSlowest;
    private double ticksMs, audioMs, buildMs, renderMs;
    private int ticksInFrame;
    private long drawAllocated;
    private bool applyingSize;
    private Point windowedSize;
    private Point windowedPosition;
    private bool fullScreen;

    public readonly EngineCore Engine;
    public long TicksRun { get; private set; }
    public int TickFailures { get; private set; }
    public int DrawFailures { get; private set; }
    public int FramesDrawn { get; private set; }
    public bool IsFullScreen => fullScreen;

    /// <summary>The breakdown of the frame presented last.</summary>
    public FrameCost LastFrame { get; private set; }

    /// <summary>The run mode's exit code for the process.</summary>
    public int ExitCode => mode.ExitCode;

    /// <summary>Runs after each frame's ticks.</summary>
    public Action AfterTicks;

    /// <summary>Runs once the first frame is on the screen (what the first screen does not show starts then).</summary>
    public Action AfterFirstFrame;

    /// <param name="starting">the engine, started on a worker while MonoGame opens the window</param>
    public QuelvaranGame(Task<EngineCore> starting, DesktopOptions options)
    {
        var engine = Engine = starting.Result;
        mode = RunMode.For(options, this);
        var placement = options.WindowSize is { } size ? new WindowPlacement(size.Width, size.Height) : mode.FirstWindow(engine.Settings);
        windowedSize = new Point(placement.Width, placement.Height);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = placement.Width,
            PreferredBackBufferHeight = placement.Height,
            SynchronizeWithVerticalRetrace = mode.PacedByDisplay,
            HardwareModeSwitch = false,
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = "Quelvaran";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnWindowResized;
        // the first tick builds the first scene and paints the pictures it shows: it runs on a worker while the
        // graphics device and the font are made, which touch nothing of the engine
        firstTick = Task.Run(() =>
        {
            Engine.RunHere(); // the worker runs the engine for that tick, its mode's steps included
            RunTicks(1);
            drawList.Build(Engine);
            new ShownPictures().Paint(drawList, _ => false);
            Engine.LeaveThread();
        });
    }

    /// <summary>Where the logical screen lies in the window's back buffer.</summary>
    public Letterbox Box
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
        mode.Started();
    }

    protected override void Update(GameTime gameTime)
    {
        icon.SetWhenReady(Window.Handle);
        int ticks = 0;
        partWatch.Restart();
        if (firstTick != null)
        {
            // the very first frame drawn already shows the scene the first tick built; from now on the engine
            // runs on this thread
            firstTick.Wait();
            firstTick = null;
            Engine.RunHere();
            Log.Write(renderer.FontReport);
        }
        else
        {
            ticks = mode.TicksDue(gameTime);
            RunTicks(ticks);
        }
        ticksMs += partWatch.Elapsed.TotalMilliseconds;
        ticksInFrame += ticks;
        partWatch.Restart();
        AfterTicks?.Invoke();
        audioMs += partWatch.Elapsed.TotalMilliseconds;
        if (mode.RanOut) Exit();
        if (ticks == 0 && FramesDrawn > 0) mode.Idle();
        base.Update(gameTime);
    }

    private void RunTicks(int count)
    {
        for (int i = 0; i < count; i++)
        {
            try
            {
                mode.BeforeTick();
                Engine.Tick();
                mode.AfterTick(TicksRun + 1);
            }
            catch (Exception e)
            {
                // a fault in one tick is logged and play goes on, so a player never sees a crash; a developer's
                // build stops at it instead, where it can be looked at
                if (++TickFailures <= LoggedTickFailures) Log.Write($"frame tick {Time.Ticks} failed: {e}");
#if DEBUG
                throw;
#endif
            }
            TicksRun++;
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        drawWatch.Restart();
        long before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            drawList.Build(Engine);
            buildMs = drawWatch.Elapsed.TotalMilliseconds;
            renderer.Draw(drawList, Camera.Main, Box);
            renderMs = drawWatch.Elapsed.TotalMilliseconds - buildMs;
        }
        catch (Exception e)
        {
            // like a failed tick: logged, and the next frame is drawn afresh
            if (++DrawFailures <= LoggedTickFailures) Log.Write($"drawing frame {FramesDrawn} failed: {e}");
            renderer.Recover();
        }
        drawAllocated = GC.GetAllocatedBytesForCurrentThread() - before;
        mode.Drawn();
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        double beforePresent = drawWatch.Elapsed.TotalMilliseconds;
        base.EndDraw();
        double drawMs = drawWatch.Elapsed.TotalMilliseconds;
        double frameMs = frameWatch.Elapsed.TotalMilliseconds;
        frameWatch.Restart();
        LastFrame = new FrameCost(frameMs, ticksInFrame, ticksMs, audioMs, buildMs, renderMs, drawMs - beforePresent);
        ticksMs = audioMs = buildMs = renderMs = 0;
        ticksInFrame = 0;
        if (FramesDrawn++ == 0)
        {
            ReportFirstFrame();
            icon.Paint();
            AfterFirstFrame?.Invoke();
        }
        else
        {
            drawMsTotal += drawMs;
            drawMsSlowest = Math.Max(drawMsSlowest, drawMs);
        }
        if (mode.Presented(drawMs, frameMs, drawAllocated)) Exit();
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
    public void FollowFullScreenSetting()
    {
        if (GameSettings.IsFullScreen != fullScreen) SetFullScreen(!fullScreen);
    }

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

    /// <summary>The window's size out of full screen: the size it has now, or the one it had before full screen.</summary>
    public Point WindowedSize => fullScreen ? windowedSize : new Point(graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);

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
        var fit = Letterbox.Fit(bounds.Width, bounds.Height);
        Log.Write($"window: resized to {bounds.Width}x{bounds.Height}, the {Screen.Width}x{Screen.Height} picture drawn at {fit.Width}x{fit.Height}");
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        mode.Exiting();
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        if (FramesDrawn > 1 && mode.ReportsDrawTimes)
            Log.Write(string.Create(CultureInfo.InvariantCulture,
                $"drew {FramesDrawn} frames: draw+present {drawMsTotal / (FramesDrawn - 1):0.00} ms on average after the first, slowest {drawMsSlowest:0.00} ms"));
        renderer?.Dispose();
    }
}
