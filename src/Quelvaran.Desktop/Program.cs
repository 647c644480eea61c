using System.Runtime.InteropServices;
using Quelvaran.Engine;

namespace Quelvaran.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        switch (DesktopOptions.InfoAsked(args))
        {
            case "help":
                Console.WriteLine(DesktopOptions.Usage);
                return 0;
            case "version":
                Console.WriteLine("Quelvaran " + GameVersion.Text);
                return 0;
        }
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine("Quelvaran: " + error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("Quelvaran: no display (DISPLAY is not set). Start it from a desktop session, " +
                                    "or under a virtual one: xvfb-run -a -s \"-screen 0 1280x720x24\" ...");
            return 1;
        }
        // before anything of the data folder is touched: a run that cannot show a window takes no lock and writes nothing
        if (DisplayCheck.XServerMissing(Environment.GetEnvironmentVariable("DISPLAY")) is string noServer)
        {
            Console.Error.WriteLine("Quelvaran: " + noServer);
            return 1;
        }

        // the font is read on one worker and the engine started on another while the window opens; pictures are
        // painted ahead of their screens only once the first frame is up
        TextRenderer.LoadAhead();
        var firstFrame = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        ArtAhead.WaitFor(firstFrame.Task);
        var recorder = options.RecordAudio != null ? new RecordingAudioDevice() : null;
        QuelvaranGame game = null; // the in-use message's Close button ends the game
        GameNames.Apply(); // before the data folder is looked for: its name is the game's
        DataFolder folder = null;
        var starting = Task.Run(() =>
        {
            folder = DataFolder.Resolve(options.DataDir, options.ReadOnly);
            SoundCache.Folder = folder.OwnFolder("sound-cache");
            // the ticks mix into the recording, if any, until the sound device opens and sets the pace
            var started = StartEngine(options, folder, recorder, () => game?.Exit());
            // the music, made on workers on a first run, starts when it is made: the first scene waits for nothing
            started.Audio.StartsWhenMade = true;
            started.Audio.MakesAfter = firstFrame.Task;
            // and only the music that plays is held in memory: the rest is read from the sound cache when it plays
            started.Audio.ReleasesUnplayed = true;
            started.LeaveThread(); // the window's threads run it from here
            return started;
        });
        var window = new QuelvaranGame(starting, options);
        using var engine = window.Engine;
        using var closing = window; // the window closes before the engine lets go of the data folder
        using var sound = new SoundOutput(engine.Audio, recorder);
        window.AfterTicks = sound.Poll;
        // the sounds are read (or made, the first time) on workers once the first frame is up, and the device opens
        // when they are ready; a screenshot run plays its ticks as fast as it can, so its recording keeps one tick
        // of sound per tick and no device is opened
        window.AfterFirstFrame = () =>
        {
            firstFrame.TrySetResult();
            var soundsReady = SoundBank.Prepare();
            if (options.Screenshot == null || recorder == null) sound.OpenLater(soundsReady);
        };
        game = window;
        var noDisplay = DisplayCheck.Problem(DisplayCheck.CurrentDriver(), Environment.GetEnvironmentVariable("DISPLAY"));
        if (noDisplay != null)
        {
            Log.Write("Quelvaran: " + noDisplay);
            return 1;
        }
        // Ctrl+C in a terminal or a polite kill closes the window the way its close button does
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        void OnSignal(PosixSignalContext context)
        {
            context.Cancel = true;
            game.Exit();
        }
        game.Run();
        Log.Write(SoundBank.Readiness);
        Log.Write(sound.Report());
        if (recorder != null && !SaveRecording(recorder, engine.Audio.Mix, options.RecordAudio)) return 1;
        return folder.InUse && game.ExitCode == 0 ? FolderInUseExit : game.ExitCode;
    }

    private static bool SaveRecording(RecordingAudioDevice recorder, MixBus mix, string path)
    {
        try
        {
            recorder.Save(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Quelvaran: cannot write the recording to {path}: {e.Message}");
            return false;
        }
        string report = $"recorded {path}: {recorder.Report(mix)}";
        Log.Write(report);
        Console.WriteLine(report);
        return true;
    }

    /// <summary>The exit code of a copy that did not start because another one runs on its data folder.</summary>
    public const int FolderInUseExit = 4;

    private static EngineCore StartEngine(DesktopOptions options, DataFolder folder, IAudioDevice audio, Action exit)
    {
        int seed = options.Seed ?? Environment.TickCount;
        var engine = new EngineCore(folder, seed, audio);
        Log.Write($"Quelvaran starting: data folder {engine.Data.Path}, seed {seed}");
        int scene = GameStart.Begin(engine, options.Choices());
        BenchScene.Register(engine.Scenes);
        if (folder.InUse)
        {
            Log.Write(FolderInUseScene.Message(folder.Path));
            FolderInUseScene.Register(engine.Scenes, folder.Path, exit);
            Scenes.Load(FolderInUseScene.Index);
            return engine;
        }
        if (!engine.Scenes.IsRegistered(scene))
        {
            Log.Write($"there is no scene {scene}; starting scene 0");
            scene = 0;
        }
        Scenes.Load(scene);
        return engine;
    }
}
