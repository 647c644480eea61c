using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Tests;

/// <summary>Puts enemies and player units into the real battle scene at chosen places.</summary>
public static class EnemyTestKit
{
    /// <summary>A battle whose only wave is empty, so nothing but what a test places enters the field.</summary>
    public static BattleFixture QuietBattle(Action<StoredSettings> settings = null) =>
        new(settings: settings, before: gm => gm.levels = new[] { BattleFixture.OneWave(0) });

    public static EnemyController Goblin(float x, float y) => Pooled(ObjectPooling.instance.GetGoblin(new Vector3(x, y, 0f)));

    public static EnemyController Skeleton(float x, float y) => Pooled(ObjectPooling.instance.GetSheildmain(new Vector3(x, y, 0f)));

    public static EnemyController Witch(float x, float y) => Pooled(ObjectPooling.instance.GetEnemyWitch(new Vector3(x, y, 0f)));

    /// <summary>A quiet battle in a land: twenty empty levels, the battle on the land's first.</summary>
    public static BattleFixture QuietBattleIn(int land) =>
        new(level: land * LevelBand.LevelsPerBand, before: gm => gm.levels = Enumerable.Range(0, Tuning.LevelCount).Select(_ => BattleFixture.OneWave(0)).ToArray());

    public static EnemyController Runner(float x, float y) => Pooled(ObjectPooling.instance.GetRunner(new Vector3(x, y, 0f)));

    public static EnemyController Slinger(float x, float y) => Pooled(ObjectPooling.instance.GetSlinger(new Vector3(x, y, 0f)));

    public static EnemyController Brute(float x, float y) => Pooled(ObjectPooling.instance.GetBrute(new Vector3(x, y, 0f)));

    public static EnemyController Boss(int i, float x, float y) =>
        SceneObject.Copy(GameManager.instance.boss[i], new Vector3(x, y, 0f), 0f).GetComponent<EnemyController>();

    public static EnemyController Kind(int kind, float x, float y) => kind switch
    {
        0 => Goblin(x, y),
        1 => Skeleton(x, y),
        2 => Witch(x, y),
        4 => Runner(x, y),
        5 => Slinger(x, y),
        6 => Brute(x, y),
        _ => Boss(0, x, y),
    };

    /// <summary>A pooled swordsman deployed at a point, as the deployment slot does it.</summary>
    public static PlayerController Sword(float x, float y)
    {
        var o = ObjectPooling.instance.GetSword();
        o.Position = new Vector3(x, y, 0f);
        var unit = o.GetComponent<PlayerController>();
        unit.unitLevel = 0;
        o.SetActive(true);
        return unit;
    }

    /// <summary>A pooled archer deployed at a point, as the deployment slot does it.</summary>
    public static PlayerController Archer(float x, float y)
    {
        var o = ObjectPooling.instance.GetAcher();
        o.Position = new Vector3(x, y, 0f);
        var unit = o.GetComponent<PlayerController>();
        unit.unitLevel = 0;
        o.SetActive(true);
        return unit;
    }

    /// <summary>A swordsman that stands still: findable and hittable, but its own behaviour is switched off.</summary>
    public static PlayerController Dummy(float x, float y)
    {
        var unit = Sword(x, y);
        unit.Enabled = false;
        return unit;
    }

    /// <summary>Every enemy active on the field: pooled ones and bosses.</summary>
    public static List<EnemyController> OnField(BattleFixture b)
    {
        var found = new List<EnemyController>();
        foreach (var o in ObjectPooling.instance.enemy)
            if (o.ActiveInHierarchy) found.Add(o.GetComponent<EnemyController>());
        foreach (var r in b.Host.Engine.Scenes.Roots)
        {
            var e = r.GetComponent<EnemyController>();
            if (e != null && r.ActiveInHierarchy) found.Add(e);
        }
        return found;
    }

    /// <summary>Runs the battle until an enemy is on the field and returns it (null after the time given).</summary>
    public static EnemyController NextOnField(BattleFixture b, float seconds = 20f)
    {
        for (int i = 0; i < seconds * 60; i++)
        {
            var field = OnField(b);
            if (field.Count > 0) return field[0];
            b.Step();
        }
        return null;
    }

    /// <summary>A world height whose screen height is the given number of pixels.</summary>
    public static float WorldYOfScreen(float pixels) => Camera.Main.ScreenToWorld(0f, pixels).Y;

    private static EnemyController Pooled(SceneObject o)
    {
        Assert.NotNull(o);
        return o.GetComponent<EnemyController>();
    }
}
