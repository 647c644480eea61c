using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// Everything the game keeps for one run: the scene's one-of-a-kind parts, the current level, the endless choice,
/// the ad switches and pacing, the dragged card and its hand-off, and the lines said once. It belongs to the
/// running engine and goes with it, so a restart or the next test starts from nothing left behind. The names the
/// game reads (<see cref="GameManager.instance"/>, <see cref="Menu.level"/> and the like) read it.
/// </summary>
public sealed class GameRun
{
    public GameManager director;
    public UIManager hud;
    public ObjectPooling pools;
    public Castle castle;
    public HitNumbers hitNumbers;
    public UnitManager cards;
    public Audio audio;
    public SettingsPanel settingsPanel;
    public MenuKeys menuKeys;

    public int level;
    public bool endlessChosen;
    public int endlessFirstWave;

    public bool adsOff, noAdsSwitch, skipFirstRunOverlays;
    public double lastAd = double.NegativeInfinity, lastPress = double.NegativeInfinity, playSeconds;
    public long playTickCounted = -1;

    public SceneObject itemBeingDragged;
    public string unit1;
    public int mediateUnitLevel;
    public SceneObject mediateOject;
    public float angles;

    public readonly HashSet<string> reported = new();

    /// <summary>The language the run speaks (null: English), see <see cref="Words"/>.</summary>
    public Language language;
    public Func<string, string> wordsMarker;

    // with no engine running (a part built alone) a stand-in serves, dropped as soon as an engine runs
    private static GameRun detached;

    /// <summary>The run of the running engine.</summary>
    public static GameRun Current
    {
        get
        {
            var engine = EngineCore.Current;
            if (engine == null) return detached ??= new GameRun();
            if (detached != null) detached = null;
            return engine.RunState<GameRun>();
        }
    }
}
