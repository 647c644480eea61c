namespace Quelvaran;

/// <summary>
/// Which language a run speaks: the player's stored choice; before there is one, the system's language when the
/// game has it; else English.
/// </summary>
public static class LanguageChoice
{
    /// <summary>
    /// The language of the stored choice; with none, the one <paramref name="systemLocale"/> names, or English.
    /// A stored number the game does not know reads as English, and the log says so once.
    /// </summary>
    public static Language Stored(string systemLocale)
    {
        if (!Engine.StoredSettings.Current.HasKey(GameSettings.Language))
            return Languages.OfLocale(systemLocale) ?? Languages.English;
        int stored = ProgressStore.Get(GameSettings.Language);
        if (stored >= 0 && stored < Languages.All.Count) return Languages.All[stored];
        ProgressStore.Report($"stored {GameSettings.Language} {stored} is no language of the game; reading English");
        return Languages.English;
    }

    /// <summary>Speaks <paramref name="language"/> from now on, on every screen at once, and keeps the choice.</summary>
    public static void Choose(Language language)
    {
        ProgressStore.Set(GameSettings.Language, Languages.IndexOf(language));
        Words.Switch(language);
    }

    /// <summary>The language after the current one in the Language entry's round.</summary>
    public static Language Next() => Languages.All[(Languages.IndexOf(Words.Current) + 1) % Languages.All.Count];
}
