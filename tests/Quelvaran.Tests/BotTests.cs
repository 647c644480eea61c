using Quelvaran.Bot;
using Quelvaran.Engine;

namespace Quelvaran.Tests;

/// <summary>
/// The project's player bot, briefly: a steady player's fresh campaign over the first three levels through the
/// campaign screen's own controls, and a bot that plays nothing. The long runs are the bot's report command (docs/balance.md).
/// </summary>
public sealed class BotTests
{
    private static HeadlessHost NewHost(int seed) =>
        Headless.Start(ScratchFolder.NewPath("qv-bot-test"), seed);

    /// <summary>A steady person's hand: a look of about three quarters of a second before each decision, a drag at a hand's pace, a drop near its point.</summary>
    [Fact]
    public void A_steady_player_wins_the_first_three_levels_of_a_fresh_campaign_on_earned_coins()
    {
        using var host = NewHost(2);
        var hand = new PointerHand(host);
        var bot = new CampaignBot(hand, DeployRule.All, Shopping.Everything(), maxTries: 3, capSeconds: 600f, PersonProfile.Steady, seed: 2);
        var rewards = Tuning.CoinReward();
        var records = bot.Run(3).ToList();
        Assert.Empty(bot.Faults);
        Assert.Equal(new[] { 0, 1, 2 }, records.Select(r => r.Level));
        int coins = 0;
        foreach (var r in records)
        {
            Assert.True(r.Won, $"level {r.Level + 1} lost {r.Tries} times");
            Assert.Equal(rewards[r.Level], r.Earned);
            Assert.InRange(r.Seconds, 20f, 600f);
            coins += r.Earned - r.Spent;
        }
        // every coin the screen's buttons spent came out of the purse, none from anywhere else
        Assert.Equal(coins, CampaignStore.Coins());
        Assert.Equal(3, CampaignStore.UnlockedLevel());
    }

    [Fact]
    public void Doing_nothing_loses_the_first_level_to_the_castle()
    {
        using var host = NewHost(1);
        var hand = new PointerHand(host);
        host.LoadScene(1);
        hand.Step(2);
        var r = new BattleBot(hand, DeployRule.Nothing).Play(600f);
        Assert.True(r.Finished && !r.Won);
        Assert.Equal(0f, r.CastleLeft);
        Assert.Equal(0, r.Deployed);
    }

    [Fact]
    public void Jobs_played_side_by_side_in_one_process_each_play_as_they_would_alone()
    {
        var jobs = new[] { "sweep --seed 3 --levels 1-2", "sweep --seed 4 --levels 1-2 --never-witch" };
        var alone = BotJobs.Run(jobs, parallel: 1);
        var together = BotJobs.Run(jobs, parallel: 2);
        foreach (var job in jobs)
        {
            Assert.Equal(2, alone[job].Count);
            Assert.Equal(alone[job], together[job]);
        }
        Assert.NotEqual(alone[jobs[0]], alone[jobs[1]]);
    }
}
