/*
 * Walks enemies into the castle, or sets their castle field by hand, and follows the blows through
 * to the health bar, the castle's fall and the end of the game. Each blow takes 0.05 whatever the
 * castle's upgrade, so losses are checked as whole numbers of blows. Calling GiveDame directly
 * lands a blow without time passing, which lets the exact falling blow be found.
 */
using Quelvaran.Engine;
using static Quelvaran.Tests.EnemyTestKit;

namespace Quelvaran.Tests;

public class EnemyCastleTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(ProgressStore.MaxUpgradeLevel)]
    public void AGoblinThatMetNoUnitReachesTheCastleStandsThereAndStrikesIt(int castleLevel)
    {
        using var b = QuietBattle(s => s.SetInt(ProgressStore.CastleLevel, castleLevel));
        var castle = Castle.instance;
        float full = castle.health;
        var e = Goblin(-5.2f, 0f);
        // At 0.009 a tick and 60 ticks a second the goblin can walk about 2.16 units in this time,
        // enough to touch the wall from -5.2.
        b.Host.StepSeconds(4f);
        Assert.Same(castle.Owner, e.castle);
        Assert.True(e.attack);
        Assert.Null(e.target);
        Assert.Equal("enemy0attack", e.anim.CurrentState);
        float x = e.Owner.Position.X;
        b.Host.StepSeconds(3f);
        Assert.Equal(x, e.Owner.Position.X);
        // Turns the loss into a count of blows; a whole number below shows that no partial or
        // differently sized blow landed.
        float blows = (full - castle.health) / 0.05f;
        Assert.True(blows >= 2);
        Assert.Equal(MathF.Round(blows), blows, 2);
        // the bar shows what is left of the castle's full health, whatever its upgrade made that
        Assert.Equal(castle.health / full, b.Hud.castleHealthBar.FillAmount, 5);
    }

    [Theory]
    [InlineData(3.4f)] // as high as a unit can be deployed and an enemy chase it
    [InlineData(-4.9f)] // a unit moved down to the card bar draws its enemy there
    public void AnEnemyAtTheTopOrBottomOfTheFieldStillMeetsTheCastle(float y)
    {
        using var b = QuietBattle();
        var e = Goblin(-5.2f, y);
        b.Host.StepSeconds(8f);
        Assert.Same(Castle.instance.Owner, e.castle);
        Assert.True(e.Owner.Position.X > Camera.Main.ScreenToWorld(0f, 0f).X);
    }

    /// <summary>
    /// Falling needs health below zero, not at it: 0.03 - 0.05 is negative at once, while 0.05
    /// needs a second blow.
    /// </summary>
    [Theory]
    [InlineData(0.03f, 1)]
    [InlineData(0.05f, 2)] // the first blow leaves exactly 0: the castle still stands
    [InlineData(1.0f, 20)] // twenty blows of 0.05 in single precision end just below 0
    public void TheCastleFallsOnTheBlowThatTakesItsHealthBelowZero(float health, int blowsToFall)
    {
        using var b = QuietBattle();
        var castle = Castle.instance;
        castle.health = health;
        var e = Skeleton(-6f, 0f);
        e.castle = castle.Owner;
        for (int i = 1; i < blowsToFall; i++) e.GiveDame();
        Assert.True(castle.Owner.ActiveSelf);
        Assert.False(b.Director.finishGameNotice.ActiveSelf);

        e.GiveDame();
        Assert.True(castle.health < 0f);
        Assert.False(castle.Owner.ActiveSelf);
        Assert.Null(e.castle);
        Assert.True(b.Director.finishGameNotice.ActiveSelf);
        Assert.Equal("Retry", b.Hud.retryOrNextLevel.Value);
        Assert.All(b.Director.castleDestroyEff, fx => Assert.True(fx.ActiveSelf));
        Assert.Equal(1f, Time.Scale);

        // The notice shows at once, but time stops only later, somewhere between 1 and 5 seconds
        // after the fall.
        b.Host.StepSeconds(1f);
        Assert.Equal(1f, Time.Scale);
        b.Host.StepSeconds(4f);
        Assert.Equal(0f, Time.Scale);
        Assert.False(b.Director.win);
    }

    [Fact]
    public void AnEnemyWitchTouchingTheCastleKeepsWalkingWhileItsAttackStateIsAsked()
    {
        using var b = QuietBattle();
        var w = Witch(-6f, 0f);
        b.Host.StepSeconds(1f);
        Assert.Same(Castle.instance.Owner, w.castle);
        Assert.True(w.attack);
        Assert.Equal("enemy2attack", w.anim.CurrentState);
        // A full second of walking, 60 * 0.009 = 0.54, so touching the castle costs the witch no
        // step.
        Assert.Equal(-6f - 60 * 0.009f, w.Owner.Position.X, 3);
    }
}
