namespace Quelvaran;

/// <summary>A hero's figures shown on the hero panel, and its price in coins.</summary>
public class Hero
{
    public float health, attack, armor, speed;
    public int price;
}
