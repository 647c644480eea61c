using System.Globalization;
using System.Text;

namespace Quelvaran.Engine;

/// <summary>
/// The text form of the stored settings: a header line, one "key=value" line per key, a footer line. Blank lines
/// and '#' lines are skipped, so a file touched by an editor still reads. Reading keeps every line that reads and
/// names the ones that do not, so one bad line never costs the others.
/// </summary>
internal static class SettingsFile
{
    private static string Header => AppNames.Current.SettingsHeader;
    private const string Footer = "# end";

    /// <summary>The game writes well under a kilobyte; a file far past that was not written by it and is not loaded.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>What one file held.</summary>
    public sealed class Content
    {
        /// <summary>Header and footer both there: the file was written out to its end.</summary>
        public bool Whole;
        public readonly Dictionary<string, int> Values = new(StringComparer.Ordinal);
        /// <summary>The lines that do not read, as "line N: text".</summary>
        public readonly List<string> BadLines = new();
        /// <summary>Keys named by a line whose value does not read, and by no line that does.</summary>
        public readonly HashSet<string> BadKeys = new(StringComparer.Ordinal);

        public bool Clean => Whole && BadLines.Count == 0;
    }

    public static byte[] Format(IEnumerable<KeyValuePair<string, int>> values)
    {
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        foreach (var kv in values) sb.Append(kv.Key).Append('=').Append(kv.Value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        sb.Append(Footer).Append('\n');
        return Encoding.UTF8.GetBytes(sb.ToString());
    }

    public static Content Parse(string text)
    {
        var c = new Content();
        // line ends of any system: "\r\n", "\n", or "\r" alone
        text = text.Replace("\r\n", "\n").Replace('\r', '\n');
        var lines = text.Split('\n');
        // a cut-off write ends in the middle of a line; a whole one ends with a line break
        bool lastLineWhole = text.Length == 0 || text[^1] == '\n';
        int first = 0, last = lines.Length - 1;
        while (first <= last && lines[first].Trim().Length == 0) first++;
        while (last >= first && lines[last].Trim().Length == 0) last--;
        bool header = first <= last && lines[first].Trim() == Header;
        bool footer = last > first && lines[last].Trim() == Footer;
        c.Whole = header && footer;
        int from = header ? first + 1 : first;
        // a last line cut in the middle of a number ("coin=15" of "coin=1500") would read as a wrong value
        bool cut = !footer && !lastLineWhole && last >= from;
        int to = footer || cut ? last - 1 : last;
        for (int i = from; i <= to; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (!TryParseLine(line, out var key, out var value))
            {
                c.BadLines.Add($"line {i + 1}: {Shorten(line)}");
                if (!string.IsNullOrEmpty(key)) c.BadKeys.Add(key);
            }
            // a key written twice (a line added by hand or by a tool) keeps its first value
            else if (!c.Values.TryAdd(key, value)) c.BadLines.Add($"line {i + 1}: {Shorten(line)} (a second {key} line; the first is kept)");
        }
        if (cut && !lines[last].TrimStart().StartsWith('#')) c.BadLines.Add($"line {last + 1}: {Shorten(lines[last].Trim())} (cut off)");
        c.BadKeys.ExceptWith(c.Values.Keys);
        return c;
    }

    private static bool TryParseLine(string line, out string key, out int value)
    {
        value = 0;
        int eq = line.IndexOf('=');
        key = eq > 0 ? line[..eq].Trim() : null;
        return !string.IsNullOrEmpty(key) &&
               int.TryParse(line.AsSpan(eq + 1).Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }

    private static string Shorten(string line) => line.Length <= 40 ? line : line[..40] + "...";

    /// <summary>The bad lines for a log line: the first few, then how many more.</summary>
    public static string Describe(List<string> bad)
    {
        const int Shown = 5;
        var shown = string.Join("; ", bad.Take(Shown));
        return bad.Count <= Shown ? shown : $"{shown}; and {bad.Count - Shown} more";
    }
}
