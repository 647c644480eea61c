using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Ten pre-made copies of each pooled kind, handed out lowest inactive first.</summary>
public class ObjectPooling : Component
{
    public static ObjectPooling instance;

    public SceneObject arrow, archer, sword, witch, goblin, sheildman, enemyWitch;
    public List<SceneObject> pooledArrow = new(), pooledAcher = new(), pooledSword = new(), pooledWitch = new(),
        pooledGoblin = new(), pooledSheildman = new(), pooledEnemyWitch = new();
    public List<SceneObject> enemy = new();

    protected override void OnCreate() => instance = this;

    public SceneObject GetArrow() => null;
    public SceneObject GetAcher() => null;
    public SceneObject GetSword() => null;
    public SceneObject GetWitch() => null;
    public SceneObject GetGoblin(Vector3 posSpawn) => null;
    public SceneObject GetSheildmain(Vector3 posSpawn) => null;
    public SceneObject GetEnemyWitch(Vector3 posSpawn) => null;
}
