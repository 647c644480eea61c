using Quelvaran.Engine;

namespace Quelvaran.Tests;

/// <summary>A fixture's data folder, with everything the game wrote there, goes with the fixture.</summary>
public sealed class FixtureFolderTests
{
    public static TheoryData<string> Fixtures() => new() { "battle", "campaign", "army" };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void A_disposed_fixture_leaves_no_folder(string fixture)
    {
        IDisposable made = fixture switch
        {
            "battle" => new BattleFixture(),
            "campaign" => new CampaignFixture(),
            _ => new ArmyFixture(),
        };
        var folder = EngineCore.Current.Data.Path;
        ProgressStore.Set(ProgressStore.Coin, 5); // something on disk
        Assert.True(File.Exists(Path.Combine(folder, "settings.txt")));
        made.Dispose();
        Assert.False(Directory.Exists(folder));
    }
}
