namespace Quelvaran.Engine;

/// <summary>Layer numbers and names. 9 is "Archer" (the player's units), 10 is "enemy".</summary>
public static class Layers
{
    public const int Count = 32;

    private static readonly string[] names = new string[Count];

    static Layers()
    {
        names[0] = "Default";
        names[2] = "Ignore Raycast";
        names[5] = "UI";
        names[9] = "Archer";
        names[10] = "enemy";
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
