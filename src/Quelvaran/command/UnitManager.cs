using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>A unit card: its kind (through its picture) and its level, and the per-level card pictures.</summary>
public class UnitManager : Component
{
    public static UnitManager instance;

    public Image spr;
    public Sprite[] unitSprite, archerSprite, swordSprite, witchSprite;
    public int unitLevel;

    protected override void OnCreate()
    {
        instance = this;
        spr = Owner.GetComponent<Image>();
    }

    /// <summary>Gives the card a random unit type; its level stays as it is.</summary>
    public void ChangeUnitType() => spr.Sprite = unitSprite[GameRandom.Range(0, unitSprite.Length)];
}
