using System.Text;

namespace Quelvaran.Desktop.Tests;

[Collection(GameStartTests.OneEngine)]
public class CatalogUseTests
{
    private const char Open = '\u27E6', Close = '\u27E7';

    /// <summary>The languages' names, each written in its own language whatever the game speaks.</summary>
    private static readonly HashSet<string> OwnNames = Languages.All.Select(l => l.Name).ToHashSet();

    /// <summary>The text with every marked run taken out (runs marked inside a marked run go with it).</summary>
    private static string Unmarked(string text)
    {
        var left = new StringBuilder();
        int depth = 0;
        foreach (char c in text)
        {
            if (c == Open) depth++;
            else if (c == Close && depth > 0) depth--;
            else if (depth == 0) left.Append(c);
        }
        return left.ToString();
    }

    /// <summary>
    /// Every text on every screen comes from the catalog: with each text looked up marked, nothing shown holds a
    /// letter outside a mark (numbers, signs and spaces may stand between them). The message names each screen and
    /// text that holds words of the code's own.
    /// </summary>
    [Fact]
    public void EveryWordOnEveryScreenComesFromTheCatalog()
    {
        var bare = new SortedSet<string>(StringComparer.Ordinal);
        ScreenTour.Run((screen, texts) =>
        {
            foreach (var t in texts)
                if (Unmarked(t.Value).Any(char.IsLetter) && !OwnNames.Contains(t.Value)) bare.Add($"- {screen}: {t.Path} \"{t.Value}\"");
        }, () => Words.Marker = text => Open + text + Close, DesktopTour.Stops);
        Assert.True(bare.Count == 0, "texts shown that are not the catalog's:\n" + string.Join("\n", bare));
    }
}
