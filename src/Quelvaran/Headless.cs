using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Starts the game with no window, for tests and tools such as a player bot, as the desktop starts it.</summary>
public static class Headless
{
    /// <summary>
    /// A host started by the game's own start routine, unattended (no ads) unless <paramref name="choices"/> say
    /// otherwise; a test that wants ads sets <see cref="GameOptions.AdsOff"/> back to false before loading a scene.
    /// No scene loads until asked: <see cref="HeadlessHost.LoadScene"/> with <see cref="StartChoices.Scene"/> starts
    /// where the desktop would.
    /// </summary>
    public static HeadlessHost Start(string dataDir, int seed, IAudioDevice audio = null, StartChoices choices = null)
    {
        var host = new HeadlessHost(dataDir, seed, null, audio);
        GameStart.Begin(host.Engine, choices ?? new StartChoices { Unattended = true });
        return host;
    }
}
