using System.Text;
using System.Text.RegularExpressions;
using Quelvaran.Engine;

namespace Quelvaran.Desktop.Tests;

[Collection(GameStartTests.OneEngine)]
public class TextFitTests
{
    private static readonly TextRenderer renderer = TextRenderer.Create();

    private static UIDraw DrawOf(in ShownText t) => new()
    {
        Kind = UIDrawKind.Text, Text = t.Value, Width = t.Width, Height = t.Height, FontSize = t.FontSize, Wrap = t.Wrap,
    };

    /// <summary>The window a player most likely has, and the smallest the game is played in (its scale rounds sizes otherwise).</summary>
    private static readonly (string Name, float Scale)[] Windows = { ("1280x720", 1f), ("800x500", Letterbox.Fit(800, 500).Scale) };

    private sealed record Overflow(ShownText Text, TextFit.Set Set, string Window, float Scale, List<string> Screens);

    public static TheoryData<string> Codes() => new(Languages.All.Select(l => l.Code));

    /// <summary>
    /// Every text the screen tour finds in a language, set in its box by the renderer itself (the shipped font's
    /// measurements, its wrapping and its shrinking) in a 1280x720 window and in the smallest the game is played in,
    /// lies inside the box. The message names each text that leaves it once, with its catalog key, every screen it
    /// shows on and how far it spills over.
    /// </summary>
    [Theory]
    [MemberData(nameof(Codes))]
    public void EveryTextOfEveryScreenStaysInsideItsBox(string code)
    {
        Assert.True(renderer.HasFont, renderer.Report);
        var language = Languages.Find(code);
        var over = new Dictionary<(string, float, float, float, string), Overflow>();
        ScreenTour.Run((screen, texts) =>
        {
            foreach (var t in texts)
                foreach (var (window, scale) in Windows)
                {
                    var set = renderer.SetOf(DrawOf(t), scale);
                    if (set.Fits(MathF.Floor(t.Width * scale), MathF.Floor(t.Height * scale))) continue;
                    var key = (t.Value, t.Width, t.Height, t.FontSize, window);
                    if (!over.TryGetValue(key, out var seen)) over[key] = seen = new Overflow(t, set, window, scale, new List<string>());
                    seen.Screens.Add(screen);
                }
        }, () => Words.Current = language, DesktopTour.Stops);
        Assert.True(over.Count == 0, Report(language, over.Values));
    }

    public enum Outcome { AsIs, Shrunk, Over }

    /// <summary>
    /// How the renderer sets a text of 24 px in a box 200 logical pixels wide and 60 high: at its own size when it
    /// fits, else at the largest size that fits, never under 18 px (three quarters), where a text that still does
    /// not fit is left to spill over.
    /// </summary>
    [Theory]
    [InlineData("Upgrades", false, Outcome.AsIs, 1)]
    [InlineData("Choose your land", false, Outcome.Shrunk, 1)]
    [InlineData("Choose a level on the road. Drag the map to travel.", false, Outcome.Over, 1)]
    [InlineData("Choose a level on the road.", true, Outcome.AsIs, 2)] // wrapped at its own size
    [InlineData("Choose a level on the road. Drag the map to travel.", true, Outcome.Shrunk, 3)] // too high in 24 px
    [InlineData("Hold the castle.\nWin the realm.", false, Outcome.AsIs, 2)] // its own line breaks
    [InlineData("Unbreakablecastlewallsforever", true, Outcome.Over, 1)] // a word wider than the box
    public void ATextIsSetAtTheLargestSizeThatFitsDownToThreeQuarters(string text, bool wrap, Outcome outcome, int lines)
    {
        UIDraw At(int size) => new() { Kind = UIDrawKind.Text, Text = text.Replace("\\n", "\n"), Width = 200, Height = 60, FontSize = size, Wrap = wrap };
        var set = renderer.SetOf(At(24), 1f);
        var was = set.Size == 24 ? Outcome.AsIs : set.Fits(200, 60) ? Outcome.Shrunk : Outcome.Over;
        Assert.Equal((outcome, lines), (was, set.Lines.Length));
        if (outcome == Outcome.Over) Assert.Equal(18, set.Size);
        // the largest that fits: a pixel more is brought back down to it
        if (outcome == Outcome.Shrunk) Assert.Equal(set.Size, renderer.SetOf(At(set.Size + 1), 1f).Size);
    }

    private static string Report(Language language, IEnumerable<Overflow> over)
    {
        var s = new StringBuilder($"{language.Code}: texts that leave their box (shorten them, or ask for a wider box):\n");
        foreach (var (t, set, window, scale, screens) in over)
        {
            float width = MathF.Floor(t.Width * scale), height = MathF.Floor(t.Height * scale);
            s.Append($"- {KeysOf(language, t.Value)} \"{t.Value.Replace("\n", "\\n")}\" at {t.Path}, on {On(screens)}\n");
            s.Append($"  in a {window} window: box {width:0}x{height:0} px, {t.FontSize * scale:0.#} px{(t.Wrap ? " wrapped" : " on one line")}, " +
                     $"set at {set.Size} px in {set.Lines.Length} line(s) {set.Width:0}x{set.Height:0} px:");
            if (set.Width > width + 0.5f) s.Append($" {set.Width - width:0} px too wide");
            if (set.Lines.Length > 1 && set.Height > height + 0.5f) s.Append($" {set.Height - height:0} px too high");
            s.Append('\n');
        }
        return s.ToString();
    }

    private static string On(List<string> screens) =>
        string.Join("; ", screens.Take(3)) + (screens.Count > 3 ? $" and {screens.Count - 3} more" : "");

    /// <summary>
    /// The catalog keys a shown text is likely made of: those whose text, its placeholders read as anything, lies in
    /// it, the longest first.
    /// </summary>
    private static string KeysOf(Language language, string shown)
    {
        var keys = new List<(string Key, int Length)>();
        foreach (var key in Languages.English.Keys)
        {
            var text = language.Text(key) ?? Languages.English.Text(key);
            var literal = Regex.Replace(text, @"\{[^{}]*(\{[^{}]*\}[^{}]*)*\}", "\u0001");
            var pieces = literal.Split('\u0001');
            if (pieces.Sum(p => p.Trim().Length) < 2) continue;
            var pattern = string.Join(".*", pieces.Select(Regex.Escape));
            if (Regex.IsMatch(shown, pattern, RegexOptions.Singleline)) keys.Add((key, pieces.Sum(p => p.Length)));
        }
        var likely = keys.OrderByDescending(k => k.Length).Take(2).Select(k => k.Key).ToList();
        return likely.Count == 0 ? "[no key]" : "[" + string.Join(" + ", likely) + "]";
    }
}
