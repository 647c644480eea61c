using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Keeps its sprite's drawing order following its height: the lower on the screen, the nearer.</summary>
public class DemoHeightOrder : Component
{
    private SpriteRenderer sprite;

    protected override void OnStart() => sprite = Owner.GetComponent<SpriteRenderer>();

    protected override void OnFrame()
    {
        if (sprite != null) sprite.SortingOrder = -(int)MathF.Round(Owner.Position.Y * 100f);
    }
}
