using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Starts the game with no window, for tests and tools such as a player bot.</summary>
public static class Headless
{
    /// <summary>A host with ads off; a test that wants them sets <see cref="GameOptions.AdsOff"/> back to false before loading a scene.</summary>
    public static HeadlessHost Start(string dataDir, int seed, IAudioDevice audio = null)
    {
        var host = new HeadlessHost(dataDir, seed, GameScenes.Register, audio);
        GameOptions.AdsOff = true;
        return host;
    }
}
