using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Tests;

public class SoundFieldTests
{
    private sealed class Starts : IMixWatcher
    {
        public readonly List<(string Clip, float Pan)> Seen = new();
        public void Started(long frame, SoundClip clip, AudioBus bus, float gain, float pitch, float pan) => Seen.Add((clip.Name, pan));
        public void Mixed(ReadOnlySpan<float> frames) { }
    }

    [Theory]
    [InlineData(-1f, -0.7f)] // the left edge of the view: most of the way left
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.35f)]
    [InlineData(3f, 0.7f)]   // off the view to the right: held at the right edge's place
    public void ABlowIsPlacedWhereItLandsAcrossTheView(float across, float pan)
    {
        using var w = new BattleFixture();
        var starts = new Starts();
        w.Host.Engine.Audio.Mix.Watcher = starts;
        var view = Camera.Main;
        var striker = new SceneObject("striker") { LocalPosition = new Vector3(view.Position.X + across * view.HalfWidth, -1f, 0f) };
        EffectSound.Play(Audio.instance.swordClip, 2, striker);
        var (clip, heard) = Assert.Single(starts.Seen);
        Assert.Equal(Audio.instance.swordClip[2].Name, clip);
        Assert.Equal(pan, heard, 3);
    }
}
