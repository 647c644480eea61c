using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Starts the game with no window, for tests and tools such as a player bot.</summary>
public static class Headless
{
    public static HeadlessHost Start(string dataDir, int seed) => new(dataDir, seed, GameScenes.Register);
}
