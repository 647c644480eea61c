/*
 * Turns the command line into the settings a run starts from. Parse walks the arguments once,
 * storing each value as it is read, and checks how options fit together only after the last one,
 * so their order on the line does not matter. It returns either a complete object with a null
 * error, or null with the first problem found. FirstScene and Choices then derive the start from
 * the stored fields, with some options outranking others. InfoAsked works on the raw arguments and
 * needs no successful Parse.
 */
using System.Globalization;

namespace Quelvaran.Desktop;

/// <summary>The command line of the desktop game.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// Plain text that nothing ties to the parser: a new option needs a line here as well as a case
    /// in Parse. The language codes and stage names are also written out by hand, while Parse
    /// checks against Languages.Find and ScreenshotStage.Names, so a change there has to be
    /// repeated here.
    /// </summary>
    public const string Usage =
        "usage: Quelvaran.Desktop [--scene N] [--level N] [--endless N] [--data-dir DIR] [--seed N]\n" +
        "                         [--screenshot FILE --frames N [--stage NAME]] [--record-audio FILE [--frames N]]\n" +
        "                         [--size WxH] [--language CODE] [--read-only] [--no-ads] [--bench]\n" +
        "       Quelvaran.Desktop --version | --help\n" +
        "  --scene N          scene to start in (0 campaign, 1 battle, 2 demo; default 0)\n" +
        "  --level N          current level index before the first scene loads\n" +
        "  --endless N        start in the battle as an endless run from wave N (from 1)\n" +
        "  --data-dir DIR     folder for progress and the log (default: the user's data folder)\n" +
        "  --size WxH         open the window at this size in pixels (a screenshot is taken at it), e.g. 1280x800\n" +
        "  --language CODE    play in this language for this run (en, de, fr, es, pt-BR, ru); the stored choice\n" +
        "                     is left alone\n" +
        "  --read-only        read the progress in the data folder but save nothing (also while another copy runs on it)\n" +
        "  --seed N           seed of the game's random numbers (default: from the clock)\n" +
        "  --screenshot FILE  run exactly --frames N frame ticks, draw, save the window as PNG, exit\n" +
        "  --record-audio FILE  play as usual and write what the sound device is given (the mixed stereo stream) as\n" +
        "                     WAV when the game ends, or after --frames N frame ticks; prints its peak, true peak,\n" +
        "                     loudness, share of 10 ms windows at full scale and most voices at once\n" +
        "  --stage NAME       with --screenshot: start in the scene the moment needs, without the first-run\n" +
        "                     overlays or ads, and play to it, running more ticks than --frames when it needs them\n" +
        "                     (win, lose, castle, reserve, merge, boss, info, pause, fight, lowmana, newcomers,\n" +
        "                     windups, pad, padmap, padpanel, padcheck, map, upgrades, heroes, settings, erase,\n" +
        "                     credits, guide, newenemy, shop, difficulty)\n" +
        "  --no-ads           show no ads\n" +
        "  --bench            draw a fixed load of sprites and text, print timings, exit\n" +
        "  --version          print the game's version and exit\n" +
        "  --help             print these options and exit";

    /// <summary>
    /// Holds 0 both when --scene is absent and when it is given as 0. Use FirstScene to learn where
    /// the run starts, since Bench, Stage and EndlessWave outrank this value in that order.
    /// </summary>
    public int Scene;
    /// <summary>
    /// Null means the option was not given, which is different from 0, a valid level index.
    /// </summary>
    public int? Level;
    public int? EndlessWave;
    public string DataDir;
    public int? Seed;
    public string Screenshot;
    public string RecordAudio;
    public string Stage;
    /// <summary>
    /// At least 1 when set. After a successful Parse it is never null together with a Screenshot,
    /// and it is set only beside Screenshot or RecordAudio.
    /// </summary>
    public int? Frames;
    /// <summary>
    /// Only what --no-ads asked for; Choices also turns ads off for a stage.
    /// </summary>
    public bool NoAds;
    public bool Bench;
    public bool ReadOnly;
    /// <summary>The language of --language, or null for the stored or the system's one.</summary>
    public Language Language;
    /// <summary>The window's first size from --size, or null for the run mode's own.</summary>
    public (int Width, int Height)? WindowSize;

    /// <summary>
    /// The scene to load first: the bench's own scene when benchmarking, a screenshot stage's own scene, else the
    /// one asked for.
    /// </summary>
    public int FirstScene =>
        Bench ? BenchScene.Index
        : Stage != null ? ScreenshotStage.SceneOf(Stage)
        : EndlessWave != null ? BattleScene.Index
        : Scene;

    /// <summary>
    /// What the run starts with. A screenshot stage shows the game's own moment: no ad over it and no first-run
    /// overlay in front of it.
    /// </summary>
    public StartChoices Choices() => new()
    {
        Scene = FirstScene,
        Level = Level,
        EndlessWave = EndlessWave,
        NoAds = NoAds || Stage != null,
        SkipFirstRunOverlays = Stage != null,
        Language = Language,
        SystemLocale = SystemLocale.Read(Environment.GetEnvironmentVariable),
    };

    /// <summary>
    /// "help" or "version" when the arguments ask for either anywhere (help first): it is printed and the game
    /// ends, whatever else the line holds; null otherwise.
    /// </summary>
    public static string InfoAsked(IReadOnlyList<string> args) =>
        args.Any(a => a is "--help" or "-h") ? "help" : args.Contains("--version") ? "version" : null;

    /// <summary>Reads the arguments; on a bad one returns null and says why in <paramref name="error"/>.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args, out string error)
    {
        var o = new DesktopOptions();
        error = null;
        // Remembers that --scene was on the line, because Scene alone cannot tell an explicit 0
        // from the default. Without it, a stage given with no --scene would be judged against
        // scene 0.
        bool sceneGiven = false;
        // Each continue inside the switch moves this loop on, and options with a value advance i
        // once more to consume it. A repeated option overwrites the earlier one: --seed 1 --seed 2
        // leaves 2.
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--no-ads": o.NoAds = true; continue;
                case "--read-only": o.ReadOnly = true; continue;
                case "--bench": o.Bench = true; continue;
                case "--size":
                    if (i + 1 >= args.Count) { error = "--size needs a value"; return null; }
                    var parts = args[++i].Split('x');
                    // NumberStyles.None admits digits only, so signs and spaces are refused.
                    // "1280x800" splits into 1280 and 800 and passes; "1280x800x2" gives three
                    // parts, "1280X800" one, and "300x200" is too narrow, so all of these fail.
                    // Width may be 320 to 16384 and height 200 to 16384, both ends included.
                    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int sw)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int sh) || sw < 320 || sh < 200 || sw > 16384 || sh > 16384)
                    {
                        error = $"--size needs a width and a height in pixels, like 1280x800 (at least 320x200), not \"{args[i]}\"";
                        return null;
                    }
                    o.WindowSize = (sw, sh);
                    continue;
                case "--language":
                    if (i + 1 >= args.Count) { error = "--language needs a value"; return null; }
                    o.Language = Languages.Find(args[++i]);
                    // An unknown code stops the run here, so a null Language later can only mean
                    // that --language was absent.
                    if (o.Language == null) { error = $"there is no language \"{args[i]}\" (the game speaks {Languages.Codes})"; return null; }
                    continue;
                case "--scene" or "--level" or "--endless" or "--seed" or "--frames" or "--data-dir" or "--screenshot" or "--record-audio" or "--stage":
                    // Tested before i advances, so an option at the end of the line gives an error
                    // instead of an index out of range. The next argument is then taken as it
                    // stands, even with a leading dash, which is what lets --seed -5 through.
                    if (i + 1 >= args.Count) { error = $"{a} needs a value"; return null; }
                    string v = args[++i];
                    if (a == "--data-dir") { o.DataDir = v; continue; }
                    if (a == "--screenshot") { o.Screenshot = v; continue; }
                    if (a == "--record-audio") { o.RecordAudio = v; continue; }
                    if (a == "--stage")
                    {
                        if (Array.IndexOf(ScreenshotStage.Names, v) < 0) { error = $"there is no stage \"{v}\""; return null; }
                        o.Stage = v;
                        continue;
                    }
                    // The text options have left by now, so only whole-number options get here. A
                    // sign is allowed so that --level -1 reaches its own range message below and a
                    // negative seed is accepted; a number too big for int, such as 3000000000,
                    // fails here.
                    if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
                    {
                        error = $"{a} needs a whole number, not \"{v}\"";
                        return null;
                    }
                    switch (a)
                    {
                        // The guarded cases must stand before the plain ones for the same option:
                        // --endless 0 matches its guard and returns, while --endless 1 falls past
                        // it to the assignment. --seed has no guard, as any int will do.
                        case "--scene" when n < 0: error = "--scene must be 0 or more"; return null;
                        case "--level" when n < 0: error = "--level must be 0 or more"; return null;
                        case "--endless" when n < 1: error = "--endless must be 1 or more"; return null;
                        case "--frames" when n < 1: error = "--frames must be 1 or more"; return null;
                        case "--scene": o.Scene = n; sceneGiven = true; break;
                        case "--level": o.Level = n; break;
                        case "--endless": o.EndlessWave = n; break;
                        case "--seed": o.Seed = n; break;
                        case "--frames": o.Frames = n; break;
                    }
                    continue;
                default:
                    error = $"unknown option \"{a}\"";
                    return null;
            }
        }
        // From here on the options are judged together. The order of these checks decides which
        // message is shown when several fail: a blank --screenshot name without --frames is
        // reported as missing frames.
        if (o.Screenshot != null && o.Frames == null) { error = "--screenshot needs --frames N"; return null; }
        if (o.Stage != null && o.Screenshot == null) { error = "--stage goes with --screenshot FILE"; return null; }
        // StageConflict returns null when all is well, and the string pattern matches only a
        // non-null result. Stage is known to be a listed name by now.
        if (o.Stage != null && StageConflict(o, sceneGiven) is string conflict) { error = conflict; return null; }
        // A frame count needs something to end or save, so --bench --frames 10 is refused.
        if (o.Frames != null && o.Screenshot == null && o.RecordAudio == null) { error = "--frames goes with --screenshot FILE or --record-audio FILE"; return null; }
        // The checks above take null alone as "not given", so an empty or blank name passes them
        // and has to be caught separately.
        if (o.RecordAudio != null && string.IsNullOrWhiteSpace(o.RecordAudio)) { error = "--record-audio needs a file name"; return null; }
        if (o.Screenshot != null && string.IsNullOrWhiteSpace(o.Screenshot)) { error = "--screenshot needs a file name"; return null; }
        if (o.DataDir != null && string.IsNullOrWhiteSpace(o.DataDir)) { error = "--data-dir needs a folder"; return null; }
        return o;
    }

    /// <summary>Why a stage cannot be reached from the scene the line also asks for, or null when it can.</summary>
    private static string StageConflict(DesktopOptions o, bool sceneGiven)
    {
        int needed = ScreenshotStage.SceneOf(o.Stage);
        // FirstScene lets the stage win over --scene, so a mismatch would otherwise be ignored in
        // silence. Naming the very scene the stage needs is allowed.
        if (sceneGiven && o.Scene != needed) return $"--stage {o.Stage} is a moment of scene {needed}, not of --scene {o.Scene}";
        // An endless run goes with a stage only if that stage belongs to the battle scene.
        if (o.EndlessWave != null && needed != BattleScene.Index) return $"--stage {o.Stage} is a moment of scene {needed}, and --endless starts the battle";
        return null;
    }
}
