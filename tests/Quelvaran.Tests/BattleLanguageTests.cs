/*
 * Runs a battle in a fixture, changes the language partway and compares the texts on screen with
 * the word tables. One test goes through the pause panel's own controls from English to German;
 * the other calls LanguageChoice directly and goes from German back to English once the battle has
 * ended. Expected texts are built from the battle's live numbers where a text carries them, so
 * rewording that loses or freezes a number fails as well.
 */
using Quelvaran.Engine;

namespace Quelvaran.Tests;

/// <summary>A language chosen in the middle of a battle shows at once on everything the battle has written.</summary>
public class BattleLanguageTests
{
    private static string TextAt(BattleFixture b, string path) => b.Find(path).GetComponent<Text>().Value;

    [Fact]
    public void AChoiceFromThePausePanelRewordsTheHudAndThePanelWithTheNumbersTheyShow()
    {
        using var b = new BattleFixture(level: 1);
        b.Step(300); // units out, a wave under way
        b.Director.Pause(GameManager.PauseOpen);
        b.Step(30);
        var german = Languages.Find("de");
        string De(string key) => german.Text(key);
        // German must have the battle's words of its own, or nothing below could tell the languages apart
        Assert.False(De("battle.pause.title") is null or "Paused");

        b.Tap("PausePanel/Card/SettingsButton");
        b.Step(30);
        b.Tap("Settings/Panel/Card/LanguageSwitch"); // English, then German
        // One tap is enough only while German directly follows English in the switch's order; a
        // language put between them fails here first.
        Assert.Same(german, Words.Current);

        var gm = b.Director;
        // currentWave counts from 0 and the HUD from 1, so index 0 must read as wave 1.
        Assert.Equal(CounterText.Of(De("battle.hud.wave"), gm.currentWave + 1, gm.CurrentLevel.wave.Length), b.Hud.wave.Value);
        Assert.Equal(CounterText.Of(De("battle.hud.unit"), gm.unitInBattle, gm.CurrentLevel.unitPerLevel), b.Hud.unitInBattle.Value);
        // The fixture's level index 1 is the second level, hence the 2.
        Assert.Equal(Words.Fill(german, De("battle.hud.level"), 2), TextAt(b, "HUD/LevelText"));
        Assert.Equal(De("battle.hud.reserve"), TextAt(b, "HUD/ReservePlate/Body/ReserveCaption"));
        Assert.Equal(De("battle.pause.title"), TextAt(b, "PausePanel/Card/Title"));
        Assert.Equal(De("battle.pause.resume"), TextAt(b, "PausePanel/Card/ResumeCaption"));
        Assert.Equal(De("pad.button.rb"), TextAt(b, "PadCommand/CardPrompts/Pick/Glyph/Letter"));
        Assert.Equal(De("battle.pad.carry"), TextAt(b, "PadCommand/FieldPrompts/Carry/Caption"));
    }

    [Theory]
    [InlineData(true, "Victory", "Next Level", "Level 2 cleared")]
    [InlineData(false, "Defeat", "Retry", "The castle fell")]
    public void AChoiceWhileTheNoticeShowsRewordsItsTitleButtonAndSummary(bool won, string title, string button, string heading)
    {
        using var b = new BattleFixture(level: 1);
        // Starting in German makes the later choice of English a real change; the NotEqual check
        // below proves the notice was not in English already.
        LanguageChoice.Choose(Languages.Find("de"));
        b.Step(120);
        if (won) b.Director.WinBattle();
        else b.Director.LoseBattle(BattleLoss.CastleFell);
        b.Step(200); // the coins have landed
        var summary = b.Director.finishGameNotice.GetComponent<BattleSummary>();
        Assert.NotEqual(title, b.Hud.noticeTitle.Value);

        LanguageChoice.Choose(Languages.English);

        Assert.Equal((title, button, heading), (b.Hud.noticeTitle.Value, b.Hud.retryOrNextLevel.Value, summary.heading.Value));
        // The digit grouping must follow the language too, so the reward is formatted with the
        // English number format.
        Assert.Equal(b.Director.coinsWon.ToString("N0", Languages.English.Numbers), summary.coins.Value);
    }
}
