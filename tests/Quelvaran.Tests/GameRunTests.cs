using Quelvaran.Engine;

namespace Quelvaran.Tests;

/// <summary>What one run of the game leaves behind when it ends: nothing the next run can see.</summary>
public class GameRunTests
{
    [Fact]
    public void A_run_left_mid_battle_at_level_5_leaves_nothing_to_a_fresh_one()
    {
        var dirs = new[] { NewDir(), NewDir() };
        try
        {
            var first = Headless.Start(dirs[0], 1);
            Menu.level = 5;
            first.LoadScene(BattleScene.Index);
            first.Step(30);
            EndlessWaves.Choose(firstWave: 3);
            GameOptions.NoAdsSwitch = true;
            Mediate.angles = 40f;
            DragHandeler.itemBeingDragged = UIManager.instance.slots[0].Owner;
            AdPacing.Note();
            ProgressStore.LevelIndex(3); // level 5 read against a shorter table: reported once a run
            first.Dispose(); // no hand resets: the run goes with its engine

            using var fresh = Headless.Start(dirs[1], 1);
            Assert.Equal(0, Menu.level);
            Assert.False(EndlessWaves.Chosen);
            Assert.Equal(0, EndlessWaves.FirstWave);
            Assert.False(GameOptions.NoAdsSwitch);
            Assert.Equal(0f, Mediate.angles);
            Assert.Null(DragHandeler.itemBeingDragged);
            Assert.Null(GameManager.instance);
            Assert.Null(UIManager.instance);
            Assert.Null(ObjectPooling.instance);
            Assert.Null(Castle.instance);
            Assert.Null(Audio.instance);
            Assert.True(AdPacing.AtRest);

            Menu.level = 5;
            ProgressStore.LevelIndex(3);
            Assert.Single(fresh.LogLines, l => l.StartsWith("level index 5 is outside"));
        }
        finally
        {
            foreach (var d in dirs)
                if (Directory.Exists(d)) Directory.Delete(d, true);
        }
    }

    private static string NewDir() => Path.Combine(Path.GetTempPath(), "qv-run-" + Guid.NewGuid().ToString("N"));
}
