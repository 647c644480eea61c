using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Tweens its object back and forth between two points with one easing, turning on each completion.</summary>
public class DemoShuttle : Component
{
    public Ease Ease;
    public Vector3 A, B;
    public float Seconds = 1.6f;
    private bool towardB;

    protected override void OnStart() => Turn();

    public void Turn()
    {
        towardB = !towardB;
        Tweens.MoveTo(Owner, towardB ? B : A, Seconds, Ease, Owner, nameof(Turn));
    }
}
