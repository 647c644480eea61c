using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Reads a stored upgrade level for indexing a table: a value outside 0..max is clamped and logged once.</summary>
public static class UnitUpgradeLevel
{
    private static readonly HashSet<string> reported = new();

    public static int Read(string key, int max = 9)
    {
        int value = StoredSettings.Current.GetInt(key);
        if (value >= 0 && value <= max) return value;
        if (reported.Add(key + "=" + value)) Log.Write($"stored '{key}' is {value}, read as {Math.Clamp(value, 0, max)}");
        return Math.Clamp(value, 0, max);
    }
}
