namespace Quelvaran.Engine.Tests;

/// <summary>A headless engine with one scene built by the test, loaded and started by the first tick.</summary>
internal static class TestWorld
{
    // the engine's tests run it under the names the game gives it, so the files they plant are the ones a
    // player's data folder holds
#pragma warning disable CA2255 // the test assembly is the application here
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void UnderTheGamesNames() => AppNames.Use(new AppNames
    {
        Folder = "Quelvaran",
        FolderVariable = "QUELVARAN_DATA_DIR",
        FilePrefix = "quelvaran",
        SettingsHeader = "# Quelvaran stored settings v1",
        Layers = new Dictionary<int, string> { [9] = "Archer", [10] = "enemy" },
    });
#pragma warning restore CA2255

    /// <summary>A fresh data folder's path; the folder goes when the test process ends.</summary>
    public static string NewDataDir() => ScratchFolder.NewPath("qv-engine");

    /// <summary>Builds the scene on tick 1 (creation, enable and start steps run then) and returns after it.</summary>
    public static HeadlessHost Start(Action build, string dataDir = null, int seed = 1, IAudioDevice audio = null)
    {
        var host = new HeadlessHost(dataDir ?? NewDataDir(), seed, s => s.Register(0, "Test", build), audio);
        host.LoadScene(0);
        host.Step();
        return host;
    }
}

/// <summary>A component that writes what happens to it into a shared journal, tagged with the tick.</summary>
internal class Probe : Component
{
    // one journal per thread: test classes run side by side, each on its own engine
    [ThreadStatic] private static List<string> journal;
    public static List<string> Journal => journal ??= new();
    public string Label = "p";
    public Action<Probe> WhenStarted, EachFrame;

    public static void Reset() => Journal.Clear();
    protected void Note(string what) => Journal.Add($"{Label}:{what}@{Time.Ticks}");

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnEnable() => Note("enable");
    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnStart() { Note("start"); WhenStarted?.Invoke(this); }
    protected internal override void OnFrame() => EachFrame?.Invoke(this);

    public void Beat() => Note("beat");
    public void Ping() => Note("ping");
    public void Done() => Note("done");
    public void Take(int n) => Note("take" + n);

    /// <summary>The ticks at which an entry of this label and kind was written.</summary>
    public static List<long> TicksOf(string label, string what) =>
        Journal.Where(e => e.StartsWith(label + ":" + what + "@")).Select(e => long.Parse(e[(e.IndexOf('@') + 1)..])).ToList();
}
