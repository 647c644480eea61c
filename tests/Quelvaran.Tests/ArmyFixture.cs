using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Tests;

/// <summary>
/// A small field for the player units alone: copies of the real unit templates, a director holding only the
/// tables and objects the units read, and pool lists filled by the test. Nothing else of the battle runs.
/// </summary>
public sealed class ArmyFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly GameManager Gm;
    public readonly ObjectPooling Pools;
    public SceneObject Notice { get; private set; }
    private readonly ScratchFolder dir = new("qv-army");

    public ArmyFixture(int seed = 1)
    {
        Host = new HeadlessHost(dir, seed, s => s.Register(0, "ArmyField", Build));
        Gm = new GameManager
        {
            // every upgrade table climbs, so a level read as another shows
            armySize = Enumerable.Range(0, 10).Select(i => 3 + i).ToArray(),
            swordDame = Enumerable.Range(0, 10).Select(i => 0.1f * (i + 1)).ToArray(),
            archerDame = Enumerable.Range(0, 10).Select(i => 0.05f * (i + 1)).ToArray(),
            wizadRescurePercent = Enumerable.Range(0, 10).Select(i => 0.25f + 0.05f * i).ToArray(),
            unitInBattle = 5,
        };
        Pools = new ObjectPooling();
        GameManager.instance = Gm;
        ObjectPooling.instance = Pools;
        Host.LoadScene(0);
        try
        {
            Host.Step();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    private void Build()
    {
        Notice = new SceneObject("finishGameNotice");
        Notice.SetActive(false);
        Gm.finishGameNotice = Notice;
    }

    /// <summary>A live copy of a unit template at a place and level, deployed as the drop does it.</summary>
    public PlayerController Deploy(SceneObject template, float x, float y, int level = 0, string name = null)
    {
        var o = SceneObject.Copy(template, Vector3.Zero, 0f);
        o.SetActive(false);
        if (name != null) o.Name = name;
        o.Position = new Vector3(x, y, 0f);
        var u = o.GetComponent<PlayerController>();
        u.unitLevel = level;
        o.SetActive(true);
        return u;
    }

    /// <summary>A hero object switched on at a place.</summary>
    public PlayerController Hero(int i, float x, float y)
    {
        var u = PlayerTemplates.Hero(i).GetComponent<PlayerController>();
        u.Owner.Position = new Vector3(x, y, 0f);
        u.Owner.SetActive(true);
        return u;
    }

    /// <summary>A bare scene object standing where a target would.</summary>
    public SceneObject Marker(float x, float y) => new("marker") { LocalPosition = new Vector3(x, y, 0f) };

    public void Dispose()
    {
        Host.Dispose();
        dir.Dispose();
    }
}
