using System.Reflection;

namespace Quelvaran;

/// <summary>The game's version as the build stamped it (the Version property of the build), e.g. "0.9.0".</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
