using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The player's castle at the left edge of the screen.</summary>
public class Castle : Component
{
    public static Castle instance;
    public float health = 1f;
}
