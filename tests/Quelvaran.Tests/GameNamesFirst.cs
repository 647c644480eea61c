using System.Runtime.CompilerServices;

namespace Quelvaran.Tests;

internal static class GameNamesFirst
{
    // a test that opens a data folder before it runs any of the game's code still sees the game's file names
#pragma warning disable CA2255 // the test assembly is the application here
    [ModuleInitializer]
    internal static void Apply() => GameNames.Apply();
#pragma warning restore CA2255
}
