namespace Quelvaran;

/// <summary>Full health of a unit at one unit level.</summary>
public class HealthLevel
{
    public float health;
}
