namespace Quelvaran;

/// <summary>Damage of one swordsman blow at one level (authored data; the blow reads the director's table).</summary>
public class SwordDame
{
    public float swordDame;
}
