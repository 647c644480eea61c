/*
 * Checks in a running battle that the castle takes its place and health from the screen and its
 * upgrade, and that its ruins stop the clock.
 */
using Quelvaran.Engine;

namespace Quelvaran.Tests;

public class BattleCastleTests
{
    [Fact]
    public void CastleStandsAtTheLeftEdgeWithTheHealthOfItsUpgrade()
    {
        using var b = new BattleFixture(settings: s => s.SetInt("castlelevel", 3));
        var castle = Castle.instance;
        Assert.Equal(Camera.Main.ScreenToWorld(0, 0).X, castle.Owner.Position.X, 4);
        Assert.Equal(0f, castle.Owner.Position.Y, 4);
        Assert.Equal("castle", castle.Owner.Tag);
        Assert.NotNull(castle.Owner.GetComponent<Collider>());
        Assert.Equal(b.Director.castleHp[3], castle.health);
        Assert.Equal(1f, b.Hud.castleHealthBar.FillAmount);
    }

    [Fact]
    public void AFinishedDestructionEffectStopsTimeOnceAndSwitchesItselfOff()
    {
        using var b = new BattleFixture();
        var effects = b.Director.castleDestroyEff;
        Assert.All(effects, e => Assert.False(e.ActiveSelf));
        // A single effect is switched on by hand: half a second in, it still plays at normal
        // speed, and by 3.5 s it has stopped time.
        var first = effects[0];
        first.SetActive(true);
        b.Step(30);
        Assert.Equal(1f, Time.Scale);
        Assert.True(first.GetComponent<ParticleEffect>().IsPlaying);
        b.Step(60 * 3);
        Assert.Equal(0f, Time.Scale);
        Assert.False(first.ActiveSelf);
        // Once the director's hold is released, 60 further steps at scale 1 show that the finished
        // effect doesn't take hold again.
        GameClock.Release(b.Director);
        b.Step(60);
        Assert.Equal(1f, Time.Scale);
    }
}
