namespace Quelvaran;

/// <summary>Damage of one arrow at one level (authored data; the hit reads the director's table).</summary>
public class Dame
{
    public float dame;
}
