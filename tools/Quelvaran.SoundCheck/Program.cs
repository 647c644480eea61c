using System.Diagnostics;
using Quelvaran;
using Quelvaran.Bot;
using Quelvaran.Engine;
using Quelvaran.SoundCheck;

// Measures the game's sound.
//   clips [--out DIR]                     makes every clip, writes each as WAV into DIR, prints its figures
//   startup [--cache DIR]                 makes (or reads from DIR) every sound as the game's start-up does and
//                                         says how long it took; run it twice to see the cached start-up
//   battle [--level N] [--seed N] [--out FILE.wav] [--seconds N] [--every]
//                                         a bot plays one battle (level index N, default 19) with every upgrade at its
//                                         top level, heard through the mix bus at the game's own volumes; prints the
//                                         mix's figures and how often each arrow hit and sword hit (with --every: each
//                                         clip family) stands 3 dB over the rest of the mix
//   crowd [--enemies N] [--seconds N] [--seed N] [--out FILE.wav] [--every]
//                                         the same figures for a battle held at a steady crowd (level index 19, every
//                                         upgrade and a hero, every fallen unit and enemy back on the field each
//                                         second; N enemies, default the pools' own) for N seconds (default 120)
//   screen --name title|map [--seconds N] [--out FILE.wav]
//                                         the campaign screen as a new player's first start shows it (the title), or
//                                         with the level map opened, heard through the mix bus for N seconds (60)
// Every recording's figures also give how far the music dipped under the blows, how often a witch's spell and a
// death raised the output, the energy below 150 Hz and in 1-4 kHz, the left/right correlation and the longest
// stretch of digital silence.
BotOptions o;
try
{
    o = new BotOptions(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
switch (o.Command)
{
    case "clips": return Clips(o.Text("out", null));
    case "startup": return Startup(o.Text("cache", null));
    case "crowd": return Crowd(o.Int("enemies", 0), o.Int("seconds", 120), o.Int("seed", 1), o.Text("out", null), o.Flag("every"));
    case "battle": return Battle(o.Int("level", 19), o.Int("seed", 1), o.Text("out", null), o.Int("seconds", 900), o.Flag("every"));
    case "screen": return Screen(o.Text("name", "title"), o.Int("seconds", 60), o.Text("out", null));
    default:
        Console.Error.WriteLine("usage: Quelvaran.SoundCheck clips [--out DIR] | startup [--cache DIR] | battle [--level N] [--seed N] [--out FILE] [--seconds N] [--every] | crowd [--enemies N] [--seconds N] [--seed N] [--out FILE] [--every] | screen --name title|map [--seconds N] [--out FILE]");
        return 2;
}

static int Clips(string dir)
{
    var watch = Stopwatch.StartNew();
    var clips = SoundBank.Catalogue();
    double madeIn = watch.Elapsed.TotalSeconds;
    if (dir != null) Directory.CreateDirectory(dir);
    Console.WriteLine($"{"clip",-16} {"role",-9} {"s",6} {"ch",2} {"peak dBFS",9} {"LUFS",6} {"loudest",7} {"target",6} {"off LU",6} {"% over",6} {"DC",8} {"tail dB",7} {"<150Hz",6} {"1-4kHz",6} {"L/R",5}");
    foreach (var (clip, role) in clips)
    {
        var f = ClipFigures.Of(clip, role.ToString());
        double measured = SoundBank.MeasuredLoudness(clip, role), target = SoundBank.TargetLoudness(role);
        Console.WriteLine($"{f.Name,-16} {f.Role,-9} {f.Seconds,6:F2} {f.Channels,2} {f.PeakDbfs,9:F2} {f.Loudness,6:F1} {f.LoudestBlock,7:F1} {target,6:F1} {measured - target,6:F1} {f.PercentOver,6:F2} {f.Dc,8:F5} {f.TailDb,7:F1} {BandShare.Of(clip, 0, 150),6:P0} {BandShare.Of(clip, 1000, 4000),6:P0} {(clip.Channels == 2 ? StereoFigures.Correlation(clip.Samples).ToString("F2") : "mono"),5}");
        if (dir != null) WavFile.Write(Path.Combine(dir, clip.Name + ".wav"), clip.Samples, clip.Channels, clip.SampleRate);
    }
    Console.WriteLine($"made every clip in {madeIn:F2} s on this machine");
    return 0;
}

static int Startup(string cache)
{
    SoundCache.Folder = cache;
    SoundBank.Prepare().Wait();
    Console.WriteLine($"{SoundBank.Readiness}, on {Environment.ProcessorCount} cores");
    return 0;
}

static int Crowd(int enemies, int seconds, int seed, string path, bool every)
{
    var recorder = new RecordingAudioDevice();
    var hits = new HitWatcher(c => every || c.Family is "arrow-hit" or "sword");
    var dir = ScratchDir();
    using var battle = new SteadyBattle(dir, level: 19, enemies: enemies, seed: seed, audio: recorder);
    var rises = Watch(battle.Host.Engine.Audio.Mix, hits);
    battle.Step(seconds * 60);
    Console.WriteLine($"a steady crowd of {battle.Enemies} enemies at level index 19, seed {seed}, {seconds} s");
    Report(recorder, battle.Host.Engine.Audio.Mix, hits, rises, path);
    return 0;
}

// the hits that land are watched for standing out; the witch's spell and the deaths for raising the output
static RiseWatcher Watch(MixBus mix, HitWatcher hits)
{
    var rises = new RiseWatcher(mix, c => c.Family is "witch-spell" or "dead");
    mix.Watcher = new BothWatchers(hits, rises);
    return rises;
}

/// <summary>A data folder for one listening run, removed when the run ends.</summary>
static string ScratchDir()
{
    var dir = Path.Combine(Path.GetTempPath(), "qv-soundcheck-" + Guid.NewGuid().ToString("N"));
    AppDomain.CurrentDomain.ProcessExit += (_, _) => { try { Directory.Delete(dir, true); } catch (IOException) { } };
    return dir;
}

static void Report(RecordingAudioDevice recorder, MixBus mix, HitWatcher hits, RiseWatcher rises, string path)
{
    Console.WriteLine(recorder.Report(mix));
    foreach (var (family, plays, share, median) in hits.Margins())
        Console.WriteLine($"{family}: {plays} plays, {share:P0} stand 3 dB or more over the rest of the mix (median {median:F1} dB)");
    Console.WriteLine(rises.Dips);
    var rising = rises.Rises(recorder.Samples).ToList();
    foreach (var (family, plays, share, median) in rising)
        Console.WriteLine($"{family}: {plays} plays, {share:P0} raise the output 2 dB or more (median {median:F1} dB)");
    int all = rising.Sum(r => r.Plays);
    if (all > 0)
        Console.WriteLine($"spells and deaths together: {all} plays, {rising.Sum(r => r.ShareRising * r.Plays) / all:P0} raise the output 2 dB or more");
    Console.WriteLine(StereoFigures.Of(recorder.Samples));
    if (path != null) recorder.Save(path);
}

static int Screen(string name, int seconds, string path)
{
    if (name is not ("title" or "map"))
    {
        Console.Error.WriteLine("screen --name is title or map");
        return 2;
    }
    var recorder = new RecordingAudioDevice();
    var dir = ScratchDir();
    using var host = Headless.Start(dir, 1, recorder);
    host.LoadScene(0);
    var hand = new PointerHand(host);
    hand.Step(2);
    if (name == "map")
    {
        CampaignBot.ClearOverlays(hand);
        CampaignBot.Press(hand, nameof(Menu.ToLevelSelect), null, 2);
    }
    hand.Step(seconds * 60);
    Console.WriteLine($"the {(name == "map" ? "level map" : "title")}, {seconds} s");
    Console.WriteLine(recorder.Report(host.Engine.Audio.Mix));
    Console.WriteLine(StereoFigures.Of(recorder.Samples));
    if (path != null) recorder.Save(path);
    return 0;
}

static int Battle(int level, int seed, string path, int seconds, bool every)
{
    var recorder = new RecordingAudioDevice();
    var hits = new HitWatcher(c => every || c.Family is "arrow-hit" or "sword");
    var dir = ScratchDir();
    using var host = Headless.Start(dir, seed, recorder);
    var rises = Watch(host.Engine.Audio.Mix, hits);
    foreach (var key in Shopping.UpgradeKeys) host.Settings.SetInt(key, ProgressStore.MaxUpgradeLevel);
    var hand = new PointerHand(host);
    Menu.level = level;
    host.LoadScene(1);
    hand.Step(2);
    var outcome = new BattleBot(hand, DeployRule.All).Play(seconds);
    hand.Step(30 * 60); // the end tune and the summary under it
    Console.WriteLine($"level index {level}, seed {seed}: {(outcome.Won ? "won" : outcome.Finished ? "lost" : "unfinished")} in {outcome.Seconds:F0} s, killed {outcome.Kills}/{outcome.Enemies}, then 30 s of the summary");
    Report(recorder, host.Engine.Audio.Mix, hits, rises, path);
    return 0;
}
