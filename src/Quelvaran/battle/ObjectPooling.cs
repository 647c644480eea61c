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

    /// <summary>
    /// One row per pool: its list, the template its copies are made from, how a copy is named (null keeps the copy's
    /// own name, "Arrow(Clone)"; a name without an index is given as is), whether it is an enemy (the enemy list
    /// holds the enemy pools' copies in this order) and how many copies it starts with.
    /// </summary>
    private readonly record struct Pool(List<SceneObject> List, SceneObject Template, string Name, bool Numbered, bool Enemy, int FirstSize);

    private Pool[] pools;

    private Pool[] Pools => pools ??= new Pool[]
    {
        new(pooledArrow, arrow, null, false, false, CopiesPerKind),
        new(pooledAcher, archer, "archer", true, false, CopiesPerKind),
        new(pooledSword, sword, "sword", true, false, CopiesPerKind),
        new(pooledWitch, witch, null, false, false, CopiesPerKind),
        new(pooledGoblin, goblin, "goblin", true, true, CopiesPerKind),
        new(pooledSheildman, sheildman, "sheildman", true, true, CopiesPerKind),
        new(pooledEnemyWitch, enemyWitch, "enemyWitch", false, true, CopiesPerKind),
        new(pooledRunner, runner, "runner", true, true, Tuning.LargestWave(w => w.runner)),
        new(pooledSlinger, slinger, "slinger", true, true, Tuning.LargestWave(w => w.slinger)),
        new(pooledBrute, brute, "brute", true, true, Tuning.LargestWave(w => w.brute)),
    };

    protected override void OnCreate()
    {
        instance = this;
        foreach (var pool in Pools) Reserve(pool.List, pool.FirstSize);
    }

    /// <summary>Makes copies of the pool's kind under the pool, switched off, until it holds at least that many.</summary>
    public void Reserve(List<SceneObject> list, int copies)
    {
        var pool = RowOf(list);
        var template = pool.Template;
        // copies are born switched off, so none of them runs its unit behaviour before it is handed out
        bool wasActive = template.ActiveSelf;
        template.SetActive(false);
        while (list.Count < copies)
        {
            int i = list.Count;
            var copy = SceneObject.Copy(template, Owner);
            list.Add(copy);
            copy.LocalPosition = Vector3.Zero;
            if (pool.Name != null) copy.Name = pool.Numbered ? pool.Name + i : pool.Name;
            if (list == pooledSword && copy.GetComponent<PlayerController>() is { } unit) unit.nameIndex = i;
            if (pool.Enemy) enemy.Insert(EnemyEnd(list), copy);
        }
        template.SetActive(wasActive);
    }

    private Pool RowOf(List<SceneObject> list)
    {
        foreach (var pool in Pools)
            if (pool.List == list) return pool;
        throw new ArgumentException("not one of the pools", nameof(list));
    }

    /// <summary>Where the enemy list's run of this kind ends (the pool has just grown by one).</summary>
    private int EnemyEnd(List<SceneObject> list)
    {
        int end = 0;
        foreach (var pool in Pools)
        {
            if (!pool.Enemy) continue;
            end += pool.List.Count;
            if (pool.List == list) return end - 1;
        }
        throw new ArgumentException("not an enemy pool", nameof(list));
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
