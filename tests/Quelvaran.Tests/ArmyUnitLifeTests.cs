/*
 * Follows the player's units from deployment to death, soldiers and heroes alike. Deployment fills
 * a unit's health and starts a soldier's search, TakeBlow lowers currentHealth, and the next frame
 * step brings the health bar and drawing order up to date and begins a death at zero or below.
 * Each loss adds to totalKilled on the game manager, and the battle ends when that reaches the
 * army size. Tests that change health directly must therefore step the host before they look at
 * the result.
 */
using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Tests;

public class ArmyUnitLifeTests
{
    /// <summary>
    /// Full health depends on both kind and level, and each kind has its own search method, so
    /// every row pairs a kind with the schedule it must start.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0.75f, "PlayShoot")]
    [InlineData(1, 2, 1.8f, "LocateEnemy")]
    [InlineData(2, 0, 0.5f, "LocatePlayer")]
    public void DeployedUnitTakesFullHealthOfItsLevelAndStartsItsSearch(int kind, int level, float full, string search)
    {
        using var f = new ArmyFixture();
        var template = kind switch { 0 => PlayerTemplates.Archer(), 1 => PlayerTemplates.Sword(), _ => PlayerTemplates.Witch() };
        var u = f.Deploy(template, 2f, 0f, level);
        Assert.Equal(full, u.rootHealth);
        Assert.Equal(full, u.currentHealth);
        Assert.True(u.IsScheduled(search));

        // Units go back to a pool when they leave the field, so the schedule must end with the
        // deactivation or it would go on searching for an absent unit.
        u.Owner.SetActive(false);
        Assert.False(u.IsScheduled(search));
    }

    [Fact]
    public void EditedUpgradeLevelsAreClampedToTheTables()
    {
        using var f = new ArmyFixture();
        // Stored levels can be any integer but are used to pick table entries 0 to 9, so 42 must
        // come down to 9 and -3 up to 0. The log has to mention the corrected archer key.
        f.Host.Settings.SetInt("archerlevel", 42);
        f.Host.Settings.SetInt("swordlevel", -3);
        var u = f.Deploy(PlayerTemplates.Archer(), 0f, 0f);
        Assert.Equal(9, u.archerDameLevel);
        Assert.Equal(0, u.swordDameLevel);
        Assert.Contains(f.Host.LogLines, l => l.Contains("archerlevel"));
    }

    [Fact]
    public void HeroStartsWithThePanelsHealthWhateverItsHealthTable()
    {
        using var f = new ArmyFixture();
        var hero = f.Hero(1, 0f, 0f);
        Assert.Equal(4, hero.index);
        // The table is altered first, then the hero is switched off and on so that its health is
        // set up again. A hero reading its own table would come back with 99.
        hero.health[0].health = 99f;
        hero.Owner.SetActive(false);
        hero.Owner.SetActive(true);
        // the panel's health is in hundredths of a health bar
        float shown = Tuning.Heroes()[1].health / 100f;
        Assert.Equal(shown, hero.currentHealth);
        Assert.Equal(shown, hero.rootHealth);
    }

    /// <summary>
    /// The loss is blow × (1 − armour / 100): 0.05 × 0.7 = 0.035 at armour 30. Without the limit at
    /// 100, armour 150 would give −0.025 and raise the hero's health.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.05f)]
    [InlineData(30f, 0.035f)]
    [InlineData(100f, 0f)]
    [InlineData(150f, 0f)] // armour past 100 turns the whole blow aside and heals nothing
    public void A_heros_armour_turns_aside_its_share_of_each_blow(float armor, float lost)
    {
        using var f = new ArmyFixture();
        var hero = f.Hero(2, 0f, 0f);
        // The armour is changed after deployment, so TakeBlow has to read the figures at the
        // moment of the blow and not a value kept from the start.
        hero.Owner.GetComponent<HeroStats>().figures.armor = armor;
        float before = hero.currentHealth;
        hero.TakeBlow(0.05f);
        Assert.Equal(before - lost, hero.currentHealth, 5);
    }

    [Fact]
    public void A_soldier_takes_every_blow_whole()
    {
        using var f = new ArmyFixture();
        var u = f.Deploy(PlayerTemplates.Sword(), 2f, 0f);
        float before = u.currentHealth;
        u.TakeBlow(0.05f);
        Assert.Equal(before - 0.05f, u.currentHealth, 5);
    }

    [Fact]
    public void HealthBarShowsTheFractionUncappedAndVanishesAtZero()
    {
        using var f = new ArmyFixture();
        var u = f.Deploy(PlayerTemplates.Archer(), 0f, 0f);
        u.currentHealth = 1.2f * u.rootHealth;
        // The bar is redrawn in a step, not when currentHealth is assigned. Above full health only
        // its width grows; at zero the whole scale collapses, not just the width.
        f.Host.Step();
        Assert.Equal(new Vector3(1.2f, 1f, 1f), u.healthBar.LocalScale);
        u.currentHealth = 0f;
        f.Host.Step();
        Assert.Equal(Vector3.Zero, u.healthBar.LocalScale);
    }

    [Fact]
    public void LevelOneSwordsmanDiesInItsOwnStateAndLeavesTheField()
    {
        using var f = new ArmyFixture();
        var u = f.Deploy(PlayerTemplates.Sword(), 0f, 0f, level: 1);
        // Set so that the check for false below has something to prove: a pooled unit that kept
        // this flag would return to the field already engaged.
        u.beingAttack = true;
        u.currentHealth = 0f;
        f.Host.Step();
        Assert.Equal("sword1die", u.anim.CurrentState);
        f.Host.StepSeconds(1.1f);
        Assert.False(u.Owner.ActiveSelf);
        Assert.False(u.beingAttack);
        // A soldier's death brings this count down to 4, while the champion's death in a later
        // test leaves it at 5. Both add to totalKilled, which is the count that decides defeat.
        Assert.Equal(4, f.Gm.unitInBattle);
        Assert.Equal(1, f.Gm.totalKilled);
    }

    [Theory]
    [InlineData(0, 3)] // the fixture's army sizes: 3 at level 0, 5 at 2, 12 at 9
    [InlineData(2, 5)]
    [InlineData(ProgressStore.MaxUpgradeLevel, 12)]
    public void OnlyTheDeathThatReachesTheArmySizeOfItsUpgradeLosesAndAHerosDeathCountsToo(int armyLevel, int armySize)
    {
        using var f = new ArmyFixture();
        f.Host.Settings.SetInt(ProgressStore.ArmySizeLevel, armyLevel);
        var knight = f.Hero(0, -3f, 0f);
        // The knight and these archers together make exactly armySize losses. For size 3 that is
        // the knight and two archers: after the knight and the first archer the count is 2 and
        // play goes on, and the second archer brings it to 3 and ends the battle.
        var units = Enumerable.Range(0, armySize - 1).Select(i => f.Deploy(PlayerTemplates.Archer(), i, 0f)).ToArray();
        knight.DisAppear();
        Assert.Equal(1, f.Gm.totalKilled);
        foreach (var u in units[..^1]) u.DisAppear();
        Assert.Equal(1f, Time.Scale);
        Assert.False(f.Notice.ActiveSelf);
        units[^1].DisAppear();
        Assert.Equal(armySize, f.Gm.totalKilled);
        // A lost battle stops the game clock by setting the scale to 0.
        Assert.Equal(0f, Time.Scale);
        Assert.True(f.Notice.ActiveSelf);
    }

    [Fact]
    public void ChampionDiesInItsOwnStateAndCountsAsALossOutsideTheFieldCount()
    {
        using var f = new ArmyFixture();
        var champion = f.Hero(3, 0f, 0f);
        Assert.Equal(5, champion.index);
        champion.currentHealth = -1f;
        f.Host.Step();
        Assert.Equal("death1", champion.anim.CurrentState);
        f.Host.StepSeconds(1.3f);
        Assert.False(champion.Owner.ActiveSelf);
        Assert.Equal(1, f.Gm.totalKilled);
        Assert.Equal(5, f.Gm.unitInBattle);
    }

    [Fact]
    public void DrawingOrderFollowsScreenHeightPoolNumberAndHeroTable()
    {
        using var f = new ArmyFixture();
        var a = f.Deploy(PlayerTemplates.Sword(), 1f, 0.3f);
        var b = f.Deploy(PlayerTemplates.Sword(), 3f, 0.3f);
        a.nameIndex = 2;
        b.nameIndex = 7;
        var champion = f.Hero(3, -2f, 0.3f);
        f.Host.Step();
        int s = (int)Camera.Main.WorldToScreen(new Vector3(0f, 0.3f, 0f)).Y;
        // Both soldiers fit −5 − nameIndex − s: number 2 gives −7 − s and number 7 gives −12 − s.
        // At equal height, the higher pool number is drawn further back.
        Assert.Equal(-7 - s, a.spr.SortingOrder);
        Assert.Equal(-12 - s, b.spr.SortingOrder);
        Assert.Equal(a.spr.SortingOrder - 1, a.shadowSpr.SortingOrder);
        // The champion's parts are fixed offsets from the body's order, so a change of height
        // shifts the whole rig and leaves unchanged which part covers which.
        int body = -20 - s;
        Assert.Equal(body, champion.bodySpr.SortingOrder);
        Assert.Equal(body - 21, champion.handRSpr.SortingOrder);
        Assert.Equal(body + 45, champion.scarf.SortingOrder);
        Assert.Equal(body + 45, champion.sheildSpr.SortingOrder);
        Assert.Equal(body + 22, champion.helmetSpr.SortingOrder);
        Assert.Equal(body + 24, champion.eyeD2Spr.SortingOrder); // burning in the slit of the closed helm
        Assert.Equal(body - 10, champion.shadowSpr.SortingOrder);
    }

    [Fact]
    public void EveryHeroRigHasTheRenderersItsKindOrders()
    {
        using var f = new ArmyFixture();
        for (int i = 0; i < 4; i++)
        {
            var h = PlayerTemplates.Hero(i).GetComponent<PlayerController>();
            // These renderers are required of all four heroes. Index 3 also needs eyes, and index
            // 5 needs eyes, arms, scarf and bands; a new part given a drawing order belongs in the
            // matching list here.
            var needed = new List<SpriteRenderer> { h.bodySpr, h.handRSpr, h.swordSpr, h.handLSpr, h.sheildSpr, h.healdSpr, h.helmetSpr, h.legL, h.legR, h.shadowSpr };
            if (h.index == 3) needed.AddRange(new[] { h.eyeLSpr, h.eyeRSpr, h.eyeD1Spr, h.eyeD2Spr });
            if (h.index == 5)
                needed.AddRange(new[] { h.armL, h.armR, h.eyeLSpr, h.eyeRSpr, h.eyeD1Spr, h.eyeD2Spr, h.scarf, h.band, h.bandBack1, h.bandBack2 });
            Assert.All(needed, r => Assert.NotNull(r));
            Assert.NotNull(h.Owner.Find("healthbar"));
            var states = h.Owner.GetComponent<Animator>().Controller;
            // States are played by name, so a rig missing one of these would only show it in the
            // middle of a battle.
            Assert.All(new[] { "walk", "attack", "Idle", "death1" }, s => Assert.True(states.Has(s)));
        }
    }
}
