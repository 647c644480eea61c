/*
 * Checks the angles that Shoot works out for an arrow. The archer's angleDegre keeps the plain
 * elevation, while the static Mediate.angles carries a sign and outlives the shot, so a level shot
 * has to overwrite it with 0.
 */
namespace Quelvaran.Tests;

public class ArmyShotAngleTests
{
    /// <summary>
    /// Offsets of 4 and 3 give atan(3/4) = 36.8699 degrees; the sign is that of dx times dy.
    /// </summary>
    [Theory]
    [InlineData(-4f, 3f, -36.8699f)]
    [InlineData(4f, 3f, 36.8699f)]
    [InlineData(4f, -3f, -36.8699f)]
    [InlineData(-4f, -3f, 36.8699f)]
    public void SharedAngleTakesTheElevationSignedByWhereTheTargetLies(float dx, float dy, float expected)
    {
        using var f = new ArmyFixture();
        var archer = f.Deploy(PlayerTemplates.Archer(), 1f, 0.5f);
        archer.CancelSchedule("PlayShoot");
        archer.shootTarget = f.Marker(1f + dx, 0.5f + dy);
        archer.Shoot();
        Assert.Equal(36.8699f, archer.angleDegre, 3);
        Assert.Equal(expected, Mediate.angles, 3);
    }

    [Fact]
    public void LevelTargetGetsALevelArrowWhateverAnEarlierShotLeft()
    {
        using var f = new ArmyFixture();
        var archer = f.Deploy(PlayerTemplates.Archer(), 0f, 0f);
        archer.CancelSchedule("PlayShoot");
        Mediate.angles = 12.5f;
        archer.shootTarget = f.Marker(5f, 0f);
        archer.Shoot();
        Assert.Equal(0f, Mediate.angles);
    }
}
