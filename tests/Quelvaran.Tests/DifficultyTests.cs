/*
 * Checks how the stored difficulty is read, chosen, shown and applied. The menu tests seed a
 * CampaignFixture through its settings callback, act by taps or direct panel calls, and compare
 * the shown texts with the durable store. The battle tests seed the same key before the battle
 * starts, then compare live values with the row of Tuning.Difficulties() that the difficulty
 * indexes.
 */
using Quelvaran.Engine;

namespace Quelvaran.Tests;

public sealed class DifficultyTests
{
    [Theory]
    [InlineData(null, Difficulty.Normal, true)]
    [InlineData(0, Difficulty.Casual, false)]
    [InlineData(1, Difficulty.Normal, false)]
    [InlineData(2, Difficulty.Veteran, false)]
    [InlineData(3, Difficulty.Normal, true)]
    [InlineData(-1, Difficulty.Normal, true)]
    public void TheStoredDifficultyReadsAsNormalWhenAbsentOrOutOfRangeWithOneLogLine(int? stored, int reads, bool logs)
    {
        // A null case writes no key at all, which keeps an absent setting apart from a stored 0, a
        // valid value meaning Casual.
        using var w = new CampaignFixture(s => { if (stored is int v) s.SetInt(ProgressStore.DifficultyLevel, v); }, difficultyChosen: false);
        Assert.Equal(reads, Difficulty.Current());
        // Reading twice checks that the log line is not repeated: null, 3 and -1 must give one
        // line over both reads, and 0 to 2 none.
        Assert.Equal(reads, Difficulty.Current());
        Assert.Equal(logs ? 1 : 0, w.Host.LogLines.Count(l => l.Contains("difficulty", StringComparison.Ordinal) && l.Contains("reading Normal", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("Choose0", Difficulty.Casual, "Casual")]
    [InlineData("Choose2", Difficulty.Veteran, "Veteran")]
    [InlineData("Close", Difficulty.Normal, "Normal")]
    [InlineData("Escape", Difficulty.Normal, "Normal")]
    public void ANewPlayerChoosesOnTheFirstCampaignStartAndIsNeverAskedAgain(string answer, int chosen, string name)
    {
        using var w = new CampaignFixture(difficultyChosen: false);
        var panel = w.Root("DifficultyChoice").Find("Panel");
        Assert.False(panel.ActiveSelf);
        w.Tap(w.Root("Menu").Find("Title/PlayButton"));
        w.Step(30);
        Assert.True(panel.ActiveSelf);
        // Showing the question must not count as an answer, so nothing is chosen until the tap or
        // key below.
        Assert.False(Difficulty.Chosen);
        if (answer == "Escape") w.Host.KeyDown("Escape");
        else w.Tap(panel.Find("Card/" + answer));
        w.Step();

        Assert.False(panel.ActiveSelf);
        // Close and Escape store Normal as a real choice; that is why those cases also expect no
        // question on the second visit.
        Assert.Equal(chosen, w.Durable(ProgressStore.DifficultyLevel));
        // Esc answered the question only: the map is still open
        Assert.True(w.Menu.roadMap.ActiveSelf);
        Assert.Equal("Difficulty: " + name, w.Menu.mapDifficulty.Value);

        // Opens the menu anew and takes the same way to the map, where an unanswered question
        // would show again.
        w.Open();
        w.Menu.ToLevelSelect();
        w.Step();
        Assert.False(w.Root("DifficultyChoice").Find("Panel").ActiveSelf);
    }

    [Fact]
    public void TheSettingsPanelTurnsTheDifficultyRoundAndErasingTheProgressKeepsIt()
    {
        using var w = new CampaignFixture(s => s.SetInt("coin", 500));
        var settings = w.Find<SettingsPanel>();
        settings.Open();
        w.Step(30);
        Assert.Equal("Normal", settings.difficultyState.Value);
        w.Tap(w.Root("Settings").Find("Panel/Card/DifficultySwitch"));
        Assert.Equal("Veteran", settings.difficultyState.Value);
        Assert.Equal(Difficulty.Veteran, w.Durable(ProgressStore.DifficultyLevel));
        settings.NextDifficulty();
        Assert.Equal("Casual", settings.difficultyState.Value);
        // The switch runs Normal, Veteran, Casual, Normal, Veteran. These two calls end on
        // Veteran, so the checks after the erase can't pass merely because Normal is the default.
        settings.NextDifficulty();
        settings.NextDifficulty();
        settings.Close();

        w.Menu.SelectLevel(0);
        Assert.Equal("Difficulty: Veteran", w.Menu.difficultyText.Value);
        Assert.Equal("Reward: " + Difficulty.Coins(Tuning.CoinReward()[0]), w.Menu.coinReward.Value);
        w.Menu.eraseDialog.Ask();
        w.Menu.eraseDialog.Erase();
        w.Step();
        // The 500 seeded coins must be gone while the difficulty stays, which shows that the erase
        // ran and spared that one key.
        Assert.Equal(0, w.Durable("coin"));
        Assert.Equal(Difficulty.Veteran, w.Durable(ProgressStore.DifficultyLevel));
    }

    [Theory]
    [InlineData(Difficulty.Casual)]
    [InlineData(Difficulty.Normal)]
    [InlineData(Difficulty.Veteran)]
    public void ABattleTakesItsEnemyHealthManaAndCoinsFromTheDifficulty(int difficulty)
    {
        using var b = new BattleFixture(settings: s => s.SetInt(ProgressStore.DifficultyLevel, difficulty));
        var values = Tuning.Difficulties()[difficulty];
        Assert.Equal(Tuning.ManaFillSpeed()[0] * values.manaFill, b.Director.manaFillSpeed[0], 6);
        // Index 0 is the first level. The scaled reward is rounded to whole coins, with
        // MathF.Round sending an exact half to the even number.
        Assert.Equal((int)MathF.Round(Tuning.CoinReward()[0] * values.coins), b.Director.coinReward[0]);
        var goblins = ObjectPooling.instance.pooledGoblin;
        // Pooled goblins stay inactive until released, so the battle runs up to 600 steps for one
        // to appear; if none does, First throws and the test fails.
        for (int i = 0; i < 600 && !goblins.Any(g => g.ActiveSelf); i++) b.Step();
        var goblin = goblins.First(g => g.ActiveSelf).GetComponent<EnemyController>();
        Assert.Equal(goblin.Kind.FullHealth * values.enemyHealth, goblin.rootHealth, 5);
        Assert.Equal(goblin.rootHealth, goblin.curretnHealth);
    }

    [Theory]
    [InlineData(Difficulty.Casual)]
    [InlineData(Difficulty.Veteran)]
    public void AnEnemyBlowOnAUnitTakesTheDifficultysShareAndTheCastleTakesTheSameAtEveryDifficulty(int difficulty)
    {
        using var b = EnemyTestKit.QuietBattle(s => s.SetInt(ProgressStore.DifficultyLevel, difficulty));
        float share = Tuning.Difficulties()[difficulty].enemyBlow;
        var goblin = EnemyTestKit.Goblin(2f, 0f);
        var unit = EnemyTestKit.Dummy(1.25f, 0f);
        // The goblin gets a unit and the castle together, so a single GiveDame call shows both
        // damages: the unit's scaled by the share, the castle's not.
        goblin.target = unit.Owner;
        goblin.castle = Castle.instance.Owner;
        float unitBefore = unit.currentHealth, castleBefore = Castle.instance.health;
        goblin.GiveDame();
        // a goblin takes 0.05 of a health bar at Normal, from a unit and from the castle alike; a castle left alone
        // falls as fast at every difficulty
        Assert.Equal(unitBefore - 0.05f * share, unit.currentHealth, 5);
        Assert.Equal(castleBefore - 0.05f, Castle.instance.health, 5);
    }
}
