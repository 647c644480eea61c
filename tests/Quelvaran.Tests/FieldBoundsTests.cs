using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Tests;

/// <summary>No head or health bar goes behind the top bar, whatever the kind, wherever it spawns, drifts or walks.</summary>
public class FieldBoundsTests
{
    /// <summary>The bottom edge of the top bar as built: the lowest edge of the HUD's pictures in the top row.</summary>
    private static float HudBottom(BattleFixture b) => b.Find("HUD").GetComponentsInChildren<Image>()
        .Select(i => i.WorldRect())
        .Where(r => r.Max.Y > 4.6f && r.Min.Y > 3f)
        .Min(r => r.Min.Y);

    private static float TopScreenY(float fraction) => Camera.Main.ScreenToWorld(0f, fraction * Screen.Height).Y;

    [Fact]
    public void TheRuleKnowsWhereTheTopBarEnds()
    {
        using var b = new BattleFixture();
        Assert.Equal(HudBottom(b), FieldBounds.HudBottom, 2);
    }

    /// <summary>Every enemy kind, the boss included, spawned at the lowest, middle and highest spawn height and left to climb.</summary>
    [Fact]
    public void EveryEnemyKindSpawnsAndDriftsUnderTheTopBar()
    {
        using var b = new BattleFixture(before: gm => gm.levels = new[] { BattleFixture.OneWave(0) });
        float hud = HudBottom(b);
        var kinds = ObjectPooling.instance.enemy.GroupBy(e => e.GetComponent<EnemyController>().index).Select(g => g.First()).ToList();
        Assert.True(kinds.Count >= 5);
        foreach (float height in new[] { 0.3f, 0.55f, 0.8f })
        {
            var x = Camera.Main.ScreenToWorld(Screen.Width, 0f).X;
            var spawned = kinds.Select(k => { k.Position = new Vector3(x, TopScreenY(height), 0f); k.SetActive(true); return k; }).ToList();
            foreach (var boss in b.Director.boss) spawned.Add(SceneObject.Copy(boss, new Vector3(x, TopScreenY(height), 0f), 0f));
            var enemies = spawned.Select(o => o.GetComponent<EnemyController>()).ToList();
            foreach (var e in enemies)
            {
                e.randomMove = true;
                e.randomDir = 0; // climbing
            }
            for (int tick = 0; tick < 240; tick++)
            {
                foreach (var e in enemies)
                    Assert.True(e.healthBar.Position.Y <= hud - 0.1f, $"{e.Owner.Name} at {height}: bar at {e.healthBar.Position.Y}, top bar from {hud}");
                b.Step();
            }
            foreach (var o in spawned) o.SetActive(false);
        }
    }

    /// <summary>A unit of each kind dropped at the top of the deploy rectangle, then sent to the top of the screen.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void AUnitDroppedOrSentHighStaysUnderTheTopBar(int kind)
    {
        using var b = new BattleFixture(before: gm => gm.levels = new[] { BattleFixture.OneWave(0) });
        float hud = HudBottom(b);
        var pool = kind switch { 0 => ObjectPooling.instance.pooledAcher, 1 => ObjectPooling.instance.pooledSword, _ => ObjectPooling.instance.pooledWitch };
        var unit = pool[0].GetComponent<PlayerController>();
        unit.Owner.Position = new Vector3(0f, TopScreenY(0.85f) - 0.01f, 0f);
        unit.Owner.SetActive(true);
        b.Step();
        var healthBar = unit.Owner.Find("healthbar");
        Assert.True(healthBar.Position.Y <= hud - 0.1f);

        var from = b.Host.ScreenOf(new Vector3(unit.Owner.GetComponent<Collider>().Center, 0f));
        b.Host.Drag(from.X, from.Y, from.X + 40f, Screen.Height - 2f);
        for (int tick = 0; tick < 240; tick++)
        {
            b.Step();
            Assert.True(healthBar.Position.Y <= hud - 0.1f);
        }
    }
}
