using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Stacks the nine part sprites of a skeleton figure by the figure's height on the screen.</summary>
public class SkeletonSpr : Component
{
    public SpriteRenderer head, headAlive, body, handL, sheild, handR, sword, legL, rightL;

    protected override void OnFrame()
    {
        int s = (int)Camera.Main.WorldToScreen(Owner.Position).Y;
        head.SortingOrder = -s;
        headAlive.SortingOrder = head.SortingOrder + 1;
        body.SortingOrder = head.SortingOrder - 3;
        handR.SortingOrder = body.SortingOrder - 2;
        sword.SortingOrder = handR.SortingOrder + 1;
        handL.SortingOrder = body.SortingOrder + 1;
        sheild.SortingOrder = handL.SortingOrder + 1;
        legL.SortingOrder = body.SortingOrder - 1;
        rightL.SortingOrder = body.SortingOrder - 1;
    }
}
