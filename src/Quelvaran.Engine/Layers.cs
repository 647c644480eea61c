namespace Quelvaran.Engine;

/// <summary>Layer numbers and names: the engine's own, and those the application gives (<see cref="AppNames"/>).</summary>
public static class Layers
{
    public const int Count = 32;

    private static string[] names = Named(AppNames.Current.Layers);

    internal static void Name(IReadOnlyDictionary<int, string> application) => names = Named(application);

    private static string[] Named(IReadOnlyDictionary<int, string> application)
    {
        var n = new string[Count];
        n[0] = "Default";
        n[2] = "Ignore Raycast";
        n[5] = "UI";
        foreach (var (layer, name) in application)
            if (layer is >= 0 and < Count) n[layer] = name;
        return n;
    }

    public static string NameOf(int layer) => layer is >= 0 and < Count ? names[layer] ?? "" : "";

    public static int NumberOf(string name)
    {
        for (int i = 0; i < names.Length; i++) if (names[i] == name) return i;
        return -1;
    }

    /// <summary>A bit mask of the named layers; unknown names add nothing. Allocates nothing.</summary>
    public static int Mask(params ReadOnlySpan<string> layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int i = NumberOf(n);
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>A bit mask of the named layers given as an array.</summary>
    public static int Mask(string[] layerNames) => Mask((ReadOnlySpan<string>)layerNames);
}
