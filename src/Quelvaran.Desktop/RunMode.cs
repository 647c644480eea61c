using Microsoft.Xna.Framework;
using Quelvaran.Engine;

namespace Quelvaran.Desktop;

/// <summary>
/// What differs between the ways the window runs: a player's game (<see cref="PlayMode"/>), a screenshot run
/// (<see cref="ScreenshotMode"/>) and a timing run (<see cref="BenchMode"/>). The window calls, in order:
/// <see cref="FirstWindow"/> and <see cref="PacedByDisplay"/> as it is made; <see cref="Started"/> once the
/// graphics device exists; on every update <see cref="TicksDue"/>, <see cref="BeforeTick"/> and
/// <see cref="AfterTick"/> around each tick it runs, then <see cref="RanOut"/> and
/// <see cref="Idle"/> when no tick was due;
/// after every drawing <see cref="Drawn"/>, after every present <see cref="Presented"/> (true ends the run);
/// <see cref="Exiting"/> as the window closes.
/// </summary>
public abstract class RunMode
{
    protected readonly QuelvaranGame Game;
    private readonly int? tickLimit;

    /// <param name="tickLimit">frame ticks after which the run ends (a recording of a set length), or null</param>
    protected RunMode(QuelvaranGame game, int? tickLimit)
    {
        Game = game;
        this.tickLimit = tickLimit;
    }

    public static RunMode For(DesktopOptions options, QuelvaranGame game) =>
        options.Screenshot != null ? new ScreenshotMode(game, options.Screenshot, options.Frames.Value, options.Stage)
        : options.Bench ? new BenchMode(game, options.Frames)
        : new PlayMode(game, options.Frames);

    /// <summary>The run has had all the frame ticks it was given.</summary>
    public bool RanOut => Game.TicksRun >= tickLimit;

    /// <summary>The window's size as it opens.</summary>
    public virtual WindowPlacement FirstWindow(StoredSettings settings) => new(Screen.Width, Screen.Height);

    /// <summary>Whether presents wait for the display's refresh.</summary>
    public virtual bool PacedByDisplay => false;

    /// <summary>The process's exit code once the run ends.</summary>
    public virtual int ExitCode => 0;

    /// <summary>Whether the window logs its drawing times as it closes.</summary>
    public virtual bool ReportsDrawTimes => true;

    public virtual void Started() { }

    /// <summary>How many frame ticks this update runs.</summary>
    public abstract int TicksDue(GameTime time);

    /// <summary>Just before a frame tick.</summary>
    public virtual void BeforeTick() { }

    /// <summary>Just after a frame tick, with the number of ticks run so far.</summary>
    public virtual void AfterTick(long ticksRun) { }

    /// <summary>No tick was due in this update.</summary>
    public virtual void Idle() { }

    /// <summary>A frame has been drawn, not yet presented.</summary>
    public virtual void Drawn() { }

    /// <summary>A frame has been presented; true ends the run.</summary>
    public virtual bool Presented(double drawMs, double frameMs, long drawAllocated) => false;

    public virtual void Exiting() { }
}
