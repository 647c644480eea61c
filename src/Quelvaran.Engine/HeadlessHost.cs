namespace Quelvaran.Engine;

/// <summary>
/// The engine loop with no window and no device, for tests and tools. Pointer coordinates are logical screen
/// pixels with the origin at the bottom left. One host runs at a time on a thread.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public readonly EngineCore Engine;

    /// <param name="registerScenes">registers the scenes on the engine's <see cref="Scenes"/>.</param>
    /// <param name="audio">where the mixed sound goes; with none the mix bus mixes nothing.</param>
    public HeadlessHost(string dataDir, int seed, Action<Scenes> registerScenes, IAudioDevice audio = null)
    {
        Log.EchoToConsole = false;
        // the engine running here lets go of its data folder first, so a host on the same folder becomes its writer
        EngineCore.Current?.Dispose();
        Engine = new EngineCore(new DataFolder(dataDir), seed, audio);
        registerScenes?.Invoke(Engine.Scenes);
    }

    public StoredSettings Settings => Engine.Settings;
    public IReadOnlyList<string> LogLines => Engine.LogLines;

    /// <summary>Asks for a scene; it is built at the start of the next frame tick.</summary>
    public void LoadScene(int index) => Engine.Scenes.RequestLoad(index);

    /// <summary>Runs frame ticks (a pending scene load is carried out by the first).</summary>
    public void Step(int ticks = 1)
    {
        for (int i = 0; i < ticks; i++) Engine.Tick();
    }

    /// <summary>Runs frame ticks for that many seconds of ticks (60 a second).</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds * 60f));

    public void PointerDown(float x, float y) => Engine.Input.FeedPointerDown(x, y);
    public void PointerMove(float x, float y) => Engine.Input.FeedPointerMove(x, y);
    public void PointerUp(float x, float y) => Engine.Input.FeedPointerUp(x, y);
    public void KeyDown(string key) => Engine.Input.FeedKeyDown(key);

    public void PadConnect(string name = "test pad") => Engine.Input.FeedPadConnected(name);
    public void PadDisconnect() => Engine.Input.FeedPadDisconnected();

    /// <summary>The pad's buttons held and its stick, as the desktop feeds them before each frame.</summary>
    public void Pad(PadButton held, float stickX = 0f, float stickY = 0f) => Engine.Input.FeedPad(held, stickX, stickY);

    /// <summary>Presses a pad button for one tick and lets go of it for the next.</summary>
    public void PadPress(PadButton button)
    {
        Pad(button);
        Step();
        Pad(PadButton.None);
        Step();
    }

    /// <summary>Press at one point, move to another over a few ticks, release: a drag as a finger does it.</summary>
    public void Drag(float x0, float y0, float x1, float y1, int moveTicks = 6)
    {
        PointerDown(x0, y0);
        Step();
        for (int i = 1; i <= moveTicks; i++)
        {
            float t = i / (float)moveTicks;
            PointerMove(x0 + (x1 - x0) * t, y0 + (y1 - y0) * t);
            Step();
        }
        PointerUp(x1, y1);
        Step();
    }

    /// <summary>Press and release at a point (a tap on a control).</summary>
    public void Tap(float x, float y)
    {
        PointerDown(x, y);
        Step();
        PointerUp(x, y);
        Step();
    }

    /// <summary>The screen point of a world position.</summary>
    public System.Numerics.Vector2 ScreenOf(System.Numerics.Vector3 world)
    {
        var s = Camera.Main.WorldToScreen(world);
        return new System.Numerics.Vector2(s.X, s.Y);
    }

    /// <summary>Builds what would be drawn now.</summary>
    public DrawList Draw()
    {
        var d = new DrawList();
        d.Build(Engine);
        return d;
    }

    public void Dispose() => Engine.Dispose();
}
