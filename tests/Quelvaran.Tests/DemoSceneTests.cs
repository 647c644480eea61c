/*
 * Runs the demo scene headless and drags Card twice: first close to Target, then to a point away
 * from it. World positions become screen points for each drag, and a second of game time passes
 * before position and drop count are checked. The second drag starts from where the first left the
 * card.
 */
using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Tests;

public class DemoSceneTests
{
    private static SceneObject Find(string path)
    {
        foreach (var root in EngineCore.Current.Scenes.Roots)
        {
            if (root.Name == path) return root;
            var found = root.FindDeep(path);
            if (found != null) return found;
        }
        return null;
    }

    [Fact]
    public void TheCardSettlesOnTheTargetAndSpringsHomeFromElsewhere()
    {
        using var dir = new ScratchFolder("qv-demo");
        using var host = Headless.Start(dir, 1);
        host.LoadScene(2);
        host.Step(2);
        var card = Find("Card");
        var target = Find("Target");
        var home = card.Position;

        var from = host.ScreenOf(card.Position);
        var to = host.ScreenOf(target.Position);
        // Letting go 10 pixels off on both axes means that ending within 0.01 of the target proves
        // the card moved there by itself.
        host.Drag(from.X, from.Y, to.X + 10f, to.Y - 10f);
        host.StepSeconds(1f);
        Assert.Equal(1, target.GetComponent<DemoDropTarget>().Drops);
        Assert.True(Vector3.Distance(card.Position, target.Position) < 0.01f);

        from = host.ScreenOf(card.Position);
        host.Drag(from.X, from.Y, 300f, 500f);
        host.StepSeconds(1f);
        // The count still being 1 shows that the second release was not taken as a drop.
        Assert.Equal(1, target.GetComponent<DemoDropTarget>().Drops);
        Assert.True(Vector3.Distance(card.Position, home) < 0.01f);
    }
}
