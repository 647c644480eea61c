using System.Text;

namespace Quelvaran.Tests;

/// <summary>The translations the game ships, held against the English catalog.</summary>
public class CatalogTests
{
    public static TheoryData<string> Translations()
    {
        var codes = new TheoryData<string>();
        foreach (var l in Languages.All)
            if (l != Languages.English) codes.Add(l.Code);
        return codes;
    }

    /// <summary>
    /// Every English key is translated (not empty, not left out), no key is there that English has not, and each
    /// translation has the placeholders of its English text, each with the same format (a count's plural forms are
    /// the language's own), and reads whole for every count from 0 to a thousand.
    /// </summary>
    [Theory]
    [MemberData(nameof(Translations))]
    public void EveryTextIsTranslatedWithTheEnglishPlaceholders(string code)
    {
        var language = Languages.Find(code);
        var english = Languages.English;
        var faults = new StringBuilder();
        foreach (var key in english.Keys.OrderBy(k => k, StringComparer.Ordinal))
        {
            string source = english.Text(key), text = language.Text(key);
            if (string.IsNullOrWhiteSpace(text))
            {
                faults.Append($"- {key}: not translated (English \"{source}\")\n");
                continue;
            }
            var want = Placeholders(source);
            var got = Placeholders(text);
            if (!want.SequenceEqual(got))
                faults.Append($"- {key}: placeholders {string.Join(" ", got)}, English has {string.Join(" ", want)}: \"{text}\"\n");
            else if (Unreadable(language, text, want.Count) is { } why)
                faults.Append($"- {key}: {why}: \"{text}\"\n");
        }
        foreach (var key in language.Keys.Where(k => english.Text(k) == null).OrderBy(k => k, StringComparer.Ordinal))
            faults.Append($"- {key}: not in the English catalog (a key renamed or gone?)\n");
        Assert.True(faults.Length == 0, $"Texts.{code}.resx:\n{faults}");
    }

    /// <summary>
    /// The placeholders at the top level of a text, sorted: "{0}", "{1:N0}", "{0:plural}" (a plural's forms are left
    /// out, as languages have their own number of them).
    /// </summary>
    private static List<string> Placeholders(string text)
    {
        var found = new List<string>();
        int depth = 0, start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '{' && depth++ == 0) start = i + 1;
            else if (text[i] == '}' && depth > 0 && --depth == 0)
            {
                var inside = text[start..i].Split(':');
                found.Add(inside.Length == 1 ? $"{{{inside[0]}}}" : $"{{{inside[0]}:{inside[1]}}}");
            }
        }
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    private static readonly int[] Counts = { 0, 1, 2, 3, 4, 5, 11, 12, 21, 22, 25, 101, 111, 1000 };

    /// <summary>Why the text cannot be filled with counts (a plural with the wrong number of forms), or null.</summary>
    private static string Unreadable(Language language, string text, int placeholders)
    {
        if (placeholders == 0) return null;
        foreach (int n in Counts)
        {
            var args = Enumerable.Repeat((object)n, 9).ToArray();
            try
            {
                var filled = Words.Fill(language, text, args);
                if (filled.Contains('{') || filled.Contains('}')) return $"filled with {n} it still reads \"{filled}\"";
            }
            catch (Exception e)
            {
                return $"cannot be filled with {n} ({e.GetType().Name}: {e.Message})";
            }
        }
        return null;
    }
}
