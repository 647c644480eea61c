using Microsoft.Xna.Framework;
using Quelvaran.Engine;

namespace Quelvaran.Desktop;

/// <summary>Times a fixed drawing load (<see cref="BenchScene"/>): one tick a frame, unpaced, and one summary line at the end.</summary>
public sealed class BenchMode : RunMode
{
    private const int WarmupFrames = 60;
    private const int MeasuredFrames = 300;

    private readonly BenchReport report = new();

    public BenchMode(QuelvaranGame game, int? tickLimit) : base(game, tickLimit) { }

    public override int TicksDue(GameTime time) => 1;

    public override bool Presented(double drawMs, double frameMs, long drawAllocated)
    {
        if (Game.FramesDrawn <= WarmupFrames) return false;
        report.Add(drawMs, frameMs, drawAllocated);
        if (report.Frames < MeasuredFrames) return false;
        Log.Write(report.Summary(BenchScene.SpriteCount));
        return true;
    }
}
