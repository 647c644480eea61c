using System.Runtime.InteropServices;

namespace Quelvaran;

/// <summary>The language the player's system speaks, as a locale name ("de_DE.UTF-8", "pt-BR"), or null.</summary>
public static class SystemLocale
{
    /// <summary>
    /// On Linux and macOS the first of LC_ALL, LC_MESSAGES and LANG that is set, as the C library reads them; on
    /// Windows the user's display language.
    /// </summary>
    public static string Read(Func<string, string> environment) =>
        OperatingSystem.IsWindows() ? WindowsDisplayLanguage() : FromEnvironment(environment);

    public static string FromEnvironment(Func<string, string> environment)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            if (environment(name) is { Length: > 0 } value) return value;
        return null;
    }

    // the program runs without the system's culture data, so the runtime reports the invariant culture: the
    // display language comes from Windows itself, the first of the user's preferred ones
    private static string WindowsDisplayLanguage()
    {
        try
        {
            var names = new char[256];
            uint size = (uint)names.Length;
            if (!GetUserPreferredUILanguages(LanguageNames, out _, names, ref size)) return null;
            int end = Array.IndexOf(names, '\0');
            return end > 0 ? new string(names, 0, end) : null;
        }
        catch (Exception)
        {
            return null;
        }
    }

    private const uint LanguageNames = 0x8;

    [DllImport("kernel32.dll", CharSet = CharSet.Unicode)]
    private static extern bool GetUserPreferredUILanguages(uint flags, out uint count, [Out] char[] names, ref uint size);
}
