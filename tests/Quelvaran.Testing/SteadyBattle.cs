using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Testing;

/// <summary>
/// A headless battle held at a steady load, for measuring the simulation: a fully upgraded army with a hero, every
/// pooled copy of every kind in play and put back on the field once a second when it has fallen, the castle held
/// standing and the battle kept from ending. With a crowd size the enemy pools are first grown to that many copies
/// (half goblins, three tenths shield skeletons, a fifth enemy witches).
/// </summary>
public sealed class SteadyBattle : IDisposable
{
    public readonly HeadlessHost Host;
    private readonly Random place = new(1);
    private int ticks;

    /// <param name="enemies">enemy copies on the field; 0 keeps the pools' own ten of each kind.</param>
    /// <param name="audio">where the mixed sound goes; with none the mix bus mixes nothing.</param>
    public SteadyBattle(string dataDir, int level, int enemies = 0, int seed = 1, IAudioDevice audio = null)
    {
        Host = Headless.Start(dataDir, seed, audio);
        var s = Host.Settings;
        foreach (var k in new[] { ProgressStore.CastleLevel, ProgressStore.ArmySizeLevel, ProgressStore.ManaLevel,
                     ProgressStore.SwordLevel, ProgressStore.ArcherLevel, ProgressStore.WitchLevel })
            s.SetInt(k, ProgressStore.MaxUpgradeLevel);
        s.SetInt(ProgressStore.Hero(0), 1);
        s.SetInt(ProgressStore.UseHero(0), 1);
        Menu.level = level;
        Host.LoadScene(BattleScene.Index);
        Host.Step();
        var pools = ObjectPooling.instance;
        if (enemies > 0)
        {
            int goblins = enemies / 2, skeletons = enemies * 3 / 10;
            pools.Reserve(pools.pooledGoblin, goblins);
            pools.Reserve(pools.pooledSheildman, skeletons);
            pools.Reserve(pools.pooledEnemyWitch, enemies - goblins - skeletons);
        }
        // the field holds every pooled unit, past the level's cap: the unit counter's texts for all of those
        // counts are made now, as a battle's own are made the first time each is shown
        int cap = GameManager.instance.CurrentLevel.unitPerLevel, all = pools.pooledAcher.Count + pools.pooledSword.Count + pools.pooledWitch.Count;
        for (int n = 0; n <= all; n++) CounterText.Of("Unit: ", n, cap);
        Refill();
    }

    /// <summary>Enemy copies the pools hold: all of them are on the field after each refill.</summary>
    public int Enemies => ObjectPooling.instance.enemy.Count;

    /// <summary>Runs frame ticks, refilling the field and holding the battle open once a game second.</summary>
    public void Step(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Host.Engine.Tick();
            if (++ticks % 60 == 0) Refill();
        }
    }

    private void Refill()
    {
        var gm = GameManager.instance;
        var pools = ObjectPooling.instance;
        // neither side may end the battle: the castle stands, the fallen do not count, the last kill never comes
        Castle.instance.health = 1e6f;
        gm.totalKilled = 0;
        gm.totalEnemy = int.MaxValue;
        while (pools.GetGoblin(Place(0.35f, 1f)) != null) { }
        while (pools.GetSheildmain(Place(0.35f, 1f)) != null) { }
        while (pools.GetEnemyWitch(Place(0.35f, 1f)) != null) { }
        while (pools.GetRunner(Place(0.35f, 1f)) != null) { }
        while (pools.GetSlinger(Place(0.35f, 1f)) != null) { }
        while (pools.GetBrute(Place(0.35f, 1f)) != null) { }
        Deploy(pools.pooledAcher);
        Deploy(pools.pooledSword);
        Deploy(pools.pooledWitch);
    }

    /// <summary>Puts every free unit of a kind on the left of the field, counted in as a dropped card does.</summary>
    private void Deploy(List<SceneObject> pool)
    {
        var gm = GameManager.instance;
        foreach (var unit in pool)
        {
            if (unit.ActiveInHierarchy) continue;
            unit.Position = Place(0.12f, 0.45f);
            unit.SetActive(true);
            gm.unitInBattle++;
        }
    }

    /// <summary>A world point between two fractions of the screen's width, in the band the field uses.</summary>
    private Vector3 Place(float fromX, float toX)
    {
        float x = (fromX + (toX - fromX) * (float)place.NextDouble()) * Screen.Width;
        float y = (0.2f + 0.6f * (float)place.NextDouble()) * Screen.Height;
        var w = Camera.Main.ScreenToWorld(x, y);
        return new Vector3(w.X, w.Y, 0f);
    }

    public void Dispose() => Host.Dispose();
}
