namespace Quelvaran;

/// <summary>Why a battle was lost: too many units fell, or the castle did.</summary>
public enum BattleLoss
{
    ArmyFell,
    CastleFell,
}
