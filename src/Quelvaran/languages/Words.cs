using Quelvaran.Engine;
using SmartFormat;
using SmartFormat.Core.Formatting;
using SmartFormat.Core.Parsing;
using SmartFormat.Extensions;

namespace Quelvaran;

/// <summary>
/// The player's texts, looked up by key in the run's language (<see cref="Current"/>). A text missing from a
/// translation reads the English one; a key missing from English reads as the key itself, so it shows on screen
/// and a test finds it. Look texts up when a text is built or the language changes, never each frame.
/// </summary>
public static class Words
{
    // one formatter a thread, as engines run one a thread: the library does not promise a shared one is safe
    [ThreadStatic] private static SmartFormatter formatter;

    /// <summary>The run's language: English until the start or the player chooses another.</summary>
    public static Language Current
    {
        get => GameRun.Current.language ?? Languages.English;
        set => GameRun.Current.language = value;
    }

    /// <summary>
    /// A test's mark on every text looked up this run (null in the game), so a check can tell the catalog's texts
    /// from words written into the code. Numbers from <see cref="Number"/> stay unmarked.
    /// </summary>
    public static Func<string, string> Marker
    {
        get => GameRun.Current.wordsMarker;
        set => GameRun.Current.wordsMarker = value;
    }

    /// <summary>The text of <paramref name="key"/>, as in <c>Words.Get("map.goal")</c>.</summary>
    public static string Get(string key)
    {
        var text = Current.Text(key) ?? Languages.English.Text(key) ?? key;
        return Mark(text);
    }

    private static string Mark(string text)
    {
        var marker = Marker;
        return marker == null ? text : marker(text);
    }

    /// <summary>
    /// The text of <paramref name="key"/> with its placeholders filled: <c>{0}</c>, <c>{0:N0}</c> (a number with
    /// the language's thousands separator) and plurals by the language's rules, <c>{0:plural:{0} coin|{0} coins}</c>.
    /// </summary>
    public static string Format(string key, params object[] args)
    {
        // a text the translation lacks is the English one: it is filled by English's rules, whose plurals have its forms
        var language = Current.Text(key) != null ? Current : Languages.English;
        if (language == Languages.English) return Fill(language, Get(key), args);
        try
        {
            return Fill(language, Get(key), args);
        }
        catch (Exception e) when (e is FormattingException or ParsingErrors)
        {
            // a translation's slip (a brace, a plural form too few) shows the English text rather than end the game
            string line = $"text {key} of {language.Code} cannot be filled ({e.Message.Split('\n')[0]}); showing the English one";
            if (GameRun.Current.reported.Add(line)) Log.Write(line);
            return Fill(Languages.English, Mark(Languages.English.Text(key) ?? key), args);
        }
    }

    /// <summary>A whole number with the language's thousands separator: "12,500", "12.500".</summary>
    public static string Number(long value) => value.ToString("N0", Current.Numbers);

    /// <summary>Fills a catalog text's placeholders by <paramref name="language"/>'s rules.</summary>
    public static string Fill(Language language, string text, params object[] args) => (formatter ??= NewFormatter()).Format(language, text, args);

    // what the catalog's texts use and nothing more: arguments by position, .NET number formats, plurals
    private static SmartFormatter NewFormatter()
    {
        var f = new SmartFormatter();
        f.AddExtensions(new DefaultSource());
        f.AddExtensions(new PluralForms(), new DefaultFormatter());
        return f;
    }

    /// <summary>
    /// Speaks <paramref name="language"/> from now on: every text of the loaded scenes is read again at once
    /// (see <see cref="IWordsChanged"/>). Storing the choice is the caller's.
    /// </summary>
    public static void Switch(Language language)
    {
        Current = language;
        var engine = EngineCore.Current;
        if (engine == null) return;
        var changed = new List<IWordsChanged>();
        foreach (var root in engine.Scenes.Roots) root.GetComponentsInChildren(changed);
        foreach (var c in changed) c.WordsChanged();
    }

    /// <summary>
    /// Shows the text of <paramref name="key"/> (its placeholders filled from <paramref name="args"/>) on
    /// <paramref name="text"/> and keeps it in the language of the moment; returns the text.
    /// </summary>
    public static Text Tie(Text text, string key, params object[] args)
    {
        var worded = text.Owner.AddComponent(new WordedText { text = text, key = key, args = args is { Length: > 0 } ? args : null });
        worded.WordsChanged();
        return text;
    }
}
