using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The approach step: a 2-second walk to a random point towards a target that is still out of range.</summary>
public partial class PlayerController
{
    private const float StepSeconds = 2f;

    private SceneObject StepTarget => Kind.Aim switch
    {
        UnitAim.Shoot => shootTarget,
        UnitAim.Rescue => rescureTarget,
        UnitAim.Strike => attackTarget,
        _ => null,
    };

    public void RandomMove()
    {
        var target = StepTarget;
        if (target == null || standStill) return;
        var p = Owner.Position;
        var t = target.Position;
        if (p.X == t.X) return;
        if (t.X > p.X) FaceRight();
        else FaceLeft();
        PlayState(UnitAct.Move);

        float x2, y2;
        if (t.X < p.X)
        {
            x2 = p.X - GameRandom.Range(0f, 2f);
            y2 = p.Y + (t.Y > p.Y ? GameRandom.Range(0f, 2f) : GameRandom.Range(-2f, 0f));
        }
        else if (t.Y <= p.Y)
        {
            x2 = p.X + GameRandom.Range(0f, 2f);
            y2 = p.Y + GameRandom.Range(-2f, 0f);
        }
        else
        {
            // Upwards and to the right: the lower drift line steers the step, so a unit near the bottom of
            // the field climbs while one higher up wanders either way.
            float lower = Camera.Main.ScreenToWorld(0f, 0.1625f * Screen.Height).Y;
            bool nearLower = Vector3.Distance(p, new Vector3(p.X, lower, 0f)) < 2f;
            y2 = p.Y + (nearLower ? GameRandom.Range(0f, 2f) : GameRandom.Range(-2f, 2f));
            x2 = p.X + GameRandom.Range(0f, 2f);
        }
        var goal = FieldBounds.Below(new Vector3(x2, y2, 0f), Owner, healthBar);
        Tweens.MoveTo(Owner, goal, StepSeconds, Ease.Linear, Owner, nameof(RunDone));
    }

    /// <summary>The end of an approach step: the unit's own idle state.</summary>
    public void RunDone() => PlayState(UnitAct.Idle);
}
