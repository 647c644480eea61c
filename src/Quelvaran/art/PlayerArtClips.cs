using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// Animation states of the archer, swordsman and witch at levels 0 to 2, with their events: the arrow leaves
/// the bow three quarters into the shot, the blow lands halfway through the swing, the heal comes at the
/// height of the spell and every death ends by taking the unit off the field.
/// </summary>
public static class PlayerArtClips
{
    public const int Levels = 3;
    private static readonly AnimatorController[] controllers = new AnimatorController[3];

    /// <summary>The states of one kind (0 archer, 1 swordsman, 2 witch), shared by all its copies.</summary>
    public static AnimatorController Of(int kind)
    {
        if (controllers[kind] != null) return controllers[kind];
        var c = new AnimatorController();
        for (int level = 0; level < Levels; level++)
        {
            c.Add(Clip(kind, level, UnitAct.Idle, 1.2f, true));
            c.Add(Clip(kind, level, UnitAct.Move, 0.6f, true));
            c.Add(Action(kind, level));
            c.Add(Clip(kind, level, UnitAct.Die, 1f, false).Event(1f, nameof(PlayerController.DisAppear)));
        }
        c.DefaultState = UnitKind.Of(kind).State(0, UnitAct.Idle);
        return controllers[kind] = c;
    }

    private static AnimationClip Action(int kind, int level) => kind switch
    {
        // shot: draw, hold, loose; it loops so one shot leaves per search while the target stays in range
        0 => Clip(kind, level, UnitAct.Action, 1.5f, true).Event(1.125f, nameof(PlayerController.Shoot)),
        // swing: wind up, strike, follow through; loops while the enemy stands
        1 => Clip(kind, level, UnitAct.Action, 1f, true).Event(0.5f, nameof(PlayerController.GiveDame)),
        // spell: raise the staff, the heal at its height, lower it; the idle request of the next search restarts it
        _ => Clip(kind, level, UnitAct.Action, 1.2f, false).Event(0.6f, nameof(PlayerController.Rescure)),
    };

    private static AnimationClip Clip(int kind, int level, UnitAct act, float length, bool loop) =>
        HealthFrame(new AnimationClip(UnitKind.Of(kind).State(level, act), length, loop).Frames("", PlayerArtUnits.Frames(kind, level, act)),
            PlayerArtBits.UnitBarHeight, act == UnitAct.Die);

    /// <summary>The frame of the health bar ("healthback") shows while the unit lives and is folded away while it dies.</summary>
    public static AnimationClip HealthFrame(AnimationClip clip, float height, bool dying) =>
        clip.Pose("healthback", new PoseKey(0f, new Vector2(0f, height), 0f, dying ? Vector2.Zero : PlayerArtBits.BackScale));
}
