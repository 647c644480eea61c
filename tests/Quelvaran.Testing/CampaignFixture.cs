using Quelvaran.Engine;

namespace Quelvaran.Testing;

/// <summary>
/// A headless game on a fresh data folder with the campaign screen open. By default the tutorial is finished,
/// the disclaimer was closed and the difficulty chosen before, so game time runs and nothing covers the screen.
/// </summary>
public sealed class CampaignFixture : IDisposable
{
    private readonly ScratchFolder dir;
    public readonly HeadlessHost Host;

    /// <param name="dataDir">a folder the test keeps past this fixture (a later start reads it); by default one of
    /// the fixture's own, removed with it</param>
    public CampaignFixture(Action<StoredSettings> settings = null, bool tutorialDone = true, bool disclaimerSeen = true,
        bool adsOn = false, Action before = null, ScratchFolder dataDir = null,
        bool difficultyChosen = true)
    {
        dir = dataDir ?? new ScratchFolder("qv-campaign");
        ownsDir = dataDir == null;
        Host = Headless.Start(Dir, 1);
        try
        {
            if (adsOn) GameOptions.AdsOff = false;
            if (tutorialDone) Host.Settings.SetInt("Tutorial", 1);
            if (disclaimerSeen) File.WriteAllText(MarkerFile, "");
            if (difficultyChosen) Host.Settings.SetInt(ProgressStore.DifficultyLevel, Difficulty.Normal);
            settings?.Invoke(Host.Settings);
            before?.Invoke();
            Open();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public string Dir => dir.Path;
    private readonly bool ownsDir;

    public string MarkerFile => Path.Combine(Dir, "playerInfo1.dat");
    public Menu Menu { get; private set; }
    public StoredSettings Store => Host.Settings;

    /// <summary>Builds the campaign screen again (a return from battle).</summary>
    public void Open()
    {
        Host.LoadScene(MenuScene.Index);
        Host.Step();
        Menu = Find<Menu>();
    }

    public void Step(int ticks = 1) => Host.Step(ticks);

    public T Find<T>() where T : class
    {
        foreach (var r in Host.Engine.Scenes.Roots)
        {
            if (r.IsDestroyed) continue;
            var c = r.GetComponentInChildren<T>();
            if (c != null) return c;
        }
        return null;
    }

    public SceneObject Root(string name) => Host.Engine.Scenes.Roots.FirstOrDefault(r => r.Name == name && !r.IsDestroyed);

    /// <summary>Taps a control where it shows on the screen.</summary>
    public void Tap(SceneObject control)
    {
        var p = Host.ScreenOf(control.Position);
        Host.Tap(p.X, p.Y);
    }

    /// <summary>What the settings file holds now, read as a fresh run would read it.</summary>
    public int Durable(string key) => new StoredSettings(new DataFolder(Dir, readOnly: true)).GetInt(key);

    public void Dispose()
    {
        Host.Dispose();
        if (ownsDir) dir.Dispose();
    }
}
