using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Ten pre-made copies of each pooled kind, handed out lowest inactive first.</summary>
public class ObjectPooling : Component
{
    public const int CopiesPerKind = 10;

    public static ObjectPooling instance;

    public SceneObject arrow, archer, sword, witch, goblin, sheildman, enemyWitch;
    public List<SceneObject> pooledArrow = new(), pooledAcher = new(), pooledSword = new(), pooledWitch = new(),
        pooledGoblin = new(), pooledSheildman = new(), pooledEnemyWitch = new();
    public List<SceneObject> enemy = new();

    protected override void OnCreate()
    {
        instance = this;
        Fill(arrow, pooledArrow, i => null);
        Fill(archer, pooledAcher, i => "archer" + i);
        Fill(sword, pooledSword, i => "sword" + i);
        Fill(witch, pooledWitch, i => null);
        Fill(goblin, pooledGoblin, i => "goblin" + i, enemy);
        Fill(sheildman, pooledSheildman, i => "sheildman" + i, enemy);
        Fill(enemyWitch, pooledEnemyWitch, i => "enemyWitch", enemy);
        for (int i = 0; i < pooledSword.Count; i++)
        {
            var unit = pooledSword[i].GetComponent<PlayerController>();
            if (unit != null) unit.nameIndex = i;
        }
    }

    /// <summary>Makes the kind's ten copies under the pool, switched off; a null name keeps the copy's own.</summary>
    private void Fill(SceneObject template, List<SceneObject> list, Func<int, string> name, List<SceneObject> alsoIn = null)
    {
        // copies are born switched off, so none of them runs its unit behaviour before it is handed out
        bool wasActive = template.ActiveSelf;
        template.SetActive(false);
        for (int i = 0; i < CopiesPerKind; i++)
        {
            var copy = SceneObject.Copy(template, Owner);
            list.Add(copy);
            alsoIn?.Add(copy);
            copy.LocalPosition = Vector3.Zero;
            copy.Name = name(i) ?? copy.Name;
        }
        template.SetActive(wasActive);
    }

    public SceneObject GetArrow() => FirstFree(pooledArrow);
    public SceneObject GetAcher() => FirstFree(pooledAcher);
    public SceneObject GetSword() => FirstFree(pooledSword);
    public SceneObject GetWitch() => FirstFree(pooledWitch);
    public SceneObject GetGoblin(Vector3 posSpawn) => Release(pooledGoblin, posSpawn);
    public SceneObject GetSheildmain(Vector3 posSpawn) => Release(pooledSheildman, posSpawn);
    public SceneObject GetEnemyWitch(Vector3 posSpawn) => Release(pooledEnemyWitch, posSpawn);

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
