using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The campaign screen.</summary>
public class Menu : Component
{
    /// <summary>The current level index, shared by both scenes.</summary>
    public static int level;
}
