/*
 * Checks which form and separators a text is filled with, which language the game picks, and how a
 * running screen changes language. The choice is stored as an index into Languages.All, where 0 is
 * English, 1 German and 5 Russian, and it is resolved apart from the texts, which are read through
 * the shared Words.Current. Tests that assign Words.Current open a fixture first, because starting
 * a host sets it too. Tests about stored choices pass one scratch folder to two hosts in turn,
 * closing the first before the second reads it.
 */
using Quelvaran.Engine;

namespace Quelvaran.Tests;

public class LanguageTests
{
    /// <summary>
    /// The number's format is nested inside the plural forms, so one argument both picks the form
    /// between the bars and prints itself in it. The word coin is a literal of the pattern, so only
    /// the form and the separator can differ by language: 12500 takes the second form in German and
    /// prints as 12.500, while 0 takes the first form in French and the second in English.
    /// </summary>
    [Theory]
    [InlineData("en", 1, "1 coin")]
    [InlineData("en", 0, "0 coins")]
    [InlineData("en", 12500, "12,500 coins")]
    [InlineData("de", 12500, "12.500 coins")]
    [InlineData("fr", 0, "0 coin")]            // French counts 0 as one
    [InlineData("fr", 12500, "12\u202F500 coins")]
    [InlineData("pt-BR", 1, "1 coin")]
    public void CountsTakeTheLanguagesPluralAndThousandsSeparator(string code, int n, string expected) =>
        Assert.Equal(expected, Words.Fill(Languages.Find(code), "{0:plural:{0:N0} coin|{0:N0} coins}", n));

    /// <summary>
    /// The last digit alone doesn't decide the form: 1 and 21 take the first and 3 and 22 the
    /// second, but 11 goes with 5 and 1000 to the third. The thousands separator is the no-break
    /// space U+00A0, not the narrow U+202F of French.
    /// </summary>
    [Theory]
    [InlineData(1, "1 монета")]
    [InlineData(3, "3 монеты")]
    [InlineData(5, "5 монет")]
    [InlineData(11, "11 монет")]
    [InlineData(21, "21 монета")]
    [InlineData(22, "22 монеты")]
    [InlineData(1000, "1\u00A0000 монет")]
    public void RussianCountsHaveThreeForms(int n, string expected) =>
        Assert.Equal(expected, Words.Fill(Languages.Find("ru"), "{0:plural:{0:N0} монета|{0:N0} монеты|{0:N0} монет}", n));
}

public class LanguageChoiceTests
{
    /// <summary>Stored choice first; with none the system's language when the game has it; else English.</summary>
    [Theory]
    [InlineData(null, "de_DE.UTF-8", "de", false)]
    [InlineData(null, "pt_PT.UTF-8", "pt-BR", false)]
    [InlineData(null, "ru_RU.UTF-8@euro", "ru", false)]
    [InlineData(null, "fr-CA", "fr", false)]
    [InlineData(null, "ja_JP.UTF-8", "en", false)]
    [InlineData(null, "C", "en", false)]
    [InlineData(null, null, "en", false)]
    [InlineData(0, "de_DE.UTF-8", "en", false)]   // the player chose English on a German system
    [InlineData(5, null, "ru", false)]
    [InlineData(6, "de_DE", "en", true)]           // past the table: English, not the system's
    [InlineData(-1, null, "en", true)]
    public void TheStoredChoiceWinsAndAnUnknownOneReadsAsEnglishWithOneLogLine(int? stored, string locale, string speaks, bool logs)
    {
        // Declared before the host, so it is disposed after it: the folder outlasts the host that
        // uses it.
        using var dir = new ScratchFolder("qv-language");
        using var host = Headless.Start(dir, 1);
        // A null leaves the setting unwritten, which differs from storing 0: only the unwritten
        // one lets the locale decide.
        if (stored is int v) host.Settings.SetInt(GameSettings.Language, v);
        // Asked twice on purpose: a bad index has to give the same answer again without adding a
        // second log line, which the count below would catch.
        Assert.Equal(speaks, LanguageChoice.Stored(locale).Code);
        Assert.Equal(speaks, LanguageChoice.Stored(locale).Code);
        Assert.Equal(logs ? 1 : 0, host.LogLines.Count(l => l.Contains("stored language", StringComparison.Ordinal) && l.Contains("reading English", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("fr_FR", "", "de_DE", "fr_FR")]     // LC_ALL over the rest
    [InlineData("", "es_ES", "de_DE", "es_ES")]     // an empty one counts as unset
    [InlineData(null, null, "ru_RU", "ru_RU")]
    [InlineData(null, null, null, null)]
    public void TheSystemLocaleIsTheFirstSetOfLcAllLcMessagesAndLang(string all, string messages, string lang, string expected)
    {
        // Holds all three names even when a value is null, so the lookup below returns null for an
        // unset variable. Asking for any other name would throw.
        var env = new Dictionary<string, string> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, SystemLocale.FromEnvironment(name => env[name]));
    }

    [Fact]
    public void ATestRunSpeaksEnglishWhateverTheMachinesLanguage()
    {
        using var w = new CampaignFixture();
        Assert.Same(Languages.English, Words.Current);
    }

    [Fact]
    public void TheLanguageOfTheStartOverridesTheStoredOneAndLeavesItAlone()
    {
        using var dir = new ScratchFolder("qv-language");
        // Stores German and closes this host before the next one opens the same folder.
        using (var first = Headless.Start(dir, 1)) first.Settings.SetInt(GameSettings.Language, 1);
        using var host = Headless.Start(dir, 1, choices: new StartChoices { Unattended = true, Language = Languages.Find("ru") });
        Assert.Equal("ru", Words.Current.Code);
        Assert.Equal(1, host.Settings.GetInt(GameSettings.Language));
    }

    [Fact]
    public void TheLanguageEntryRewordsTheOpenScreenAtOnceIsStoredAndComesRoundToTheSameTexts()
    {
        using var dir = new ScratchFolder("qv-language");
        // The coins give the later erase something to clear, and the folder carries the language
        // to the fixture at the end.
        using (var w = new CampaignFixture(s => s.SetInt(ProgressStore.Coin, 900), dataDir: dir))
        {
            // Visits the map, an upgrade and a hero first, so that their texts are already filled
            // when the snapshot is taken and take part in the comparison.
            w.Menu.ToLevelSelect();
            w.Menu.SelectLevel(0);
            w.Menu.UpgradeInfo(2);
            w.Menu.SelectHero(1);
            var settings = w.Find<SettingsPanel>();
            settings.Open();
            w.Step(30);
            var before = Texts(w);
            var plate = w.Root("Menu").FindDeep("GoalName").Find("Name").GetComponent<Text>();
            Assert.Equal(("English", "The Last Keep"), (settings.languageState.Value, plate.Value));

            // One tap moves from index 0 to index 1, English to German. The open screen has to
            // follow without being reloaded, so the plate found before the tap is read again.
            w.Tap(w.Root("Settings").Find("Panel/Card/LanguageSwitch"));
            var german = Languages.Find("de");
            Assert.Same(german, Words.Current);
            Assert.Equal(("Deutsch", german.Text("map.goal")), (settings.languageState.Value, plate.Value));
            Assert.Equal(Words.Get("upgrades.text.2"), w.Menu.upgradeInfo.Value);
            Assert.Equal("1,3", w.Menu.speed.Value); // the hero's speed with the German decimal mark
            Assert.Equal(1, w.Durable(GameSettings.Language));

            // The tap made the first of the steps round the table, so one fewer than its count
            // remain: with six languages, five calls lead from German back to English.
            for (int i = 1; i < Languages.All.Count; i++) settings.NextLanguage();
            Assert.Same(Languages.English, Words.Current);
            // Looking up each earlier key in this snapshot throws if one is gone, so the round
            // trip must also leave the same texts in the same order.
            var after = Texts(w);
            // a text still to be filled (a panel not opened yet) may be filled on the way
            Assert.Empty(before.Where(t => t.Value != "" && after[t.Key] != t.Value).Select(t => $"{t.Key}: \"{t.Value}\" became \"{after[t.Key]}\""));
            settings.NextLanguage();

            // the language is a preference: erasing the progress keeps it, and the screen built anew speaks it
            w.Menu.eraseDialog.Ask();
            w.Menu.eraseDialog.Erase();
            w.Step();
            // Coins fall from 900 to 0 while the language stays at 1, the German set just before
            // the erase.
            Assert.Equal((0, 1), (w.Durable(ProgressStore.Coin), w.Durable(GameSettings.Language)));
            Assert.Equal(german.Text("map.goal"), w.Root("Menu").FindDeep("GoalName").Find("Name").GetComponent<Text>().Value);
        }
        using var again = new CampaignFixture(dataDir: dir);
        Assert.Equal("de", Words.Current.Code);
    }

    /// <summary>Every text of the loaded scenes, by its place in the tree.</summary>
    private static Dictionary<string, string> Texts(CampaignFixture w)
    {
        // The running count in the key keeps texts on objects with equal paths apart. It also ties
        // a key to the order of the walk: a text added or removed between two snapshots shifts the
        // keys after it.
        var texts = new Dictionary<string, string>();
        foreach (var root in w.Host.Engine.Scenes.Roots)
        {
            if (root.IsDestroyed) continue;
            foreach (var t in root.GetComponentsInChildren<Text>()) texts[PathOf(t.Owner) + "#" + texts.Count] = t.Value;
        }
        return texts;
    }

    /// <summary>
    /// Climbs to the root and joins the names on the way back, so a root gives its bare name and
    /// its child "root/child".
    /// </summary>
    private static string PathOf(SceneObject o) => o.Parent == null ? o.Name : PathOf(o.Parent) + "/" + o.Name;

    [Fact]
    public void ATextMissingFromATranslationReadsTheEnglishOneAndAnUnknownKeyShowsItself()
    {
        using var w = new CampaignFixture();
        // Has no catalog, so a key known in English falls back to that text and an unknown one
        // comes back as itself.
        Words.Current = new Language("en-XX", "Test", ",", ".");
        Assert.Equal("The Last Keep", Words.Get("map.goal"));
        Assert.Equal("no.such.text", Words.Get("no.such.text"));
    }

    [Fact]
    public void AnEnglishTextStandingInForAMissingOneCountsByEnglishRules()
    {
        using var w = new CampaignFixture();
        Words.Current = new Language("ru-XX", "Test", "\u00A0", ","); // three plural forms, no catalog of its own
        // By Russian rules 200 takes the third form, as 1000 does, but the English text is written
        // for English plurals. The form must follow the language of the text found, not
        // Words.Current.
        Assert.Equal("Reward earned: 200 coins!", Words.Format("ads.status.earned", 200));
    }

    /// <summary>A translator's slip in a text's braces or plural forms shows the English text, with one log line, and never ends the game.</summary>
    [Theory]
    [InlineData("Награда: {0")]
    [InlineData("{0:plural:монета|монеты|монет|x|y} {1}")]
    public void ATranslationThatCannotBeFilledShowsTheEnglishTextWithOneLogLine(string broken)
    {
        using var w = new CampaignFixture();
        // One broken text never closes its brace; the other offers five forms where Russian has
        // three and asks for a second argument that isn't passed.
        Words.Current = new Language("ru", "Test", "\u00A0", ",", new Dictionary<string, string> { ["info.reward"] = broken });
        Assert.Equal("Reward: 200", Words.Format("info.reward", 200));
        Assert.Equal("Reward: 200", Words.Format("info.reward", 200));
        Assert.Single(w.Host.LogLines, l => l.Contains("text info.reward of ru cannot be filled", StringComparison.Ordinal));
    }
}
