using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// Ten pre-made copies of each of the first pooled kinds, and for the runner, the slinger and the brute as many as
/// the campaign's largest wave of each holds; handed out lowest inactive first. A mode that fields more of a kind
/// asks for more with <see cref="Reserve"/>; the campaign never does, so its pools keep their first size.
/// </summary>
public class ObjectPooling : Component
{
    public const int CopiesPerKind = 10;

    public static ObjectPooling instance { get => GameRun.Current.pools; set => GameRun.Current.pools = value; }

    public SceneObject arrow, archer, sword, witch, goblin, sheildman, enemyWitch, runner, slinger, brute;
    public List<SceneObject> pooledArrow = new(), pooledAcher = new(), pooledSword = new(), pooledWitch = new(),
        pooledGoblin = new(), pooledSheildman = new(), pooledEnemyWitch = new(),
        pooledRunner = new(), pooledSlinger = new(), pooledBrute = new();

    /// <summary>Every enemy copy: the goblins, the shield skeletons, the enemy witches, the runners, the slingers, then the brutes.</summary>
    public List<SceneObject> enemy = new();

    protected override void OnCreate()
    {
        instance = this;
        foreach (var list in new[] { pooledArrow, pooledAcher, pooledSword, pooledWitch, pooledGoblin, pooledSheildman, pooledEnemyWitch })
            Reserve(list, CopiesPerKind);
        Reserve(pooledRunner, Tuning.LargestWave(w => w.runner));
        Reserve(pooledSlinger, Tuning.LargestWave(w => w.slinger));
        Reserve(pooledBrute, Tuning.LargestWave(w => w.brute));
    }

    /// <summary>Makes copies of the pool's kind under the pool, switched off, until it holds at least that many.</summary>
    public void Reserve(List<SceneObject> pool, int copies)
    {
        var template = TemplateOf(pool);
        // copies are born switched off, so none of them runs its unit behaviour before it is handed out
        bool wasActive = template.ActiveSelf;
        template.SetActive(false);
        while (pool.Count < copies)
        {
            int i = pool.Count;
            var copy = SceneObject.Copy(template, Owner);
            pool.Add(copy);
            copy.LocalPosition = Vector3.Zero;
            copy.Name = NameOf(pool, i) ?? copy.Name;
            if (pool == pooledSword && copy.GetComponent<PlayerController>() is { } unit) unit.nameIndex = i;
            if (IsEnemy(pool)) enemy.Insert(EnemyEnd(pool), copy);
        }
        template.SetActive(wasActive);
    }

    private SceneObject TemplateOf(List<SceneObject> pool) =>
        pool == pooledArrow ? arrow : pool == pooledAcher ? archer : pool == pooledSword ? sword : pool == pooledWitch ? witch :
        pool == pooledGoblin ? goblin : pool == pooledSheildman ? sheildman : pool == pooledEnemyWitch ? enemyWitch :
        pool == pooledRunner ? runner : pool == pooledSlinger ? slinger : pool == pooledBrute ? brute :
        throw new ArgumentException("not one of the pools", nameof(pool));

    /// <summary>The copy's name; null keeps the copy's own ("Arrow(Clone)", "Witch(Clone)").</summary>
    private string NameOf(List<SceneObject> pool, int i) =>
        pool == pooledAcher ? "archer" + i : pool == pooledSword ? "sword" + i : pool == pooledGoblin ? "goblin" + i :
        pool == pooledSheildman ? "sheildman" + i : pool == pooledEnemyWitch ? "enemyWitch" :
        pool == pooledRunner ? "runner" + i : pool == pooledSlinger ? "slinger" + i : pool == pooledBrute ? "brute" + i : null;

    private bool IsEnemy(List<SceneObject> pool) => pool == pooledGoblin || pool == pooledSheildman || pool == pooledEnemyWitch ||
        pool == pooledRunner || pool == pooledSlinger || pool == pooledBrute;

    /// <summary>Where the enemy list's run of this kind ends (the pool has just grown by one).</summary>
    private int EnemyEnd(List<SceneObject> pool)
    {
        int end = pooledGoblin.Count;
        if (pool == pooledGoblin) return end - 1;
        end += pooledSheildman.Count;
        if (pool == pooledSheildman) return end - 1;
        end += pooledEnemyWitch.Count;
        if (pool == pooledEnemyWitch) return end - 1;
        end += pooledRunner.Count;
        if (pool == pooledRunner) return end - 1;
        end += pooledSlinger.Count;
        if (pool == pooledSlinger) return end - 1;
        return end + pooledBrute.Count - 1;
    }

    public SceneObject GetArrow() => FirstFree(pooledArrow);
    public SceneObject GetAcher() => FirstFree(pooledAcher);
    public SceneObject GetSword() => FirstFree(pooledSword);
    public SceneObject GetWitch() => FirstFree(pooledWitch);
    public SceneObject GetGoblin(Vector3 posSpawn) => Release(pooledGoblin, posSpawn);
    public SceneObject GetSheildmain(Vector3 posSpawn) => Release(pooledSheildman, posSpawn);
    public SceneObject GetEnemyWitch(Vector3 posSpawn) => Release(pooledEnemyWitch, posSpawn);
    public SceneObject GetRunner(Vector3 posSpawn) => Release(pooledRunner, posSpawn);
    public SceneObject GetSlinger(Vector3 posSpawn) => Release(pooledSlinger, posSpawn);
    public SceneObject GetBrute(Vector3 posSpawn) => Release(pooledBrute, posSpawn);

    private static SceneObject FirstFree(List<SceneObject> list)
    {
        for (int i = 0; i < list.Count; i++)
            if (!list[i].ActiveInHierarchy) return list[i];
        return null;
    }

    private static SceneObject Release(List<SceneObject> list, Vector3 posSpawn)
    {
        var copy = FirstFree(list);
        if (copy == null) return null;
        copy.Position = posSpawn;
        copy.SetActive(true);
        return copy;
    }
}
