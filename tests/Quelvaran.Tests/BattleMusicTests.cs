/*
 * Checks that a battle loops the music of its land, the sampled levels fitting five to a land: 4
 * gives 0, 5 gives 1, 12 gives 2.
 */
namespace Quelvaran.Tests;

public class BattleMusicTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(12, 2)]
    [InlineData(19, 3)]
    public void ABattlePlaysThePieceOfItsLand(int level, int land)
    {
        using var b = new BattleFixture(level);
        Assert.Equal(SoundBank.BattleMusic(land).Name, Audio.instance.source2.LastStarted);
        Assert.True(Audio.instance.source2.IsPlaying && Audio.instance.source2.Loop);
    }
}
