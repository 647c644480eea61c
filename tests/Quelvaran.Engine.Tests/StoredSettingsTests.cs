namespace Quelvaran.Engine.Tests;

public class StoredSettingsTests
{
    private const string Head = "# Quelvaran stored settings v1\n";
    private const string Good = Head + "coin=1500\nlevel=3\n# end\n";

    private static string Dir(string settings = null, string backup = null)
    {
        var dir = TestWorld.NewDataDir();
        Directory.CreateDirectory(dir);
        if (settings != null) File.WriteAllText(Path.Combine(dir, "settings.txt"), settings);
        if (backup != null) File.WriteAllText(Path.Combine(dir, "settings.bak"), backup);
        return dir;
    }

    private static HeadlessHost Open(string dir) => new(dir, 1, null);

    private static string[] Aside(string dir) => Directory.GetFiles(dir, "settings.bad-*");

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
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Fact]
    public void TemporaryFilesLeftByAKilledRunNeitherCountNorBlockAWrite()
    {
        var dir = Dir(settings: Good);
        // the old shared name, another process's, and one with this very process's id, read-only
        var leftovers = new[] { "settings.txt.tmp", "settings.txt.4242.tmp", $"settings.txt.{Environment.ProcessId}.tmp", $"settings.bak.{Environment.ProcessId}.tmp" };
        foreach (var name in leftovers)
        {
            var p = Path.Combine(dir, name);
            File.WriteAllText(p, Head + "coin=99");
            File.SetUnixFileMode(p, UnixFileMode.UserRead);
        }
        using var host = Open(dir);
        Assert.Equal(1500, host.Settings.GetInt("coin"));
        Assert.Empty(host.LogLines);
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        // a leftover that turns up mid-run, under the name this process writes through
        File.WriteAllText(Path.Combine(dir, leftovers[2]), "x");
        File.SetUnixFileMode(Path.Combine(dir, leftovers[2]), UnixFileMode.UserRead);
        host.Settings.SetInt("coin", 1600);
        Assert.Empty(host.LogLines);
        using var again = Open(dir);
        Assert.Equal(1600, again.Settings.GetInt("coin"));
    }

    [Fact]
    public void AWriteNeverRewritesTheFileInPlace()
    {
        // the new state is written beside the file and renamed over it: whoever still holds the old file (a
        // reader, or the disk after a kill in the middle of the write) has the whole former state, never a mix
        var dir = Dir(settings: Good);
        var path = Path.Combine(dir, "settings.txt");
        using var host = Open(dir);
        using var old = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        host.Settings.SetInt("coin", 1600);
        Assert.Equal(Good, new StreamReader(old).ReadToEnd());
        Assert.Contains("coin=1600", File.ReadAllText(path));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Theory]
    [InlineData("coin=abc")]
    [InlineData("coin=12.5")]
    [InlineData("coin=2147483648")]
    [InlineData("a line without an equals sign")]
    [InlineData("=7")]
    public void BadLinesAreSetAsideAndEveryGoodKeyIsKept(string bad)
    {
        var original = Head + "level=3\n" + bad + "\nhero2=1\n# end\n";
        var dir = Dir(settings: original, backup: Head + "coin=700\n# end\n");
        using (var host = Open(dir))
        {
            Assert.Equal(3, host.Settings.GetInt("level"));
            Assert.Equal(1, host.Settings.GetInt("hero2"));
            Assert.Equal(0, host.Settings.GetInt("coin"));
            var line = Assert.Single(host.LogLines);
            Assert.Contains("line 3: " + bad, line);
            Assert.Contains("kept the other 2 keys", line);
        }
        Assert.Equal(original, File.ReadAllText(Assert.Single(Aside(dir))));
        Assert.Contains("coin=700", File.ReadAllText(Path.Combine(dir, "settings.bak")));
        using (var host = Open(dir))
        {
            Assert.Equal(3, host.Settings.GetInt("level"));
            Assert.Empty(host.LogLines);
        }
    }

    [Theory]
    [InlineData(Head + "coin=1500\nlev")] // cut off by a crash
    [InlineData("\0\0\0\0\u00ff\u00fe garbage")]
    [InlineData("")]
    public void ADamagedFileIsKeptAsideAndTheBackupTakesItsPlace(string damaged)
    {
        var dir = Dir(settings: damaged, backup: Head + "coin=700\n# end\n");
        using (var host = Open(dir))
        {
            Assert.Equal(700, host.Settings.GetInt("coin"));
            Assert.Contains("damaged", Assert.Single(host.LogLines));
        }
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(Aside(dir))));
        using (var host = Open(dir))
        {
            Assert.Equal(700, host.Settings.GetInt("coin"));
            Assert.Empty(host.LogLines);
        }
    }

    [Theory]
    [InlineData(Head + "coin=1500\nlevel=2\nhero1=15", 1500, "kept the 2 keys", false)] // cut mid-number: hero1 is not trusted
    [InlineData("coin=5\nlevel=2\n", 5, "kept the 2 keys", true)] // written by hand, without header or footer
    [InlineData("\0\0 garbage", 0, "starting as a new player", true)]
    public void ADamagedFileWithoutAUsableBackupKeepsTheKeysThatRead(string damaged, int coins, string said, bool withBadBackup)
    {
        var dir = Dir(settings: damaged, backup: withBadBackup ? "not settings either" : null);
        using (var host = Open(dir))
        {
            Assert.Equal(coins, host.Settings.GetInt("coin"));
            Assert.Equal(0, host.Settings.GetInt("hero1"));
            var line = Assert.Single(host.LogLines);
            Assert.Contains(said, line);
            host.Settings.SetInt("level", 4);
        }
        using var again = Open(dir);
        Assert.Equal(coins, again.Settings.GetInt("coin"));
        Assert.Equal(4, again.Settings.GetInt("level"));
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

    [Theory]
    [InlineData(null, 0, "no stored settings")] // a new player
    [InlineData(Good, 3, "restored the backup")]
    [InlineData(Head + "level=2\ncoin=abc\n# end\n", 2, "kept the 1 key of the backup that read, set aside line 3: coin=abc")]
    [InlineData("not settings", 0, "missing and the backup does not read whole")]
    public void AStartWithoutTheFileSaysWhyInTheLog(string backup, int level, string said)
    {
        var dir = Dir(backup: backup);
        using var host = Open(dir);
        Assert.Equal(level, host.Settings.GetInt("level"));
        Assert.Contains(said, Assert.Single(host.LogLines));
    }

    [Fact]
    public void AnUnreadableFileIsReportedAndLeftInPlaceAndNothingIsSaved()
    {
        var dir = Dir(backup: Good);
        // a folder where the file should be: unreadable even to the superuser
        Directory.CreateDirectory(Path.Combine(dir, "settings.txt"));
        using (var host = Open(dir))
        {
            Assert.False(host.Settings.Saving);
            var line = Assert.Single(host.LogLines);
            Assert.Contains("cannot be read", line);
            Assert.Contains("saves nothing", line);
            host.Settings.SetInt("coin", 5);
            Assert.Equal(5, host.Settings.GetInt("coin"));
        }
        Assert.True(Directory.Exists(Path.Combine(dir, "settings.txt")));
        Assert.Equal(Good, File.ReadAllText(Path.Combine(dir, "settings.bak")));
        Assert.Empty(Aside(dir));
    }

    [Fact]
    public void AHugeFileIsRefusedWithAClearLine()
    {
        var dir = Dir(backup: Good);
        File.WriteAllText(Path.Combine(dir, "settings.txt"), Head + string.Concat(Enumerable.Range(0, 20000).Select(i => $"key{i}=1\n")) + "# end\n");
        using var host = Open(dir);
        Assert.Equal(3, host.Settings.GetInt("level"));
        Assert.Equal(0, host.Settings.GetInt("key1"));
        var line = Assert.Single(host.LogLines);
        Assert.Contains("refused", line);
        Assert.Contains("bytes", line);
        Assert.Single(Aside(dir));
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
        Assert.Contains("memory", Assert.Single(host.LogLines));
        Assert.Null(Files.Create(Path.Combine(Files.PersistentDataPath, "playerInfo1.dat")));
    }
}
