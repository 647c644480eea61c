using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>A unit card: its kind (through its picture) and its level, and the per-level card pictures.</summary>
public class UnitManager : Component
{
    public static UnitManager instance;

    public Image spr;
    public Sprite[] unitSprite, archerSprite, swordSprite, witchSprite;
    public int unitLevel;

    public void ChangeUnitType() { }
}
