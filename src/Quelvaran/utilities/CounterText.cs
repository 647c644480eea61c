using System.Globalization;

namespace Quelvaran;

/// <summary>
/// The HUD's counter texts ("Unit: 3/8", "Wave: 2/5", "12"), each made the first time it shows and kept, so a
/// counter that changes in the middle of a battle (a unit falls, a wave comes) allocates nothing. The prefix is the
/// language's own text, so a change of language makes new entries and never shows a text kept from the old one.
/// </summary>
public static class CounterText
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string Prefix, int Value, int Total), string> made = new();
    private const int NoTotal = int.MinValue;

    /// <summary>The number alone.</summary>
    public static string Of(int value) => Of("", value, NoTotal);

    /// <summary>The prefix and the number.</summary>
    public static string Of(string prefix, int value) => Of(prefix, value, NoTotal);

    /// <summary>The prefix, the value, a slash and the total.</summary>
    public static string Of(string prefix, int value, int total)
    {
        if (made.TryGetValue((prefix, value, total), out var text)) return text;
        text = total == NoTotal
            ? prefix + value.ToString(CultureInfo.InvariantCulture)
            : string.Create(CultureInfo.InvariantCulture, $"{prefix}{value}/{total}");
        return made.GetOrAdd((prefix, value, total), text);
    }
}
