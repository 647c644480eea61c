namespace Quelvaran.Engine;

/// <summary>
/// The one writer of <see cref="Time.Scale"/>: game time stands still while anyone holds the clock, and runs at
/// <see cref="Speed"/> otherwise. Lifecycle:
/// <see cref="Hold"/> when something must freeze the game (a pause panel, a tutorial page, an ad, the end of a
/// battle) and <see cref="Release"/> with the same holder when it no longer needs to. A holder is any object,
/// compared by identity; holding twice is holding once, and releasing a holder that holds nothing does nothing,
/// so one holder can never undo another. The scale changes at once; the next frame tick runs with it. Holders
/// tied to a scene release themselves before it is left, and a scene load drops any that are left behind. Every
/// engine starts with no holder at speed 1.
/// </summary>
public static class GameClock
{
    /// <summary>One engine's holders and speed.</summary>
    internal sealed class Holders
    {
        public readonly List<object> List = new();
        public float Speed = 1f;
    }

    private static readonly Holders none = new();
    private static Holders State => EngineCore.Current?.clockHolders ?? none;
    private static List<object> holders => State.List;

    /// <summary>
    /// How fast game time runs while nobody holds the clock (1 is normal, 2 twice as fast). A speed that is not a
    /// finite number above 0 would stop or break time: it is refused with a log line and the speed stays.
    /// </summary>
    public static float Speed
    {
        get => State.Speed;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Log.Write($"game speed {value} refused; it stays {State.Speed}");
                return;
            }
            State.Speed = value;
            Apply();
        }
    }

    /// <summary>Someone holds the clock: game time stands still.</summary>
    public static bool IsHeld => holders.Count > 0;

    /// <summary>This holder holds the clock.</summary>
    public static bool Holds(object holder) => holders.Contains(holder);

    public static void Hold(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (!holders.Contains(holder)) holders.Add(holder);
        Apply();
    }

    public static void Release(object holder)
    {
        holders.Remove(holder);
        Apply();
    }

    /// <summary>
    /// A scene load lets go of every holder that belonged to the scene just left, so each scene starts with its
    /// clock running unless something kept across loads (an ad on screen) still holds it. A scene's own release
    /// can miss: a battle that ends in the same tick as the press that leaves it holds the clock after letting go.
    /// </summary>
    internal static void ReleaseLeftBehind()
    {
        holders.RemoveAll(h => h is SceneObject { destroyed: true } || h is Component { removed: true });
        Apply();
    }

    private static void Apply() => Time.Scale = holders.Count > 0 ? 0f : State.Speed;
}
