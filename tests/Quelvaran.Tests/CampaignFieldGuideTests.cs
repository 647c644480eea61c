/*
 * Follows an enemy kind from unmet to met through the battle info, a battle and the field guide. A
 * kind counts as met through its own stored key or because a level already won contains it. The
 * first test relies on both routes, while the second stores a single key and reads the guide.
 */
using Quelvaran.Engine;

namespace Quelvaran.Tests;

/// <summary>Meeting new enemies: the battle info's card for a kind not met yet, the stored "met" keys and the field guide.</summary>
public class CampaignFieldGuideTests
{
    /// <summary>
    /// Counted from 0, so this is the sixth level, where runners are the kind still unmet.
    /// </summary>
    private const int RunnerLevel = 5;

    [Fact]
    public void ALevelsUnmetKindShowsOnItsBattleInfoUntilABattleHasFieldedItAndTheKeyIsStored()
    {
        // five levels won: their goblins, skeletons and boss count as met, the runners of the sixth do not
        using var w = new CampaignFixture(s => s.SetInt(ProgressStore.Level, RunnerLevel));
        // With no key stored, the earlier kinds can count as met only through the levels won.
        Assert.All(Enumerable.Range(0, EnemyKind.Count), kind => Assert.Equal(0, w.Durable(ProgressStore.Met(kind))));
        w.Menu.SelectLevel(RunnerLevel);
        Assert.True(w.Menu.newEnemy.ActiveSelf);
        Assert.Equal("Runner", w.Menu.newEnemyName.Value);
        Assert.Equal(FieldGuide.Hint(EnemyKind.Runner.Index), w.Menu.newEnemyHint.Value);
        Assert.Same(EnemyPortraits.Of(EnemyKind.Runner.Index), w.Menu.newEnemyPicture.Sprite);
        // The level before has no unmet kind, so selecting it must also hide the card that the
        // last selection showed.
        w.Menu.SelectLevel(RunnerLevel - 1);
        Assert.False(w.Menu.newEnemy.ActiveSelf);

        // The battle takes its level from this static, so it is set before the scene loads.
        Menu.level = RunnerLevel;
        w.Host.LoadScene(BattleScene.Index);
        // Stops as soon as the key is stored. The limit of 1200 steps, 20 seconds of play, keeps a
        // key that is never written from hanging the test.
        for (int i = 0; i < 60 * 20 && w.Durable(ProgressStore.Met(EnemyKind.Runner.Index)) == 0; i++) w.Step();
        Assert.Equal(1, w.Durable(ProgressStore.Met(EnemyKind.Runner.Index)));

        w.Open();
        w.Menu.SelectLevel(RunnerLevel);
        Assert.False(w.Menu.newEnemy.ActiveSelf);
    }

    [Fact]
    public void TheGuideBesideCreditsShowsMetKindsAndLocksTheRest()
    {
        using var w = new CampaignFixture(s => s.SetInt(ProgressStore.Met(EnemyKind.Slinger.Index), 1));
        w.Tap(w.Root("Menu").FindDeep("Guide"));
        w.Step(30);
        var guide = w.Menu.guidePanel.GetComponent<FieldGuidePanel>();
        Assert.True(w.Menu.guidePanel.ActiveSelf);
        for (int kind = 0; kind < FieldGuide.Count; kind++)
        {
            bool met = kind == EnemyKind.Slinger.Index;
            Assert.Equal(met ? FieldGuide.Name(kind) : "???", guide.kindName[kind].Value);
            Assert.Equal(!met, guide.locked[kind].Owner.ActiveSelf);
            // The label and number are joined by a non-breaking space, and the ordinal comparison
            // insists on that exact character. Kinds not met must not give their figures away.
            Assert.Equal(met, guide.figures[kind].Value.StartsWith("Health\u00A080", StringComparison.Ordinal));
        }
        w.Host.KeyDown("Escape");
        w.Step();
        Assert.False(w.Menu.guidePanel.ActiveSelf);
    }
}
