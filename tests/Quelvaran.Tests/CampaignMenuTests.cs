/*
 * Checks the campaign screen: what it shows for a given store, how its controls change that store,
 * and how it hands over to battle and comes back. Each test builds a CampaignFixture, usually with
 * a callback that seeds the store, then drives the menu by direct calls or by simulated keys, taps
 * and drags, and reads back widgets, log lines and stored values. A key press needs a Step before
 * its effect is read. Menu.level, Time.Scale, Scenes.LoadedIndex and Audio.instance are static, so
 * they are read without going through the fixture's menu.
 */
using Quelvaran.Engine;

namespace Quelvaran.Tests;

public class CampaignMenuTests
{
    /// <summary>
    /// Gives the indices in ascending order, so comparing with Enumerable.Range(0, n) checks the
    /// count and also that the shown markers start at the first level without a gap.
    /// </summary>
    private static int[] ShownMarkers(Menu m) => Enumerable.Range(0, m.towerLevel.Length).Where(i => m.towerLevel[i].ActiveSelf).ToArray();

    [Fact]
    public void FreshStoreShowsTheNewPlayerState()
    {
        // With the tutorial not yet done it opens over the menu, which is why the last assertions
        // expect it on its first page with game time stopped.
        using var w = new CampaignFixture(tutorialDone: false);
        var m = w.Menu;
        Assert.Equal("0", m.coinsText.Value);
        Assert.Equal(new[] { 0 }, ShownMarkers(m));
        Assert.False(m.roadMap.ActiveSelf);
        Assert.False(m.battleInfo.ActiveSelf);
        // The first and last upgrade rows stand for the set; an unbought level carries the plain
        // pip sprite, not the menu's upgraded one.
        Assert.All(m.castleHpLevel.Concat(m.witchLevel), pip => Assert.Equal(MenuArt.Pip, pip.Sprite));
        // Prices are taken from the menu's own tables, so a change of tuning does not break this
        // test; only a label that disagrees with the table does.
        Assert.Equal(m.castleCost[0].ToString(), m.costUpgrade.Value);
        Assert.Equal(m.hero[0].price.ToString(), m.heroCost.Value);
        Assert.True(m.buyHeroBtn.ActiveSelf);
        // The equip buttons show even though no hero is owned yet. Ownership is checked when
        // EquipHero is called, not by hiding the button.
        Assert.All(m.equipBtn, b => Assert.True(b.ActiveSelf));
        var tutorial = w.Find<Tutorial>();
        Assert.True(tutorial.Owner.ActiveSelf);
        Assert.True(tutorial.tut1.ActiveSelf);
        Assert.Equal(0f, Time.Scale);
    }

    /// <summary>
    /// The stored number counts the levels won, and the next one is open too: 4 won shows 5
    /// markers. The sum stops at the 20 levels there are, so 19 and 20 both show 20.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    [InlineData(19, 20)]
    [InlineData(20, 20)] // every level won, as the last win stores it
    [InlineData(21, 20)]
    [InlineData(250, 20)]
    public void MarkersOfUnlockedLevelsShow(int stored, int shown)
    {
        using var w = new CampaignFixture(s => s.SetInt("level", stored));
        Assert.Equal(Enumerable.Range(0, shown), ShownMarkers(w.Menu));
        // past every level won, an edited value is read as the whole campaign won, and said so once
        Assert.Equal(stored > Tuning.LevelCount ? 1 : 0, w.Host.LogLines.Count(l => l.StartsWith($"stored level {stored}")));
    }

    /// <summary>
    /// A value below its range reads as 0 and one above it as the top. The seeds cover both ends:
    /// level -3 leaves the first marker, coin -50 shows "0", and castlelevel 12 shows a finished
    /// row.
    /// </summary>
    [Fact]
    public void EditedStoreValuesAreClampedWithALogLine()
    {
        using var w = new CampaignFixture(s =>
        {
            s.SetInt("level", -3);
            s.SetInt("coin", -50);
            s.SetInt("castlelevel", 12);
            s.SetInt("swordlevel", -4);
        });
        var m = w.Menu;
        Assert.Equal(new[] { 0 }, ShownMarkers(m));
        Assert.Equal("0", m.coinsText.Value);
        // No kind has been picked yet; a new menu starts on kind 0, the castle, and that one reads
        // as fully bought, so there is nothing left to sell.
        Assert.False(m.upgradeButton.ActiveSelf);
        Assert.All(m.castleHpLevel, pip => Assert.Equal(m.upgraded, pip.Sprite));
        // Kind 3 is the sword. Its stored -4 is read as 0, so the price must come from the first
        // entry of the table instead of an index below it.
        m.UpgradeInfo(3);
        Assert.Equal(m.swordCost[0].ToString(), m.costUpgrade.Value);
        Assert.Contains(w.Host.LogLines, l => l.StartsWith("stored level -3"));
        Assert.Contains(w.Host.LogLines, l => l.StartsWith("stored coin -50"));
        Assert.Contains(w.Host.LogLines, l => l.StartsWith("stored castlelevel 12"));
    }

    /// <summary>
    /// Levels fall into bands of five counted from 0, so the picture is level / 5 in whole numbers:
    /// 4 gives 0, 5 gives 1, 14 gives 2 and 19 gives 3. The rows sit on both sides of each border.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(14, 2)]
    [InlineData(15, 3)]
    [InlineData(19, 3)]
    public void TheBattleInfoPictureFollowsTheBandOfTheLevel(int level, int picture)
    {
        // Nineteen wins open all twenty levels, so whichever level a row names can be selected.
        using var w = new CampaignFixture(s => s.SetInt("level", 19));
        w.Menu.SelectLevel(level);
        Assert.Equal(w.Menu.MapAvatarSpr[picture], w.Menu.mapAvatar.Sprite);
        // 20 is one past the last index. SetMapAvatar must then leave the picture as it was: the
        // row for level 4 still expects picture 0, so the value is not clamped to the last band
        // either.
        Menu.level = 20;
        w.Menu.SetMapAvatar();
        Assert.Equal(w.Menu.MapAvatarSpr[picture], w.Menu.mapAvatar.Sprite);
    }

    /// <summary>
    /// The avatar alone repeats within a band of five levels, so the detail picture has to tell
    /// those levels apart. The pair is what must be unique.
    /// </summary>
    [Fact]
    public void EveryLevelsInfoPictureDiffersFromEveryOther()
    {
        using var w = new CampaignFixture(s => s.SetInt("level", 19));
        var seen = new HashSet<(Sprite, Sprite)>();
        for (int level = 0; level < Tuning.LevelCount; level++)
        {
            w.Menu.SelectLevel(level);
            // Add returns false for a pair already in the set, which fails the test at the first
            // repeated level. The message counts from 1, as the player sees it.
            Assert.True(seen.Add((w.Menu.mapAvatar.Sprite, w.Menu.mapDetail.Sprite)), $"level {level + 1} looks like another");
        }
    }

    /// <summary>
    /// The two rows lie on either side of the last win: with 19 won the final level is still to be
    /// fought, and only 20 turns the goal into the won state.
    /// </summary>
    [Theory]
    [InlineData(19, "The Last Keep")]
    [InlineData(20, "Campaign won!")]
    public void TheRoadEndsAtTheLastKeepWhichShowsTheCampaignWon(int unlocked, string caption)
    {
        using var w = new CampaignFixture(s => s.SetInt("level", unlocked));
        var goal = w.Root("Menu").Find("RoadMap/Content/Goal");
        // Same compares references, so MapArt.Keep has to hand out one sprite instance per state;
        // building a new sprite on each call would fail here even if it looked alike.
        Assert.Same(MapArt.Keep(unlocked >= Tuning.LevelCount), goal.GetComponent<Image>().Sprite);
        Assert.Equal(caption, goal.Find("GoalName/Name").GetComponent<Text>().Value);
    }

    /// <summary>
    /// Goes through a real tap to show that a marker is wired to its own index. Index 2 is shown as
    /// "Level 3", while the reward is looked up with the index itself.
    /// </summary>
    [Fact]
    public void TappingAMarkerOpensItsBattleInfo()
    {
        using var w = new CampaignFixture(s => s.SetInt("level", 3));
        w.Menu.ToLevelSelect();
        w.Step();
        w.Tap(w.Menu.towerLevel[2]);
        Assert.Equal(2, Menu.level);
        Assert.True(w.Menu.battleInfo.ActiveSelf);
        Assert.Equal("Quelvaran - Level 3", w.Menu.levelText.Value);
        Assert.Equal("Reward: " + w.Menu.reward[2], w.Menu.coinReward.Value);
        // A second choice without closing the info first must replace both texts, so nothing of
        // level 3 may linger.
        w.Menu.SelectLevel(0);
        Assert.Equal("Quelvaran - Level 1", w.Menu.levelText.Value);
        Assert.Equal("Reward: " + w.Menu.reward[0], w.Menu.coinReward.Value);
    }

    /// <summary>
    /// Follows the music source from the title into the map and on to the loading screen. The clip
    /// is bgAudio[1] both before and after the map opens.
    /// </summary>
    [Fact]
    public void TheTitlePlaysTheMapsAirTheMapStartsItsMusicAndPlayGameSilencesIt()
    {
        using var w = new CampaignFixture();
        var music = Audio.instance.source2;
        Assert.True(music.IsPlaying && music.Loop, "the title is not silent");
        Assert.Equal(Audio.instance.bgAudio[1].Name, music.LastStarted);
        // Counted before the map opens. An equal count afterwards shows that no further voice was
        // started on top of the one already playing.
        int voices = w.Host.Engine.Audio.Mix.ActiveVoices;
        w.Menu.ToLevelSelect();
        Assert.Equal(voices, w.Host.Engine.Audio.Mix.ActiveVoices); // the air goes on into the map, not started again
        Assert.True(w.Menu.roadMap.ActiveSelf && w.Menu.smallPanel.ActiveSelf);
        Assert.Equal(Audio.instance.bgAudio[1], music.Clip);
        Assert.True(music.IsPlaying && music.Loop);
        // Selectlevel differs from SelectLevel only in the case of one letter. This one brings up
        // the loading screen and leaves the music playing; PlayGame, in the next test, stops it.
        w.Menu.Selectlevel();
        Assert.True(music.IsPlaying);
        Assert.True(w.Menu.Loadingscreen.ActiveSelf);
    }

    /// <summary>
    /// Loading runs to 0.9 and then waits. At 60 steps a second the half second is 30 steps, so the
    /// test looks 25 steps after 0.9 is reached, when the menu is still loaded, and again at 35,
    /// when the battle is.
    /// </summary>
    [Fact]
    public void PlayGameHoldsTheLoadAtNinetyPercentForHalfASecondThenEntersBattle()
    {
        using var w = new CampaignFixture();
        w.Menu.ToLevelSelect();
        w.Menu.SelectLevel(0);
        w.Menu.PlayGame();
        Assert.False(Audio.instance.source2.IsPlaying);
        Assert.True(w.Menu.Loadingscreen.ActiveSelf);
        var load = w.Menu.ao;
        int ticks = 0;
        // Counts the steps to 0.9 so that the wait is measured from there, however long the
        // loading itself took; the check below only demands less than a second.
        while (load.Progress < 0.9f) { w.Step(); ticks++; }
        Assert.True(ticks < 60);
        w.Step(25);
        Assert.Equal(0.9f, load.Progress);
        Assert.Equal(MenuScene.Index, Scenes.LoadedIndex);
        w.Step(10);
        Assert.Equal(BattleScene.Index, Scenes.LoadedIndex);
        Assert.True(load.IsDone);
    }

    /// <summary>
    /// Walks through the three ways out of the dialog in turn: Escape, Cancel and Erase. The first
    /// two must leave the durable store untouched, which is why the coins are read from there and
    /// not from the label.
    /// </summary>
    [Fact]
    public void TheEraseKeyAsksFirstEscOrCancelKeepsEverythingAndEraseShowsTheFreshState()
    {
        using var w = new CampaignFixture(s =>
        {
            s.SetInt("coin", 777);
            s.SetInt("level", 6);
            s.SetInt("castlelevel", 3);
            s.SetInt("hero1", 1);
            s.SetInt(ProgressStore.EndlessBest, 12);
            s.SetInt(ProgressStore.Met(4), 1);
            s.SetInt(ProgressStore.Music, 1);
            // The kept settings get a value of their own, 4, so that after the erase a surviving
            // one can be told from one that was reset to 0.
            foreach (var key in GameSettings.KeptByErase) s.SetInt(key, 4);
        });
        var dialog = w.Root("EraseDialog").Find("Dialog");
        Assert.False(dialog.ActiveSelf);
        w.Host.KeyDown("D");
        w.Step();
        Assert.True(dialog.ActiveSelf);
        Assert.Equal(777, w.Durable("coin"));
        w.Host.KeyDown("Escape");
        w.Step();
        Assert.False(dialog.ActiveSelf);

        w.Host.KeyDown("D");
        w.Step(30);
        w.Tap(dialog.Find("Card/Cancel"));
        Assert.False(dialog.ActiveSelf);
        Assert.Equal(777, w.Durable("coin"));
        // Six wins stored means seven open markers, so the progress still shows as before the
        // dialog was cancelled.
        Assert.Equal(7, ShownMarkers(w.Menu).Length);

        w.Host.KeyDown("D");
        w.Step(30);
        w.Tap(dialog.Find("Card/Erase"));
        w.Step();
        // the preferences stay, and the mix and the music switch hear the result at once
        Assert.Equal(GameSettings.KeptByErase.Order(), w.Store.All.Keys.Order());
        Assert.All(GameSettings.KeptByErase, key => Assert.Equal(4, w.Durable(key)));
        // 0.6 is the music gain that goes with the kept settings at 4. Reading it from the running
        // mix shows that the setting is in force and not merely stored.
        Assert.Equal(0.6f, EngineCore.Current.Audio.Mix.Gain(AudioBus.Music), 3);
        Assert.False(Audio.instance.source2.Mute);
        // The key itself is gone by now, as the comparison of keys above shows; a missing number
        // reads as 0.
        Assert.Equal(0, w.Durable("coin"));
        var menu = w.Find<Menu>();
        // Erasing builds the screen anew, while w.Menu still refers to the one from before. The
        // checks that follow must therefore use the menu found here.
        Assert.NotSame(w.Menu, menu);
        Assert.Equal("0", menu.coinsText.Value);
        Assert.Equal(new[] { 0 }, ShownMarkers(menu));
        Assert.Equal(0, menu.castleHpLevel.Count(p => p.Sprite == menu.upgraded));
        Assert.True(w.Find<Tutorial>().Owner.ActiveSelf);
    }

    /// <summary>
    /// Stores one setting at a time beside some progress, so a key missing from the kept set is
    /// reported by name.
    /// </summary>
    [Theory]
    [InlineData("musicquieter")]
    [InlineData("soundquieter")]
    [InlineData("noannouncements")]
    [InlineData("fullscreen")]
    [InlineData("windowwidth")]
    [InlineData("windowheight")]
    [InlineData("doublespeed")]
    [InlineData("difficulty")]
    [InlineData("language")]
    public void ErasingTheProgressKeepsEachOfThePlayersSettings(string key)
    {
        using var w = new CampaignFixture(s => s.SetInts(("coin", 777), ("level", 6), (key, 1)));
        w.Host.KeyDown("D");
        w.Step();
        w.Find<EraseDialog>().Erase();
        // One tuple covers both sides of the rule: coins and level fall back to 0 while the
        // setting keeps its 1.
        Assert.Equal((0, 0, 1), (w.Durable("coin"), w.Durable("level"), w.Durable(key)));
    }

    /// <summary>
    /// Once PlayGame has begun to load, the erase key must neither open the dialog nor disturb the
    /// load, and the coins have to arrive in battle intact.
    /// </summary>
    [Fact]
    public void TheEraseKeyAsksNothingWhileTheBattleLoads()
    {
        using var w = new CampaignFixture(s => s.SetInt("coin", 777));
        w.Menu.SelectLevel(0);
        w.Menu.PlayGame();
        w.Host.KeyDown("D");
        w.Step();
        Assert.False(w.Root("EraseDialog").Find("Dialog").ActiveSelf);
        // Waits at most 120 steps, two seconds, so a load that was cut off fails on the next line
        // instead of hanging the run.
        for (int i = 0; i < 120 && Scenes.LoadedIndex != BattleScene.Index; i++) w.Step();
        Assert.Equal(BattleScene.Index, Scenes.LoadedIndex);
        Assert.Equal(777, w.Durable("coin"));
    }

    /// <summary>
    /// The content's X runs from minX, where the far end of the road is in view, up to 0 at its
    /// start. Drags move it within that range and stop at both ends.
    /// </summary>
    [Fact]
    public void TheMapDragsSidewaysWithinItsLandsAndOpensOnTheFurthestLevel()
    {
        using var w = new CampaignFixture(s => s.SetInt("level", 19));
        w.Menu.ToLevelSelect();
        w.Step();
        var content = w.Menu.bgScroll.content;
        Assert.Equal(w.Menu.bgScroll.minX, content.LocalPosition.X);
        var marker = w.Host.ScreenOf(w.Menu.towerLevel[19].Position);
        // Pulls 600 pixels further left while already at the left limit, so nothing may move. It
        // also starts on a marker, to tell a drag from a tap.
        w.Host.Drag(marker.X, marker.Y, marker.X - 600, marker.Y);
        Assert.Equal(w.Menu.bgScroll.minX, content.LocalPosition.X);
        Assert.False(w.Menu.battleInfo.ActiveSelf, "a drag that starts on a marker is no tap");
        w.Host.Drag(300, 400, 900, 400);
        // The view has 72 pixels to one world unit, so a drag of 600 pixels moves the map by 600 /
        // 72, about 8.33 units.
        Assert.Equal(w.Menu.bgScroll.minX + 600f / 72f, content.LocalPosition.X, 3);
        // Two drags of 1100 pixels ask for about 30.6 units more, enough to reach the start of the
        // road, where the position must stop at exactly 0.
        w.Host.Drag(100, 400, 1200, 400);
        w.Host.Drag(100, 400, 1200, 400);
        Assert.Equal(0f, content.LocalPosition.X);
    }

    /// <summary>
    /// Plays the whole round trip: menu, battle, win, next level and back to a new menu, which must
    /// show the added coins and the newly opened marker.
    /// </summary>
    [Fact]
    public void ALevelWonInBattleShowsWhenTheCampaignScreenIsBuiltAgain()
    {
        using var w = new CampaignFixture();
        w.Menu.ToLevelSelect();
        w.Menu.SelectLevel(0);
        w.Menu.PlayGame();
        w.Step(60);
        Assert.Equal(BattleScene.Index, Scenes.LoadedIndex);
        // Read before the fight, so the reward can be checked as a difference at the end.
        int coins = w.Store.GetInt("coin");
        // every enemy of the level dies as it comes: the last kill wins the battle
        var gm = GameManager.instance;
        // Gives the battle up to 7200 steps, two minutes of game time, and leaves as soon as it is
        // won. Running out shows up in the assertion after the loop.
        for (int i = 0; i < 60 * 120 && !gm.win; i++)
        {
            // The pool also holds enemies that are not on the field, so only active ones are
            // touched. Lowering their health, not switching them off, leaves dying and counting to
            // the game.
            foreach (var e in ObjectPooling.instance.enemy)
                if (e.ActiveInHierarchy) e.GetComponent<EnemyController>().curretnHealth = -1f;
            w.Step();
        }
        Assert.True(gm.win);
        Assert.Equal(1, w.Store.GetInt("level"));
        gm.RetryNext(); // "Next Level"
        w.Step();
        Assert.Equal(1, Menu.level);
        GameManager.instance.ToMenu();
        w.Step();
        // The way back builds the campaign screen anew, so the menu is looked up again and not
        // taken from w.Menu.
        var m = w.Find<Menu>();
        Assert.Equal((coins + gm.coinReward[0]).ToString(System.Globalization.CultureInfo.InvariantCulture), m.coinsText.Value);
        // One win opens the second marker and no more.
        Assert.True(m.towerLevel[1].ActiveSelf && !m.towerLevel[2].ActiveSelf);
        Assert.False(m.roadMap.ActiveSelf);
    }

    /// <summary>One rule whatever was played last: the furthest open level, or the last one again when all are won.</summary>
    [Theory]
    [InlineData(0, 0, null, 0)]
    [InlineData(3, 3, "Continue: Level 4", 3)]
    [InlineData(3, 2, "Continue: Level 4", 3)]   // right after winning level 3 (the next one is open)
    [InlineData(3, 1, "Continue: Level 4", 3)]   // after a retry of an earlier level
    [InlineData(6, 4, "Continue: Level 7", 6)]   // after an endless run, whatever level was current
    [InlineData(20, 19, "Battle again: Level 20", 19)]
    [InlineData(20, 5, "Battle again: Level 20", 19)]
    public void TheTitleOffersTheFurthestOpenLevelOnceABattleWasWon(int unlocked, int current, string caption, int plays)
    {
        // Menu.level is static and is set through the before callback, so the screen already finds
        // it when it is built. Rows with the same unlocked count but different current levels must
        // end in the same offer.
        using var w = new CampaignFixture(s => s.SetInt("level", unlocked), before: () => Menu.level = current);
        var offer = w.Find<ContinueOffer>();
        // A null caption stands for no offer at all; there is then no text to compare and nothing
        // to tap.
        Assert.Equal(caption != null, offer.Owner.ActiveSelf);
        if (caption == null) return;
        Assert.Equal(caption, offer.caption.Value);
        w.Tap(offer.Owner);
        Assert.True(w.Menu.Loadingscreen.ActiveSelf);
        // The level played is the unlocked count, held at the last index: 6 plays 6, and 20 plays
        // 19.
        Assert.Equal(plays, Menu.level);
    }

    /// <summary>
    /// Gives the listed keys one and the same senseless value and then works the menu's controls;
    /// an exception anywhere fails the test. The extremes of int are there to bring out overflow
    /// and bad indexing.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(10)]
    [InlineData(int.MaxValue)]
    public void EveryControlCopesWithAStoreEditedIntoNonsense(int value)
    {
        string[] keys =
        {
            "coin", "level", "castlelevel", "armysizelevel", "manalevel", "swordlevel", "archerlevel", "witchlevel",
            "hero0", "hero1", "hero2", "hero3", "usehero0", "usehero1", "usehero2", "usehero3", "Tutorial", "music", "sound",
        };
        using var w = new CampaignFixture(s => { foreach (var k in keys) s.SetInt(k, value); });
        var m = w.Menu;
        m.ToLevelSelect();
        for (int i = 0; i < 20; i++) m.SelectLevel(i);
        // The packs add 5000, 10000, 15000 and 200, so a balance read as 0 stands at 30200 before
        // anything is bought. Starting from int.MaxValue, the sum has to stay there.
        for (int p = 0; p < 4; p++) m.Purchase(p);
        // Upgrade buys the kind that UpgradeInfo showed last, so the two calls belong together and
        // in this order.
        for (int k = 0; k < 6; k++) { m.UpgradeInfo(k); m.Upgrade(); }
        for (int h = 0; h < 4; h++) { m.SelectHero(h); m.BuyHero(); m.EquipHero(h); }
        w.Step(120);
        // Parse throws if the label is not a plain number, so this checks the form of the text as
        // well as its sign.
        Assert.True(int.Parse(m.coinsText.Value) >= 0);
        Assert.True(w.Store.GetInt("coin") >= 0);
        // a level read below 0 is bought from 0; one read at the top is never raised
        Assert.Equal(value < 0 ? 1 : value < 9 ? value + 1 : value, w.Store.GetInt("castlelevel"));
    }
}
