namespace Quelvaran;

/// <summary>
/// The point 0.75 beside a target, on the attacker's side and at the target's height, from which melee blows are
/// struck. Chases land on it exactly, but the target may take its own step after the chaser's in the same tick
/// (a creeping witch, a drifting goblin), so an attacker within a small slack of the spot counts as on it.
/// </summary>
public static class StrikingSpot
{
    public const float Offset = 0.75f;
    public const float Slack = 0.05f;

    /// <summary>Whether an attacker at horizontal position x stands on a striking spot of a target at targetX.</summary>
    public static bool Reached(float x, float targetX) => MathF.Abs(MathF.Abs(x - targetX) - Offset) <= Slack;
}
