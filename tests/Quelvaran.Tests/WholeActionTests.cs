using Quelvaran.Engine;
using static Quelvaran.Tests.EnemyTestKit;

namespace Quelvaran.Tests;

/// <summary>
/// An action that changes several keys is one write of the settings file: the backup, which is always the file
/// as it was one write before, then holds the state before the action, never half of it.
/// </summary>
public class WholeActionTests
{
    private static string Settings(string dir) => File.ReadAllText(Path.Combine(dir, "settings.txt"));
    private static string Backup(string dir) => File.ReadAllText(Path.Combine(dir, "settings.bak"));

    [Theory]
    [InlineData("upgrade")]
    [InlineData("hero")]
    [InlineData("equip")]
    public void APurchaseOrAnEquipIsOneWrite(string action)
    {
        using var w = new CampaignFixture(s => s.SetInts(("coin", 50000), ("hero1", 1), ("hero2", 1), ("usehero1", 1)));
        var before = Settings(w.Dir);
        switch (action)
        {
            case "upgrade": w.Menu.UpgradeInfo(0); w.Menu.Upgrade(); break;
            case "hero": w.Menu.SelectHero(3); w.Menu.BuyHero(); break;
            case "equip": w.Menu.EquipHero(2); break;
        }
        Assert.NotEqual(before, Settings(w.Dir));
        Assert.Equal(before, Backup(w.Dir));
    }

    [Theory]
    [InlineData(0, 0)] // the furthest level: it opens the next and pays
    [InlineData(0, 3)] // an earlier one: it only pays
    public void AWonBattleIsOneWrite(int level, int stored)
    {
        using var b = new BattleFixture(level,
            settings: s => s.SetInts(("level", stored), ("coin", 120)),
            before: gm => gm.levels = Enumerable.Range(0, 20).Select(_ => BattleFixture.OneWave(1)).ToArray());
        var dir = b.Host.Engine.Data.Path;
        var e = NextOnField(b);
        // the goblin's coming out has stored it as met: the win is what follows
        var before = Settings(dir);
        e.curretnHealth = -0.5f;
        for (int i = 0; i < 180 && !b.Director.win; i++) b.Step();
        Assert.True(b.Director.win);
        Assert.Equal(Math.Max(stored, level + 1), b.Host.Settings.GetInt("level"));
        Assert.Equal(before, Backup(dir));
    }
}
