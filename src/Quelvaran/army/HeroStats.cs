using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// A hero's battle figures, read from the same record its panel shows, so the panel tells what the hero does:
/// health and attack are in hundredths of a health bar (a level-0 swordsman has 70 health), armour is the share in
/// percent of every enemy blow the hero turns aside, and speed is the hero's pace as a multiple of a soldier's:
/// it walks, chases and swings that much faster.
/// </summary>
public class HeroStats : Component
{
    public Hero figures;

    public float FullHealth => figures.health / 100f;
    public float Blow => figures.attack / 100f;
    public float Pace => figures.speed;

    /// <summary>What is left of an enemy blow after the armour.</summary>
    public float Absorb(float blow) => blow * (1f - Math.Clamp(figures.armor, 0f, 100f) / 100f);
}
