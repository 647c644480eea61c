using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Walks its object round an ellipse in game time, so it passes in front of and behind the others.</summary>
public class DemoWalker : Component
{
    public Vector2 Centre;
    public Vector2 Radius = new(2.5f, 1f);
    public float Phase;
    public float Speed = 0.8f;

    protected override void OnFrame()
    {
        float a = Phase + (float)Time.Now * Speed;
        Owner.Position = new Vector3(Centre.X + MathF.Cos(a) * Radius.X, Centre.Y + MathF.Sin(a) * Radius.Y, 0f);
    }
}
