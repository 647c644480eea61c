/*
 * Checks how BackdropPlan.Next, given one frame's draw list after another, decides how many bottom
 * sprites to keep as one picture and whether to paint that picture now; the expected pairs hold
 * that count and that flag. A plan compares a frame with what it saw before, so every test makes
 * its own plan and the order of its calls matters.
 */
using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Desktop.Tests;

public class BackdropPlanTests
{
    private static readonly BackdropPlan.View view = new(72f, 640f, 360f, Rgba.Black, 1280, 720);
    // one screen each at 72 pixels per unit
    private static readonly Sprite sky = new("sky", new Picture("sky", 1280, 720), 72f);
    private static readonly Sprite hills = new("hills", new Picture("hills", 1280, 720), 72f);
    private static readonly Sprite unit = new("unit", new Picture("unit", 64, 64), 72f);

    private static SpriteDraw At(Sprite s, float x = 0f) =>
        new() { Sprite = s, World = Matrix3x2.CreateTranslation(x, 0f), Color = Rgba.White };

    private static List<SpriteDraw> Frame(float unitX, float hillsX = 0f) =>
        new() { At(sky), At(hills, hillsX), At(unit, unitX) };

    [Fact]
    public void KeepsTheStillBottomOnceItHasStoodStill()
    {
        var plan = new BackdropPlan();
        // The first frame has nothing to be compared with, so nothing is kept; the flag then turns
        // true only on the frame that paints.
        Assert.Equal((0, false), plan.Next(Frame(0f), view));
        Assert.Equal((2, true), plan.Next(Frame(0.1f), view));   // the walking unit is not kept
        Assert.Equal((2, false), plan.Next(Frame(0.2f), view));
        Assert.Equal((2, false), plan.Next(Frame(0.3f), view));
    }

    [Fact]
    public void AChangeInsideTheKeptPartPaintsItAgain()
    {
        var plan = new BackdropPlan();
        plan.Next(Frame(0f), view);
        plan.Next(Frame(0f), view);
        Assert.Equal((0, false), plan.Next(Frame(0f, hillsX: 1f), view)); // the hills moved: one screen is not worth keeping
        // The unit stands still here too, so all three sprites are kept, not two.
        Assert.Equal((3, true), plan.Next(Frame(0f, hillsX: 1f), view));

        sky.Picture.Touch();                                               // repainted in place
        Assert.Equal((0, false), plan.Next(Frame(0f, hillsX: 1f), view));
        Assert.Equal((3, true), plan.Next(Frame(0f, hillsX: 1f), view));

        // A new size or background repaints in the same call, with no (0, false) frame between,
        // because the sprites themselves have not changed.
        Assert.Equal((3, true), plan.Next(Frame(0f, hillsX: 1f), view with { Width = 900, Height = 506 }));
        Assert.Equal((3, true), plan.Next(Frame(0f, hillsX: 1f), view with { Width = 900, Height = 506, Background = Rgba.White }));
    }

    [Fact]
    public void ASpriteSlippedUnderTheKeptPartPaintsItAgain()
    {
        var plan = new BackdropPlan();
        plan.Next(Frame(0f), view);
        plan.Next(Frame(0f), view);
        // The unit now lies second, where the hills were, so only the sky still matches from the
        // bottom up.
        var frame = new List<SpriteDraw> { At(sky), At(unit, 2f), At(hills), At(unit, 0f) };
        Assert.Equal((0, false), plan.Next(frame, view));
    }

    [Fact]
    public void SmallStillSpritesAreNotWorthAKeptPicture()
    {
        var plan = new BackdropPlan();
        // Three 64x64 sprites cover 12,288 of the view's 921,600 pixels, about 1.3 percent.
        var frame = new List<SpriteDraw> { At(unit), At(unit, 1f), At(unit, 2f) };
        plan.Next(frame, view);
        Assert.Equal((0, false), plan.Next(frame, view));
    }
}
