using Microsoft.Xna.Framework;
using Quelvaran.Engine;

namespace Quelvaran.Desktop;

/// <summary>
/// Runs exactly the asked frame ticks as fast as it can, saves one drawn frame as a picture and ends. Exit code 0
/// when saved, 1 when the picture could not be saved, 3 when a frame tick or a drawing failed on the way.
/// </summary>
public sealed class ScreenshotMode : RunMode
{
    private const int TicksPerUpdate = 60;
    private const int MinFramesBeforeCapture = 3;
    private const int MaxFramesBeforeCapture = 600;

    private readonly string file;
    private readonly int frames;
    private readonly ScreenshotStage stage;
    private bool captured;
    private int exitCode;

    /// <param name="stage">the moment to play the scene to before the capture, or null</param>
    public ScreenshotMode(QuelvaranGame game, string file, int frames, string stage) : base(game, null)
    {
        this.file = file;
        this.frames = frames;
        if (stage == null) return;
        this.stage = new ScreenshotStage(stage, game.Engine);
        int needed = ScreenshotStage.TicksNeeded(stage);
        if (frames >= needed) return;
        this.frames = needed;
        Log.Write($"stage {stage} is drawn after {needed} frame ticks: running {needed}, not {frames}");
    }

    public override void BeforeTick() => stage?.BeforeTick();

    public override void AfterTick(long ticksRun) => stage?.AfterTick(ticksRun);

    public override int ExitCode => exitCode;

    public override bool ReportsDrawTimes => false;

    /// <summary>The ticks still to run, at most a second's worth per update so the window keeps drawing.</summary>
    public static int TicksDue(long ticksRun, int frames) => (int)Math.Min(TicksPerUpdate, frames - ticksRun);

    public override int TicksDue(GameTime time) => TicksDue(Game.TicksRun, frames);

    /// <summary>After its last tick the run goes on drawing until the window has settled, then captures once.</summary>
    public override void Drawn()
    {
        if (captured || Game.TicksRun < frames || !WindowSettled()) return;
        captured = true;
        bool saved = ScreenCapture.Save(Game.GraphicsDevice, file);
        bool failed = Game.TickFailures > 0 || Game.DrawFailures > 0;
        if (failed) Log.Write($"{Game.TickFailures} frame ticks and {Game.DrawFailures} drawings failed");
        exitCode = !saved ? 1 : failed ? 3 : 0;
    }

    public override bool Presented(double drawMs, double frameMs, long drawAllocated) => captured;

    /// <summary>
    /// Whether the window's surface on the X server has the back buffer's size yet. A new window starts small and
    /// takes its size a few frames later; a capture before that would hold only part of the picture.
    /// </summary>
    private bool WindowSettled()
    {
        if (Game.FramesDrawn < MinFramesBeforeCapture) return false;
        if (!SdlWindow.TryReadDrawableSize(Game.Window.Handle, out int w, out int h)) return true;
        var pp = Game.GraphicsDevice.PresentationParameters;
        return (w == pp.BackBufferWidth && h == pp.BackBufferHeight) || Game.FramesDrawn > MaxFramesBeforeCapture;
    }
}
