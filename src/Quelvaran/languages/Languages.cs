namespace Quelvaran;

/// <summary>
/// The languages the game ships. A language's place in <see cref="All"/> is what the stored key
/// <see cref="GameSettings.Language"/> holds, so a new language goes at the end.
/// </summary>
public static class Languages
{
    public static readonly Language English = new("en", "English", ",", ".");

    public static readonly IReadOnlyList<Language> All = new[]
    {
        English,
        new Language("de", "Deutsch", ".", ","),
        new Language("fr", "Français", "\u202F", ","),
        new Language("es", "Español", ".", ","),
        new Language("pt-BR", "Português (Brasil)", ".", ","),
        new Language("ru", "Русский", "\u00A0", ","),
        // a new language goes here, last: code, its name in itself, thousands separator, decimal mark
    };

    /// <summary>The language of that code ("de", "pt-BR"; any case), or null.</summary>
    public static Language Find(string code)
    {
        foreach (var l in All)
            if (string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase)) return l;
        return null;
    }

    /// <summary>The place of <paramref name="language"/> in <see cref="All"/>, the number the stored choice holds.</summary>
    public static int IndexOf(Language language)
    {
        for (int i = 0; i < All.Count; i++)
            if (All[i] == language) return i;
        return 0;
    }

    /// <summary>The codes, for messages: "en, de, fr, es, pt-BR, ru".</summary>
    public static string Codes => string.Join(", ", All.Select(l => l.Code));

    /// <summary>
    /// The shipped language a system locale names ("de_DE.UTF-8", "pt_BR", "ru-RU", "fr"), or null for any other
    /// (including "C" and "POSIX"). Any Portuguese reads as Brazilian Portuguese, the one the game has.
    /// </summary>
    public static Language OfLocale(string locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        string name = locale.Trim();
        int cut = name.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) name = name[..cut];
        name = name.Replace('_', '-');
        string language = name.Split('-')[0];
        if (language.Equals("pt", StringComparison.OrdinalIgnoreCase)) return Find("pt-BR");
        return Find(language);
    }
}
