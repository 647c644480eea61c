using Quelvaran.Engine;

namespace Quelvaran.Testing;

/// <summary>A headless game on a fresh data folder, with the battle scene loaded and its first tick run.</summary>
public sealed class BattleFixture : IDisposable
{
    public readonly HeadlessHost Host;
    private readonly ScratchFolder dir = new("qv-battle");

    public BattleFixture(int level = 0, Action<StoredSettings> settings = null, Action<GameManager> before = null, int seed = 1)
    {
        Host = Headless.Start(dir, seed);
        try
        {
            settings?.Invoke(Host.Settings);
            Menu.level = level;
            Host.LoadScene(BattleScene.Index);
            if (before != null) BuildOnly(before);
            Host.Step();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>Lets a test change the director's authored data after the scene is built, before its first tick.</summary>
    private void BuildOnly(Action<GameManager> before)
    {
        var scenes = Host.Engine.Scenes;
        scenes.Register(BattleScene.Index, "Battle", () =>
        {
            AudioHolder.Ensure();
            BattleScene.Build();
            foreach (var r in scenes.Roots)
            {
                var gm = r.GetComponent<GameManager>();
                if (gm != null) before(gm);
            }
        });
    }

    public GameManager Director => GameManager.instance;
    public UIManager Hud => UIManager.instance;

    public void Step(int ticks = 1) => Host.Step(ticks);

    public SceneObject Find(string path)
    {
        int slash = path.IndexOf('/');
        string root = slash < 0 ? path : path[..slash];
        foreach (var r in Host.Engine.Scenes.Roots)
            if (r.Name == root) return slash < 0 ? r : r.Find(path[(slash + 1)..]);
        return null;
    }

    /// <summary>Taps the object at a path where it shows on the screen.</summary>
    public void Tap(string path)
    {
        var at = Host.ScreenOf(Find(path).Position);
        Host.Tap(at.X, at.Y);
    }

    public void Dispose()
    {
        Host.Dispose();
        dir.Dispose();
    }

    public static Level OneWave(int goblins, int skeletons = 0, int witches = 0, int bosses = 0, int cap = 4) => new()
    {
        unitPerLevel = cap,
        wave = new[] { new Wave { goblin = goblins, sheleman = skeletons, witch = witches, boss = bosses } },
    };
}
