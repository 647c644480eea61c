/*
 * Checks the battle's HUD: counters, the card bar with its mana gate, backgrounds, the end notice
 * and the sound switches. Slots 0 to 2 hold no card, so the card checks skip them. A step first
 * refills the mana and then applies the gate, which is why tests set the fill half a step below a
 * limit to cross it in one tick. Calling a HUD method directly leaves out that refill and checks
 * an exact value. The end notice and the audio panel are worked through their buttons and methods,
 * with static services and settings behind them.
 */
using Quelvaran.Engine;

namespace Quelvaran.Tests;

public class BattleHudTests
{
    [Theory]
    [InlineData(0, "7")]
    [InlineData(3, "11")]
    public void StartShowsWaveUnitAndReserveTexts(int armyLevel, string reserve)
    {
        // Five waves and four units per level give the "1/5" and "0/4" below, while the reserve
        // comes from the army size upgrade.
        using var b = new BattleFixture(settings: s => s.SetInt("armysizelevel", armyLevel), before: gm => gm.levels[0] = new Level
        {
            unitPerLevel = 4,
            wave = Enumerable.Range(0, 5).Select(_ => new Wave { goblin = 1 }).ToArray(),
        });
        Assert.Equal("Wave: 1/5", b.Hud.wave.Value);
        Assert.Equal("Unit: 0/4", b.Hud.unitInBattle.Value);
        Assert.Equal(reserve, b.Hud.totalUnit.Value);
        Assert.Equal(b.Director.armySize[armyLevel], b.Director.totalUnit);
    }

    /// <summary>The reserve warns as it runs low, and with nothing left to deploy the cards dim at full mana.</summary>
    [Theory]
    [InlineData(3, "ink", false)]
    [InlineData(2, "amber", false)]
    [InlineData(1, "amber", false)]
    [InlineData(0, "red", true)]
    public void TheReserveWarnsAsItRunsLowAndASpentOneDimsTheCards(int left, string colour, bool dimmed)
    {
        using var b = new BattleFixture();
        // With the mana full, the mana gate cannot be the cause of dimmed cards, so the reserve
        // alone decides.
        b.Hud.manaStatus.FillAmount = 1f;
        b.Director.totalUnit = left;
        // The director's count and the HUD's text are set separately, so both are brought to the
        // same number.
        b.Hud.SetTotalUnit(left);
        b.Step();
        var expected = colour switch { "ink" => UIManager.CounterInk, "amber" => UIManager.ReserveAmber, _ => UIManager.ReserveRed };
        Assert.Equal(expected, b.Hud.totalUnit.Color);
        Assert.All(b.Hud.slots.Skip(3), s => Assert.Equal(dimmed ? UIManager.CardDimmed : Rgba.White, s.Color));
        Assert.All(b.Hud.slots.Skip(3), s => Assert.False(s.IgnoreTouches)); // they still merge
        // The charge picture belongs to low mana; an empty reserve must not show a card as filling
        // up.
        Assert.All(b.Hud.cardCharge.Skip(3), c => Assert.Equal(0f, c.FillAmount));
    }

    [Fact]
    public void TheLastDeploymentSpendsTheReserveAndDimsTheCards()
    {
        using var b = new BattleFixture();
        b.Director.totalUnit = 1;
        b.Hud.SetTotalUnit(1);
        b.Hud.manaStatus.FillAmount = 1f;
        b.Step();
        var card = b.Hud.slots[3].Owner;
        var from = b.Host.ScreenOf(card.Position);
        // Dropping the card on the field makes a real deployment, so the reserve goes from 1 to 0
        // by the game's own path.
        b.Host.Drag(from.X, from.Y, 500f, 380f);
        b.Step(2);
        Assert.Equal(0, b.Director.totalUnit);
        Assert.Equal("0", b.Hud.totalUnit.Value);
        // The colour is written out here, unlike in the theory above, so changing the HUD's
        // constant is noticed too.
        Assert.Equal(new Rgba(206, 38, 30), b.Hud.totalUnit.Color);
        // the cards dim to a dark slate, their pictures still plain to see
        Assert.All(b.Hud.slots.Skip(3), s => Assert.Equal(new Rgba(88, 84, 98), s.Color));
    }

    [Fact]
    public void CardBarHasThreeUnlockedEntriesThenCardsOfRandomKinds()
    {
        using var b = new BattleFixture();
        var slots = b.Hud.slots;
        // This 3 is the number that Skip(3) and Take(3) rest on throughout these tests.
        Assert.Equal(3, b.Hud.totalSlot);
        for (int i = 0; i < 3; i++)
        {
            Assert.Same(b.Hud.slotUnlock, slots[i].Sprite);
            Assert.True(slots[i].IgnoreTouches);
        }
        for (int i = 3; i < slots.Length; i++)
        {
            // The kinds are random, so the test asks just that the picture is one of the unit
            // sprites.
            Assert.Contains(slots[i].Sprite, UnitManager.instance.unitSprite);
            Assert.NotNull(slots[i].Owner.GetComponent<DragHandeler>());
            var holder = slots[i].Owner.Parent;
            Assert.NotNull(holder.GetComponent<Slot>());
            // The card must be its holder's child 1: code that reaches it by index would otherwise
            // get the wrong object.
            Assert.Same(slots[i].Owner, holder.GetChild(1));
        }
        // The background has a Slot as well, making it a place to drop a card; without one this
        // line would fail on null.
        Assert.Equal("Background", b.Find("Background").GetComponent<Slot>().Owner.Name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(ProgressStore.MaxUpgradeLevel)]
    public void ManaRefillsEachFrameAtItsUpgradesRateAndGatesTheCardsOneTickLate(int manaLevel)
    {
        using var b = new BattleFixture(settings: s => s.SetInt(ProgressStore.ManaLevel, manaLevel));
        var hud = b.Hud;
        float speed = b.Director.manaFillSpeed[manaLevel];
        float before = hud.manaStatus.FillAmount;
        b.Step();
        // The rise is a fixed amount for each step, taken from the upgrade's entry in
        // manaFillSpeed.
        Assert.Equal(before + speed, hud.manaStatus.FillAmount, 5);

        // a deployment's cost takes the mana from 0.5 to 0.2: the cards darken on the next tick, not at once
        hud.manaStatus.FillAmount = 0.2f;
        // Still white, because changing the fill runs no gate; the next step's update does.
        Assert.Equal(Rgba.White, hud.slots[3].Color);
        b.Step();
        for (int i = 3; i < hud.slots.Length; i++)
        {
            Assert.Equal(UIManager.CardDimmed, hud.slots[i].Color);
            Assert.True(hud.slots[i].IgnoreTouches);
        }
        Assert.Equal(Rgba.White, hud.slots[0].Color);

        // The step adds speed and ends at 0.3 + speed / 2, so the cards open in that same tick. If
        // the gate ran before the refill, they would stay dark for one more.
        hud.manaStatus.FillAmount = 0.3f - speed / 2f;
        b.Step();
        Assert.All(hud.slots.Skip(3), s => Assert.Equal(Rgba.White, s.Color));
        Assert.All(hud.slots.Skip(3), s => Assert.False(s.IgnoreTouches));
        Assert.All(hud.slots.Take(3), s => Assert.True(s.IgnoreTouches));

        // The refill would reach 1 + speed / 2, so this also checks that the bar is capped at 1.
        hud.manaStatus.FillAmount = 1f - speed / 2f;
        b.Step();
        Assert.Equal(1f, hud.manaStatus.FillAmount);
        // The dim colour serves as a marker: a gate run at full mana would paint the card white
        // again.
        hud.slots[3].Color = UIManager.CardDimmed;
        b.Step(5);
        Assert.Equal(1f, hud.manaStatus.FillAmount);
        Assert.Equal(UIManager.CardDimmed, hud.slots[3].Color); // at full mana the gate is not run
    }

    [Theory]
    [InlineData(0.26f, false)]
    [InlineData(0.2999f, false)]
    [InlineData(0.3f, true)] // "below 0.3": exactly 0.3 still lets the cards be picked up
    [InlineData(0.31f, true)]
    public void TheCardsTakeTouchesFromThreeTenthsOfTheBar(float mana, bool open)
    {
        using var b = new BattleFixture();
        b.Hud.manaStatus.FillAmount = mana;
        // Called without a step, since one refill could lift 0.2999 over the gate and hide the
        // boundary.
        b.Hud.CheckMana();
        Assert.All(b.Hud.slots.Skip(3), s => Assert.Equal(!open, s.IgnoreTouches));
        Assert.All(b.Hud.slots.Skip(3), s => Assert.Equal(open ? Rgba.White : UIManager.CardDimmed, s.Color));
        // below the gate each card shows how near the mana is to it, in its own picture
        for (int i = 3; i < b.Hud.slots.Length; i++)
        {
            // With the gate at 0.3, a mana of 0.26 fills the picture to about 0.87; from the gate
            // upwards it is empty.
            Assert.Equal(open ? 0f : mana / UIManager.CardGate, b.Hud.cardCharge[i].FillAmount, 4);
            Assert.Same(b.Hud.slots[i].Sprite, b.Hud.cardCharge[i].Sprite);
        }
    }

    [Fact]
    public void LimitCuesPlayAgainAfterTheyHaveEnded()
    {
        using var b = new BattleFixture();
        foreach (var (anim, cue) in new[] { (b.Director.waveAnim, "unitlimit"), (b.Director.totalAnim, "totallimit") })
        {
            anim.Play(cue);
            Assert.True(anim.IsPlaying(cue));
            b.Step(60);
            // An ended cue must go back to rest, so that the same cue can be started a second
            // time.
            Assert.True(anim.IsPlaying(HudCue.Rest));
            anim.Play(cue);
            Assert.True(anim.IsPlaying(cue));
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(7, 1)]
    [InlineData(10, 2)]
    [InlineData(19, 3)]
    public void BackgroundsFollowTheLevelBand(int level, int band)
    {
        using var b = new BattleFixture(level);
        // The band is the index into three parallel arrays, so one level gets its far, middle and
        // near pictures from the same set.
        Assert.Same(BattlefieldArt.Behind[band], b.Hud.bgBehind.Sprite);
        Assert.Same(BattlefieldArt.Mid[band], b.Hud.bgMid.Sprite);
        Assert.Same(BattlefieldArt.Front[band], b.Hud.bgInfont.Sprite);
    }

    [Fact]
    public void ALevelIndexPastTheBandsKeepsTheAuthoredBackgrounds()
    {
        using var b = new BattleFixture();
        // The picture is cleared first, so that a null at the end shows SetBackGround wrote
        // nothing for index 20, one past the last level.
        b.Hud.bgMid.Sprite = null;
        Menu.level = 20;
        b.Hud.SetBackGround();
        Assert.Null(b.Hud.bgMid.Sprite);
    }

    [Fact]
    public void TheLastLevelsWinOffersNoNextLevelAndItsButtonLeadsToTheCampaignScreen()
    {
        using var b = new BattleFixture(level: Tuning.LevelCount - 1);
        b.Director.WinBattle();
        Assert.Equal("Finish", b.Hud.retryOrNextLevel.Value);
        b.Director.RetryNext();
        b.Step();
        Assert.Equal(MenuScene.Index, Scenes.LoadedIndex);
        // The level stays on the last one; moving on would leave an index with no level behind it.
        Assert.Equal(Tuning.LevelCount - 1, Menu.level);
    }

    [Theory]
    [InlineData(true, "Next Level")]
    [InlineData(false, "Retry")]
    public void EndNoticeShowsItsPicturesAndAsksForAnInterstitial(bool won, string label)
    {
        // The stored level counts as an earlier win, which the request for an interstitial depends
        // on.
        using var b = new BattleFixture(settings: s => s.SetInt("level", 1));
        var ads = new CountingAds();
        GameOptions.AdsOff = false;
        AdServices.Interstitial = ads;
        // Calling the notice directly ends no battle, so the test itself has to stop the clock,
        // switch the notice on and set win further down.
        if (won) b.Hud.SetWinNotice(); else b.Hud.SetLoseNotice();
        var pictures = won ? b.Hud.winNotice : b.Hud.loseNotice;
        // The order of the pictures in the array is fixed: board, arrow, doiCanh, then text.
        Assert.Equal(pictures, new[] { b.Hud.noticeBoard.Sprite, b.Hud.arrow.Sprite, b.Hud.doiCanh.Sprite, b.Hud.noticeText.Sprite });
        Assert.Equal(label, b.Hud.retryOrNextLevel.Value);
        Assert.Equal(won ? "Victory" : "Defeat", b.Hud.noticeTitle.Value);
        // The request does not come from the call itself but is looked for after the next step.
        b.Step();
        Assert.Equal(1, ads.Interstitials);

        // the notice plays its entrance with the time stopped, then brings in its buttons
        GameClock.Hold(b.Director);
        b.Director.finishGameNotice.SetActive(true);
        var buttons = b.Find("FinishGameNotice/Card/Buttons");
        Assert.False(buttons.ActiveSelf);
        // The clock is held, so the entrance has to run on unscaled time; otherwise the buttons
        // would not appear and the player would be stuck.
        b.Step(60);
        Assert.True(buttons.ActiveSelf);
        Assert.False(b.Find("FinishGameNotice/Card/Intro").ActiveSelf);

        var first = b.Director;
        first.win = won;
        b.Tap("FinishGameNotice/Card/Buttons/RetryNextButton");
        b.Step();
        Assert.NotSame(first, b.Director);
        // Started on level 0: a win moves on to 1 and a loss stays at 0.
        Assert.Equal(won ? 1 : 0, Menu.level);
        Assert.Equal(1f, Time.Scale);

        // a pause is the player at work in its panel: no ad over it
        b.Director.Pause(0);
        // Ten seconds in the pause panel must leave the count at 1, the request made by the end
        // notice.
        b.Step(600);
        Assert.Equal(1, ads.Interstitials);
    }

    private sealed class CountingAds : IInterstitialAdService
    {
        public int Interstitials;
        public void ShowInterstitial() => Interstitials++;
        public void ShowRewardedVideo(Action<int> rewarded) { }
        public bool IsShowing => false;
    }
}

/// <summary>
/// Covers the music channel, which has two controls: the pause panel's switch and the settings'
/// volume. After each change the test reads the other control, the audio source's mute and the
/// stored value.
/// </summary>
public class AudioStateTests
{
    /// <summary>The pause panel's switch and the settings' volume are one state: off in one shows off in the other.</summary>
    [Fact]
    public void ThePauseSwitchAndTheSettingsVolumeShareOneState()
    {
        // A stored "music" of 0 means the music is on; 1 means it is off, as the check after the
        // last volume press shows.
        using var b = new BattleFixture(settings: s => { s.SetInt("music", 0); s.SetInt("Tutorial", 1); });
        var gm = b.Director;
        var settings = SettingsPanel.instance;
        var music = Audio.instance.source2;
        gm.Pause(GameManager.PauseOpen);
        gm.MusicAndSound(GameManager.MusicSwitch);
        settings.Open();
        Assert.Equal(("Off", 0f), (settings.musicValue.Value, settings.musicBar.FillAmount));
        Assert.True(music.Mute);

        settings.Volume(SettingsPanel.MusicUp); // on again, at the volume it kept
        Assert.Equal("100%", settings.musicValue.Value);
        Assert.False(music.Mute);
        // musicSpr holds the off picture at 0 and the on picture at 1, the reverse of the stored
        // value.
        Assert.Same(gm.musicSpr[1], b.Hud.music.Sprite);

        // Each press takes 10%, so ten of them go from 100% to nothing, which must count as
        // switched off.
        for (int i = 0; i < 10; i++) settings.Volume(SettingsPanel.MusicDown);
        Assert.Equal("Off", settings.musicValue.Value);
        Assert.True(music.Mute);
        Assert.Same(gm.musicSpr[0], b.Hud.music.Sprite);
        Assert.Equal(1, b.Host.Settings.GetInt("music"));

        settings.Close();
        gm.MusicAndSound(GameManager.MusicSwitch); // the switch brings the channel back, heard
        settings.Open();
        // The volume had been turned down to zero, so switching on gives the lowest step, 10%, and
        // not a channel that is on but silent.
        Assert.Equal("10%", settings.musicValue.Value);
        Assert.False(music.Mute);
    }
}
