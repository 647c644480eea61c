/*
 * Checks what the player sees when health changes: rising numbers, flashes, the shaking castle and
 * the low-health alarm. The tests write a health or a bar's fill directly and step, so the
 * feedback has to notice the change by itself. Numbers are health in hundredths, so a loss of 0.25
 * reads "-25". Effects that pulse or fade are sampled over many ticks, as a single tick may fall
 * anywhere in them.
 */
using Quelvaran.Engine;
using static Quelvaran.Tests.EnemyTestKit;

namespace Quelvaran.Tests;

public class BattleFeedbackTests
{
    /// <summary>
    /// Reads just the active texts, since the number objects are kept and reused, and an inactive
    /// one may still hold an old value.
    /// </summary>
    private static List<string> NumbersShown(BattleFixture b) =>
        HitNumbers.instance.texts.Where(t => t.Owner.ActiveSelf).Select(t => t.Value).ToList();

    [Fact]
    public void ANumberRisingInTheTopLaneIsDrawnUnderTheHudsCounters()
    {
        using var b = QuietBattle();
        var plate = b.Find("HUD/UnitPlate");
        HitNumbers.instance.Show(plate.Position, 0.03f, healed: false);
        var draw = new DrawList();
        draw.Build(b.Host.Engine);
        // The place in the list is the drawing order, so a lower index lies underneath.
        int number = draw.Interface.FindIndex(d => d.Text == "-3");
        int counter = draw.Interface.FindIndex(d => d.Text != null && d.Text.StartsWith("Unit: "));
        // FindIndex gives -1 for a missing text, and -1 would pass the order check below, so both
        // must be found first.
        Assert.True(number >= 0 && counter >= 0);
        Assert.True(number < counter, "the number is drawn over the unit counter");
    }

    [Theory]
    [InlineData(0.34f, false)]
    [InlineData(0.33f, true)] // under a third of its health the castle's bar glows red and the heart beats
    public void TheCastlesBarGlowsRedAndItsHeartBeatsUnderAThirdOfItsHealth(float share, bool danger)
    {
        using var b = QuietBattle();
        var alarm = Castle.instance.Owner.GetComponent<CastleAlarm>();
        var (bar, heart) = (alarm.bar, alarm.heart.Owner);
        bar.FillAmount = share;
        // Starts from white and keeps the colour with the least green, as green falls from 255 to
        // 90 at the top of a beat.
        var reddest = Rgba.White;
        float largest = 0f;
        for (int i = 0; i < 60; i++)
        {
            b.Step();
            if (bar.Color.G < reddest.G) reddest = bar.Color;
            largest = MathF.Max(largest, heart.LocalScale.X);
        }
        // at the top of each beat the bar is the danger red and the heart a little over a sixth larger
        Assert.Equal(danger ? (255, 90, 80) : (255, 255, 255), ((int)reddest.R, Near(reddest.G, 90), Near(reddest.B, 80)));
        Assert.Equal(danger ? 1.18f : 1f, largest, 2);
    }

    /// <summary>A colour channel within a step of a beat's sampled peak reads as the peak.</summary>
    private static int Near(byte channel, int peak) => Math.Abs(channel - peak) <= 3 ? peak : channel;

    [Fact]
    public void AStruckEnemyFlashesAndShowsTheDamageAndAHealShowsGreen()
    {
        using var b = QuietBattle();
        var goblin = Goblin(3f, 0f);
        b.Step(2);
        // A unit has several renderers; the shadow and the two health bar parts are passed over,
        // so that a part of the body is watched.
        var body = goblin.Owner.GetComponentsInChildren<SpriteRenderer>().First(r => r.Owner.Name is not ("shadow" or "healthback" or "healthbar"));
        Assert.Equal(Rgba.White, body.Color);
        Assert.Empty(NumbersShown(b));

        goblin.curretnHealth -= 0.25f;
        b.Step();
        Assert.NotEqual(Rgba.White, body.Color);
        Assert.Equal(new[] { "-25" }, NumbersShown(b));
        // A third of a second is enough for the flash to end, though the number may still be
        // rising.
        b.Step(20);
        Assert.Equal(Rgba.White, body.Color);

        goblin.curretnHealth += 0.1f;
        b.Step();
        // Contains and not Equal, because the earlier "-25" may still be on show. The body stays
        // white: a heal does not flash.
        Assert.Contains("+10", NumbersShown(b));
        Assert.Equal(Rgba.White, body.Color);
    }

    [Fact]
    public void APooledUnitSwitchedOnAgainWithFreshHealthShowsNoHeal()
    {
        using var b = QuietBattle();
        var goblin = Goblin(3f, 0f);
        b.Step(2);
        goblin.Owner.SetActive(false);
        // The low health is set while the unit is off. Its rise to full health on reuse must be
        // taken as a new start and not as a heal of 90 or so.
        goblin.curretnHealth = 0.1f;
        b.Step();
        Goblin(3f, 1f);
        b.Step(2);
        Assert.DoesNotContain(NumbersShown(b), n => n.StartsWith('+'));
    }

    [Fact]
    public void ABlowOnTheCastleFlashesItsBarAndShakesItsPictureButNotItsWall()
    {
        using var b = QuietBattle();
        var castle = Castle.instance;
        var wall = castle.Owner.Position;
        // The shake moves the child "Look" and leaves the castle's own position alone, which
        // enemies and the collider depend on.
        var look = castle.Owner.Find("Look");
        var flash = b.Find("HUD/CastleBarFlash").GetComponent<Image>();
        b.Step();
        Assert.Equal(0, flash.Color.A);

        castle.health -= 0.05f;
        b.Step(3);
        Assert.True(flash.Color.A > 0);
        Assert.NotEqual(System.Numerics.Vector3.Zero, look.LocalPosition);
        Assert.Equal(wall, castle.Owner.Position);
        Assert.Contains("-5", NumbersShown(b));
        // Half a second later the flash must be clear and the picture back at exactly zero, so
        // that repeated blows cannot shift it bit by bit.
        b.Step(30);
        Assert.Equal(0, flash.Color.A);
        Assert.Equal(System.Numerics.Vector3.Zero, look.LocalPosition);
    }

    [Theory]
    [InlineData(0.34f, false)]
    [InlineData(0.3f, true)]
    public void BelowAThirdOfItsHealthTheCastleBarGlowsRed(float share, bool warned)
    {
        using var b = QuietBattle();
        b.Hud.castleHealthBar.FillAmount = share;
        // A steady bar gives one colour in the set and a pulsing one gives several, so the check
        // does not depend on where in a beat the ticks fall.
        var seen = new HashSet<Rgba>();
        for (int i = 0; i < 60; i++)
        {
            b.Step();
            seen.Add(b.Hud.castleHealthBar.Color);
        }
        Assert.Equal(warned, seen.Count > 1);
    }

    [Fact]
    public void TheHudSaysWhichLevelIsPlayed()
    {
        using var b = new BattleFixture(level: 4);
        // The level index counts from 0 and the label from 1.
        Assert.Equal("Level 5", b.Find("HUD/LevelText").GetComponent<Text>().Value);
    }
}
