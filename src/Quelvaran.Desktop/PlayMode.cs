using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Quelvaran.Engine;

namespace Quelvaran.Desktop;

/// <summary>
/// A player's game: frame ticks as real time asks for them, the mouse as the touch pointer, F11 for full screen,
/// and a window that opens at the size it closed with.
/// </summary>
public sealed class PlayMode : RunMode
{
    private readonly FrameClock clock = new();
    private readonly PointerInput pointer = new();
    private readonly KeyboardInput keys = new();
    private readonly PadInput pad = new();
    private readonly FrameTimes frames = new(warmup: 120);

    public PlayMode(QuelvaranGame game, int? tickLimit) : base(game, tickLimit) { }

    public override WindowPlacement FirstWindow(StoredSettings settings) => WindowPlacement.Read(settings);

    public override bool PacedByDisplay => true;

    private readonly FullScreenKey fullScreenKey = new();

    public override void Started()
    {
        SdlMouseButtons.Start();
        Game.Window.KeyDown += (_, e) => fullScreenKey.KeyDown(e.Key);
        Game.Window.KeyUp += (_, e) => fullScreenKey.KeyUp(e.Key);
    }

    public override int TicksDue(GameTime time)
    {
        var input = Game.Engine.Input;
        keys.Poll(input);
        if (fullScreenKey.Take()) GameSettings.SetFullScreen(!Game.IsFullScreen);
        Game.FollowFullScreenSetting();
        pointer.Poll(input, Game.Box);
        pad.Poll(input);
        return clock.Advance(time.ElapsedGameTime.TotalSeconds) * BattleSpeed.TicksPerFrame;
    }

    /// <summary>
    /// Nothing changed since the last frame: drawing it again would show the same picture, so the frame is
    /// skipped and the loop rests until the next tick is due (where the display does not pace the loop, it
    /// would otherwise spin).
    /// </summary>
    public override void Idle()
    {
        Game.SuppressDraw();
        int ms = (int)((clock.UntilNextTick - 0.001) * 1000.0);
        if (ms > 0) Thread.Sleep(ms);
    }

    public override bool Presented(double drawMs, double frameMs, long drawAllocated)
    {
        frames.Add(Game.LastFrame);
        return false;
    }

    /// <summary>The next start opens the window at the size it has now (full screen is its own setting).</summary>
    public override void Exiting()
    {
        Log.Write(frames.Summary());
        var size = Game.WindowedSize;
        new WindowPlacement(size.X, size.Y).Write(Game.Engine.Settings);
    }
}
