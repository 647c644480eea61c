using System.Globalization;
using System.Resources;
using SmartFormat.Utilities;

namespace Quelvaran;

/// <summary>
/// A language the game speaks: its code, its own name as the Language entry shows it, how it writes numbers and
/// its catalog of texts. The catalog is read from the game's own resources the first time it is asked for.
/// </summary>
public sealed class Language : IFormatProvider
{
    /// <summary>The code of --language and of the catalog's file name (Texts.de.resx), as in "pt-BR".</summary>
    public readonly string Code;
    /// <summary>The language's name in itself ("Deutsch").</summary>
    public readonly string Name;
    public readonly NumberFormatInfo Numbers;

    /// <summary>Which of a text's plural forms a count takes (see <see cref="PluralForms"/>).</summary>
    public readonly PluralRules.PluralRuleDelegate PluralRule;
    private Dictionary<string, string> texts;

    /// <param name="texts">the catalog itself, for a test; by default the game's resource of <paramref name="code"/></param>
    public Language(string code, string name, string groupSeparator, string decimalSeparator, IReadOnlyDictionary<string, string> texts = null)
    {
        Code = code;
        if (texts != null) this.texts = new Dictionary<string, string>(texts, StringComparer.Ordinal);
        Name = name;
        var numbers = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        numbers.NumberGroupSeparator = groupSeparator;
        numbers.NumberDecimalSeparator = decimalSeparator;
        numbers.PercentGroupSeparator = groupSeparator;
        numbers.PercentDecimalSeparator = decimalSeparator;
        Numbers = NumberFormatInfo.ReadOnly(numbers);
        // the plural rules go by the language alone ("pt" for "pt-BR")
        PluralRule = PluralRules.GetPluralRule(code.Split('-')[0]);
    }

    /// <summary>This language's text of <paramref name="key"/>, or null when its catalog lacks it.</summary>
    public string Text(string key)
    {
        var all = texts ??= Read(Code);
        return all.TryGetValue(key, out var t) ? t : null;
    }

    /// <summary>Every key of this language's catalog.</summary>
    public IEnumerable<string> Keys => (texts ??= Read(Code)).Keys;

    // formatting asks for the number format through here
    public object GetFormat(Type formatType) => formatType == typeof(NumberFormatInfo) ? Numbers : null;

    private static Dictionary<string, string> Read(string code)
    {
        string name = code == Languages.English.Code ? "Quelvaran.languages.Texts.resources" : $"Quelvaran.languages.Texts.{code}.resources";
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        using var stream = typeof(Language).Assembly.GetManifestResourceStream(name);
        if (stream == null) return texts;
        using var reader = new ResourceReader(stream);
        var entries = reader.GetEnumerator();
        while (entries.MoveNext())
            // an empty text is a key not translated yet: it reads as missing, so the English one shows
            if (entries.Key is string key && entries.Value is string { Length: > 0 } text) texts[key] = text;
        return texts;
    }

    public override string ToString() => Code;
}
