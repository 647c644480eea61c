namespace Quelvaran.Engine.Tests;

public class StoredSettingsTests
{
    private const string Good = "# Quelvaran stored settings v1\ncoin=1500\nlevel=3\n# end\n";

    private static string Dir(string settings = null, string backup = null, string temp = null)
    {
        var dir = TestWorld.NewDataDir();
        Directory.CreateDirectory(dir);
        if (settings != null) File.WriteAllText(Path.Combine(dir, "settings.txt"), settings);
        if (backup != null) File.WriteAllText(Path.Combine(dir, "settings.bak"), backup);
        if (temp != null) File.WriteAllText(Path.Combine(dir, "settings.txt.tmp"), temp);
        return dir;
    }

    private static HeadlessHost Open(string dir) => new(dir, 1, null);

    [Fact]
    public void WritesAreOnDiskAtOnceAndTheFormerStateIsKeptAsBackup()
    {
        var dir = Dir();
        using (var host = Open(dir))
        {
            host.Settings.SetInt("coin", 10);
            host.Settings.SetInt("coin", 25);
            host.Settings.SetInt("usehero2", 1);
            Assert.Equal(0, host.Settings.GetInt("absent"));
        }
        using (var host = Open(dir))
        {
            Assert.Equal(25, host.Settings.GetInt("coin"));
            Assert.Equal(1, host.Settings.GetInt("usehero2"));
            Assert.Empty(host.LogLines);
            host.Settings.DeleteAll();
        }
        Assert.Contains("usehero2=1", File.ReadAllText(Path.Combine(dir, "settings.bak")));
        using (var host = Open(dir))
            Assert.Equal(0, host.Settings.GetInt("coin"));
        Assert.False(File.Exists(Path.Combine(dir, "settings.txt.tmp")));
    }

    [Fact]
    public void AWriteKilledHalfwayLeavesTheLastCompleteState()
    {
        var dir = Dir(settings: Good, temp: "# Quelvaran stored settings v1\ncoin=99");
        using var host = Open(dir);
        Assert.Equal(1500, host.Settings.GetInt("coin"));
        Assert.Empty(host.LogLines);
        host.Settings.SetInt("coin", 1600);
        using var again = Open(dir);
        Assert.Equal(1600, again.Settings.GetInt("coin"));
    }

    [Theory]
    [InlineData("# Quelvaran stored settings v1\ncoin=1500\nlev")] // cut off by a crash
    [InlineData("# Quelvaran stored settings v1\ncoin=lots\n# end\n")] // edited by hand
    [InlineData("# Quelvaran stored settings v1\ncoin=99999999999\n# end\n")] // out of range
    [InlineData("\0\0\0\0\u00ff\u00fe garbage")]
    [InlineData("")]
    public void ADamagedFileIsKeptAsideAndTheBackupTakesItsPlace(string damaged)
    {
        var dir = Dir(settings: damaged, backup: "# Quelvaran stored settings v1\ncoin=700\n# end\n");
        using (var host = Open(dir))
        {
            Assert.Equal(700, host.Settings.GetInt("coin"));
            Assert.Single(host.LogLines);
            Assert.Contains("damaged", host.LogLines[0]);
        }
        var aside = Directory.GetFiles(dir, "settings.bad-*");
        Assert.Single(aside);
        Assert.Equal(damaged, File.ReadAllText(aside[0]));
        using (var host = Open(dir))
        {
            Assert.Equal(700, host.Settings.GetInt("coin"));
            Assert.Empty(host.LogLines);
        }
    }

    [Fact]
    public void ADamagedFileWithoutABackupStartsFresh()
    {
        var dir = Dir(settings: "coin=5\n", backup: "not settings either");
        using var host = Open(dir);
        Assert.Equal(0, host.Settings.GetInt("coin"));
        Assert.Single(host.LogLines);
        host.Settings.SetInt("coin", 3);
        using var again = Open(dir);
        Assert.Equal(3, again.Settings.GetInt("coin"));
    }

    [Fact]
    public void AFileTouchedByAnEditorWithSpacesAndWindowsLineEndsStillReads()
    {
        var dir = Dir(settings: "\r\n# Quelvaran stored settings v1 \r\n  coin = 42\r\n\r\n# a note\r\nlevel=-1\r\n# end\r\n\r\n");
        using var host = Open(dir);
        Assert.Equal(42, host.Settings.GetInt("coin"));
        Assert.Equal(-1, host.Settings.GetInt("level"));
        Assert.Empty(host.LogLines);
    }

    [Fact]
    public void AMissingFileIsRestoredFromTheBackup()
    {
        var dir = Dir(backup: Good);
        using var host = Open(dir);
        Assert.Equal(3, host.Settings.GetInt("level"));
        Assert.Single(host.LogLines);
        Assert.True(File.Exists(Path.Combine(dir, "settings.txt")));
    }

    [Fact]
    public void AnUnusableDataFolderRunsOnMemoryWithOneLogLine()
    {
        var file = Path.Combine(Dir(), "a-file");
        File.WriteAllText(file, "x");
        using var host = Open(Path.Combine(file, "data"));
        host.Settings.SetInt("coin", 5);
        host.Settings.SetInt("coin", 6);
        Assert.Equal(6, host.Settings.GetInt("coin"));
        Assert.Single(host.LogLines);
        Assert.Contains("memory", host.LogLines[0]);
        Assert.Null(Files.Create(Path.Combine(Files.PersistentDataPath, "playerInfo1.dat")));
    }
}
