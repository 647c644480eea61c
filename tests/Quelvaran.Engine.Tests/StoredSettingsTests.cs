/*
 * Plants settings.txt and settings.bak in a fresh folder, opens a HeadlessHost on it and checks
 * the values it serves, its log lines and the files left behind. Opening a second host on the same
 * folder shows what really reached the disk, since the first one's memory plays no part. The
 * number of log lines is part of the contract: a file that reads whole is silent, while a missing,
 * damaged or refused one is told in a single line. Text that could not be read whole must survive
 * in a settings.bad-* file.
 */
namespace Quelvaran.Engine.Tests;

public class StoredSettingsTests
{
    private const string Head = "# Quelvaran stored settings v1\n";
    /// <summary>
    /// A file reads whole when it has both the header and the "# end" footer; level=3 is the value
    /// later tests look for to see that this text was the one used.
    /// </summary>
    private const string Good = Head + "coin=1500\nlevel=3\n# end\n";

    /// <summary>
    /// A null argument leaves that file out, while an empty string creates an empty file; the two
    /// cases have different outcomes, a new player against a damaged file.
    /// </summary>
    private static string Dir(string settings = null, string backup = null)
    {
        var dir = TestWorld.NewDataDir();
        Directory.CreateDirectory(dir);
        if (settings != null) File.WriteAllText(Path.Combine(dir, "settings.txt"), settings);
        if (backup != null) File.WriteAllText(Path.Combine(dir, "settings.bak"), backup);
        return dir;
    }

    /// <summary>
    /// Settings are loaded while the host is constructed, so values and log lines can be checked
    /// without running a tick.
    /// </summary>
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
            // Deleting counts as a write too: the state with coin=25 and usehero2=1 moves to the
            // backup, which is read below.
            host.Settings.DeleteAll();
        }
        Assert.Contains("usehero2=1", File.ReadAllText(Path.Combine(dir, "settings.bak")));
        // The emptied file still counts as whole. Were it taken for damaged or missing, the backup
        // would bring coin=25 back.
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
        // Each leftover carries coin=99, which would show if it were read, and is read-only, so
        // opening it for writing fails for a plain account. The host has to remove it rather than
        // write over it.
        foreach (var name in leftovers)
        {
            var p = Path.Combine(dir, name);
            File.WriteAllText(p, Head + "coin=99");
            File.SetUnixFileMode(p, UnixFileMode.UserRead);
        }
        using var host = Open(dir);
        Assert.Equal(1500, host.Settings.GetInt("coin"));
        Assert.Empty(host.LogLines);
        // Opening alone clears the leftovers, as nothing has been written yet.
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        // a leftover that turns up mid-run, under the name this process writes through
        File.WriteAllText(Path.Combine(dir, leftovers[2]), "x");
        File.SetUnixFileMode(Path.Combine(dir, leftovers[2]), UnixFileMode.UserRead);
        host.Settings.SetInt("coin", 1600);
        Assert.Empty(host.LogLines);
        // The first host is still open here, so the value can't have waited for its disposal to be
        // saved.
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
        // Opened before the write, so this handle stays on the old file after the rename; sharing
        // Delete is what allows the replacement on Windows while it is held.
        using var old = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        host.Settings.SetInt("coin", 1600);
        Assert.Equal(Good, new StreamReader(old).ReadToEnd());
        Assert.Contains("coin=1600", File.ReadAllText(path));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    /// <summary>
    /// The number is the coin value expected. A bad value still names its key, so coin=700 comes
    /// from the backup; 2147483648 is one above the largest int. A line that names no key, or
    /// repeats one, leaves coin at 0 although the backup has it, because a key the file never
    /// mentioned is not filled in.
    /// </summary>
    [Theory]
    [InlineData("coin=abc", 700)] // the backup, one write older, holds the key's good value
    [InlineData("coin=12.5", 700)]
    [InlineData("coin=2147483648", 700)]
    [InlineData("a line without an equals sign", 0)]
    [InlineData("=7", 0)]
    [InlineData("hero2=2", 0)] // a second line of a key that did read keeps the first
    public void BadLinesAreSetAsideAndEveryGoodKeyIsKept(string bad, int coins)
    {
        var original = Head + "level=3\nhero2=1\n" + bad + "\n# end\n";
        var dir = Dir(settings: original, backup: Head + "coin=700\nhero2=0\n# end\n");
        using (var host = Open(dir))
        {
            Assert.Equal(3, host.Settings.GetInt("level"));
            Assert.Equal(1, host.Settings.GetInt("hero2"));
            Assert.Equal(coins, host.Settings.GetInt("coin"));
            var line = Assert.Single(host.LogLines);
            Assert.Contains("line 4: " + bad, line);
            Assert.Contains("kept the other 2 keys", line);
            Assert.Equal(coins > 0, line.Contains("read coin=700 from the backup"));
            if (bad.StartsWith("hero2")) Assert.Contains("a second hero2 line; the first is kept", line);
        }
        Assert.Equal(original, File.ReadAllText(Assert.Single(Aside(dir))));
        // The repair must not push the damaged text into the backup, which would lose the last
        // good coin value.
        Assert.Contains("coin=700", File.ReadAllText(Path.Combine(dir, "settings.bak")));
        // The repaired state was written back during the first opening, so the second finds a
        // whole file and has nothing to report.
        using (var host = Open(dir))
        {
            Assert.Equal(3, host.Settings.GetInt("level"));
            Assert.Equal(coins, host.Settings.GetInt("coin"));
            Assert.Empty(host.LogLines);
        }
    }

    /// <summary>
    /// Lines after the footer are still parsed, but the first line of a key wins, so coin stays
    /// 12345 and not 1. Both repeats share one log line.
    /// </summary>
    [Fact]
    public void AppendedCopiesOfKeysNeverOverrideTheProgress()
    {
        var dir = Dir(settings: Head + "coin=12345\nlevel=5\n# end\ncoin=1\nlevel=0\n");
        using var host = Open(dir);
        Assert.Equal((12345, 5), (host.Settings.GetInt("coin"), host.Settings.GetInt("level")));
        Assert.Contains("a second coin line; the first is kept", Assert.Single(host.LogLines));
    }

    /// <summary>
    /// With a whole backup at hand nothing is taken from the damaged file: the first case gives
    /// 700, not the 1500 it still shows. An empty file counts as damaged, not as a new player.
    /// </summary>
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

    /// <summary>
    /// With no whole backup, single keys are salvaged, from the file first and then from the
    /// backup. In the last case level=2 comes from the file and only coin=700 from the backup,
    /// whose level=1 loses and whose unfinished hero1 is dropped.
    /// </summary>
    [Theory]
    [InlineData(Head + "coin=1500\nlevel=2\nhero1=15", null, 1500, "kept the 2 keys")] // cut mid-number: hero1 is not trusted
    [InlineData("coin=5\nlevel=2\n", "not settings either", 5, "kept the 2 keys")] // written by hand, without header or footer
    [InlineData("\0\0 garbage", "not settings either", 0, "starting as a new player")]
    [InlineData("level=2\n", Head + "coin=700\nlevel=1\nhero1=", 700, "kept the 1 key that read; read coin=700 from the backup")]
    public void ADamagedFileWithoutAUsableBackupKeepsTheKeysThatRead(string damaged, string backup, int coins, string said)
    {
        var dir = Dir(settings: damaged, backup: backup);
        using (var host = Open(dir))
        {
            Assert.Equal(coins, host.Settings.GetInt("coin"));
            Assert.Equal(0, host.Settings.GetInt("hero1"));
            var line = Assert.Single(host.LogLines);
            Assert.Contains(said, line);
            // Salvaging must leave the settings able to save, so a further write has to reach the
            // disk along with the salvaged coin.
            host.Settings.SetInt("level", 4);
        }
        using var again = Open(dir);
        Assert.Equal(coins, again.Settings.GetInt("coin"));
        Assert.Equal(4, again.Settings.GetInt("level"));
    }

    [Theory]
    [InlineData("\r\n")] // Windows
    [InlineData("\r")] // old Mac editors
    public void AFileTouchedByAnEditorWithSpacesAndOtherLineEndsStillReads(string end)
    {
        // Blank lines, notes and spaces around the header, key and value are all harmless, and so
        // is a negative number; none of it may be logged as damage.
        var dir = Dir(settings: "\n# Quelvaran stored settings v1 \n  coin = 42\n\n# a note\nlevel=-1\n# end\n\n".Replace("\n", end));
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

    /// <summary>
    /// An unreadable file may still hold good progress, so it is neither replaced from the backup
    /// nor set aside. Values then live in memory alone, which Saving shows.
    /// </summary>
    [NotAsRootFact]
    public void AnUnreadableFileIsReportedAndLeftInPlaceAndNothingIsSaved()
    {
        var dir = Dir(settings: Good, backup: Good);
        File.SetUnixFileMode(Path.Combine(dir, "settings.txt"), UnixFileMode.None);
        using (var host = Open(dir))
        {
            Assert.False(host.Settings.Saving);
            var line = Assert.Single(host.LogLines);
            Assert.Contains("cannot be read", line);
            Assert.Contains("saves nothing", line);
            host.Settings.SetInt("coin", 5);
            Assert.Equal(5, host.Settings.GetInt("coin"));
        }
        // Readable again only so that the test can compare the text.
        File.SetUnixFileMode(Path.Combine(dir, "settings.txt"), UnixFileMode.UserRead);
        Assert.Equal(Good, File.ReadAllText(Path.Combine(dir, "settings.txt")));
        Assert.Empty(Aside(dir));
    }

    /// <summary>Permissions keep nobody out of a file but the superuser (as CI runs): the test needs a plain account.</summary>
    private sealed class NotAsRootFactAttribute : FactAttribute
    {
        /// <summary>
        /// xunit skips a test whose Skip is not null, so the account is checked when the attribute
        /// is built.
        /// </summary>
        public NotAsRootFactAttribute()
        {
            if (OperatingSystem.IsWindows() || Environment.UserName == "root") Skip = "needs a Unix account that file permissions apply to";
        }
    }

    /// <summary>
    /// A write puts a new file in the old one's place, so the mode must be carried over or it would
    /// fall back to the default. The second write makes the backup out of a file the first one
    /// wrote.
    /// </summary>
    [Fact]
    public void ARewrittenFileKeepsThePermissionsThePlayerGaveIt()
    {
        if (OperatingSystem.IsWindows()) return;
        var dir = Dir(settings: Good);
        var path = Path.Combine(dir, "settings.txt");
        const UnixFileMode own = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        File.SetUnixFileMode(path, own);
        using var host = Open(dir);
        host.Settings.SetInt("coin", 1600);
        host.Settings.SetInt("coin", 1700);
        Assert.Equal(own, File.GetUnixFileMode(path));
        Assert.Equal(own, File.GetUnixFileMode(Path.Combine(dir, "settings.bak")));
    }

    [Fact]
    public void AHugeFileIsRefusedWithAClearLine()
    {
        var dir = Dir(backup: Good);
        // About 209,000 bytes of otherwise valid lines, so size is the only ground for refusal;
        // level 3 then comes from the backup.
        File.WriteAllText(Path.Combine(dir, "settings.txt"), Head + string.Concat(Enumerable.Range(0, 20000).Select(i => $"key{i}=1\n")) + "# end\n");
        using var host = Open(dir);
        Assert.Equal(3, host.Settings.GetInt("level"));
        Assert.Equal(0, host.Settings.GetInt("key1"));
        var line = Assert.Single(host.LogLines);
        Assert.Contains("refused", line);
        Assert.Contains("bytes", line);
        Assert.Single(Aside(dir));
    }

    [Theory]
    [InlineData(0, true)] // the largest file the game reads, and a byte more
    [InlineData(1, false)]
    public void AFileIsReadUpToItsSizeLimit(int over, bool read)
    {
        var dir = Dir(backup: Good);
        // keys of ten bytes a line, and one of the length that brings the file to the limit
        var body = new System.Text.StringBuilder(Head + "level=7\n");
        const string tail = "# end\n";
        while (body.Length + 10 + tail.Length <= SettingsFile.MaxBytes - 40) body.Append($"k{body.Length % 100000:00000}=1\n");
        // The loop leaves 41 to 49 bytes free, so the last key is 38 to 46 characters long, plus
        // the extra byte when over is 1. The text is plain ASCII, so characters and bytes count
        // the same.
        int padding = SettingsFile.MaxBytes - body.Length - tail.Length - "=1\n".Length + over;
        body.Append(new string('p', padding)).Append("=1\n").Append(tail);
        Assert.Equal(SettingsFile.MaxBytes + over, System.Text.Encoding.UTF8.GetByteCount(body.ToString()));
        File.WriteAllText(Path.Combine(dir, "settings.txt"), body.ToString());
        using var host = Open(dir);
        Assert.Equal(read ? 7 : 3, host.Settings.GetInt("level"));
    }

    [Fact]
    public void AnUnusableDataFolderRunsOnMemoryWithOneLogLine()
    {
        var file = Path.Combine(Dir(), "a-file");
        File.WriteAllText(file, "x");
        // A folder can't be created beneath a regular file, which makes this path unusable
        // whatever the account.
        using var host = Open(Path.Combine(file, "data"));
        host.Settings.SetInt("coin", 5);
        host.Settings.SetInt("coin", 6);
        Assert.Equal(6, host.Settings.GetInt("coin"));
        // Two writes were made, yet the trouble is logged once and not again for each write.
        Assert.Contains("memory", Assert.Single(host.LogLines));
        Assert.Null(Files.Create(Path.Combine(Files.PersistentDataPath, "playerInfo1.dat")));
    }
}
