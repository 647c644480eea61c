/*
 * Checks how the desktop game's command line is read. DesktopOptions.Parse either returns the
 * options with a null error, or returns null with a message; FirstScene then gives the scene to
 * start in, which a stage, an endless run or the bench can decide in place of --scene. InfoAsked
 * looks at the raw arguments separately, so a request for help or the version is answered even
 * when the rest would not parse.
 */
using Quelvaran.Desktop;

namespace Quelvaran.Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        var o = DesktopOptions.Parse(new[]
        {
            "--scene", "1", "--level", "7", "--data-dir", "/tmp/q", "--seed", "-3",
            "--screenshot", "/tmp/s.png", "--frames", "240", "--stage", "win", "--record-audio", "/tmp/a.wav",
            "--read-only", "--no-ads", "--bench",
        }, out var error);
        Assert.Null(error);
        // Scene keeps the 1 that was typed even though --bench is given; the bench changes only
        // FirstScene, checked below.
        Assert.Equal((1, 7, "/tmp/q", -3, "/tmp/s.png", 240, "win", "/tmp/a.wav", true, true, true),
            (o.Scene, o.Level.Value, o.DataDir, o.Seed.Value, o.Screenshot, o.Frames.Value, o.Stage, o.RecordAudio, o.ReadOnly, o.NoAds, o.Bench));
        Assert.Equal(BenchScene.Index, o.FirstScene); // the bench runs its own scene, whatever --scene says
    }

    /// <summary>Each option alone sets its own value and no other.</summary>
    [Theory]
    [InlineData("scene=2", "--scene", "2")]
    [InlineData("level=0", "--level", "0")]
    [InlineData("data=d", "--data-dir", "d")]
    [InlineData("seed=9", "--seed", "9")]
    [InlineData("shot=s.png frames=1", "--screenshot", "s.png", "--frames", "1")]
    [InlineData("shot=s.png frames=1 stage=pause", "--screenshot", "s.png", "--frames", "1", "--stage", "pause")]
    [InlineData("audio=a.wav", "--record-audio", "a.wav")]
    [InlineData("frames=5 audio=a.wav", "--record-audio", "a.wav", "--frames", "5")]
    [InlineData("noads", "--no-ads")]
    [InlineData("bench", "--bench")]
    [InlineData("readonly", "--read-only")]
    [InlineData("endless=30", "--endless", "30")]
    [InlineData("size=1280x800", "--size", "1280x800")]
    [InlineData("language=pt-BR", "--language", "pt-br")]
    public void EachOptionSetsOnlyItsOwnValue(string expected, params string[] args)
    {
        var o = DesktopOptions.Parse(args, out var error);
        Assert.Null(error);
        // Whatever differs from its default is written out in the fixed order below, not in the
        // order of the arguments. So "--record-audio a.wav --frames 5" must be expected as
        // "frames=5 audio=a.wav", and a value set by mistake shows up as an extra word.
        var set = new List<string>();
        // Scene is a plain number whose default is 0, so an explicit "--scene 0" would not be
        // listed; level is compared with null, so "--level 0" is.
        if (o.Scene != 0) set.Add($"scene={o.Scene}");
        if (o.Level != null) set.Add($"level={o.Level}");
        if (o.DataDir != null) set.Add($"data={o.DataDir}");
        if (o.Seed != null) set.Add($"seed={o.Seed}");
        if (o.Screenshot != null) set.Add($"shot={o.Screenshot}");
        if (o.Frames != null) set.Add($"frames={o.Frames}");
        if (o.Stage != null) set.Add($"stage={o.Stage}");
        if (o.RecordAudio != null) set.Add($"audio={o.RecordAudio}");
        if (o.NoAds) set.Add("noads");
        if (o.Bench) set.Add("bench");
        if (o.ReadOnly) set.Add("readonly");
        if (o.EndlessWave != null) set.Add($"endless={o.EndlessWave}");
        if (o.WindowSize is { } size) set.Add($"size={size.Width}x{size.Height}");
        // The code comes from the language that was found, not from the typed text: "pt-br" gives
        // "pt-BR".
        if (o.Language != null) set.Add($"language={o.Language.Code}");
        Assert.Equal(expected, string.Join(" ", set));
    }

    /// <summary>A screenshot stage starts in the scene its moment lies in (a --scene given must be that one).</summary>
    [Theory]
    [InlineData("win", new string[0], 1)]
    [InlineData("fight", new[] { "--scene", "1" }, 1)]
    [InlineData("shop", new[] { "--scene", "0" }, 0)]
    [InlineData("map", new string[0], 0)]
    public void AStagePicksItsOwnScene(string stage, string[] more, int scene)
    {
        var args = new List<string> { "--screenshot", "s.png", "--frames", "1", "--stage", stage };
        args.AddRange(more);
        // With "win" and no --scene, Scene would default to 0, yet the run must start in 1, so the
        // stage decides. A --scene that agrees with the stage is accepted.
        Assert.Equal(scene, DesktopOptions.Parse(args, out _).FirstScene);
    }

    [Fact]
    public void AnEndlessRunStartsInTheBattle() =>
        Assert.Equal(BattleScene.Index, DesktopOptions.Parse(new[] { "--endless", "5" }, out _).FirstScene);

    [Fact]
    public void DefaultsWhenNothingIsGiven()
    {
        var o = DesktopOptions.Parse(Array.Empty<string>(), out _);
        Assert.Equal((0, null, null, null, false, false), (o.Scene, o.Level, o.DataDir, o.Seed, o.NoAds, o.ReadOnly));
    }

    /// <summary>
    /// The rows cover a missing value, one that does not read, one out of range, an unknown name
    /// and an option without its partner. --screenshot needs --frames, and --frames needs a
    /// screenshot or a recording, while --record-audio may stand alone. Two positive numbers are
    /// not enough for --size, as 100x100 shows, and "pt" is refused though "pt-br" is read.
    /// </summary>
    [Theory]
    [InlineData("--scene")]
    [InlineData("--scene", "x")]
    [InlineData("--scene", "-1")]
    [InlineData("--level", "-2")]
    [InlineData("--endless", "0")]
    [InlineData("--seed", "1.5")]
    [InlineData("--frames", "0", "--screenshot", "a.png")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--frames", "10")]
    [InlineData("--data-dir", " ")]
    [InlineData("--fast")]
    [InlineData("scene")]
    [InlineData("--size", "1280")]
    [InlineData("--size", "1280x-800")]
    [InlineData("--size", "100x100")]
    [InlineData("--size")]
    [InlineData("--language")]
    [InlineData("--language", "pt")]
    [InlineData("--language", "German")]
    public void RefusesBadArguments(params string[] args)
    {
        // A refusal must give both signs: no options object, and a message to show.
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>A stage its scene cannot reach is refused before anything starts, naming the scene it needs.</summary>
    [Theory]
    [InlineData("win", "--scene", "0", "scene 1")]
    [InlineData("upgrades", "--scene", "1", "scene 0")]
    [InlineData("map", "--scene", "2", "scene 0")]
    [InlineData("shop", "--endless", "3", "scene 0")]
    public void RefusesAStageItsSceneCannotReach(string stage, string option, string value, string needed)
    {
        // The "shop" row gives no --scene at all: --endless already places the run in the battle,
        // which is enough to clash with a stage of scene 0.
        Assert.Null(DesktopOptions.Parse(new[] { "--screenshot", "s.png", "--frames", "1", "--stage", stage, option, value }, out var error));
        Assert.Contains($"--stage {stage} is a moment of {needed}", error);
    }

    /// <summary>
    /// Help beats version even when --version comes first, and null means that neither was asked
    /// for.
    /// </summary>
    [Theory]
    [InlineData("help", "--help")]
    [InlineData("help", "--scene", "1", "-h")]
    [InlineData("help", "--version", "--help")]
    [InlineData("version", "--data-dir", "d", "--version")]
    [InlineData("version", "--version", "--fast")] // even beside an option that does not read
    [InlineData(null, "--scene", "1")]
    public void HelpAndVersionWinOverEveryOtherOption(string asked, params string[] args) =>
        Assert.Equal(asked, DesktopOptions.InfoAsked(args));
}
