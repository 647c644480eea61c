using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Fills its image from empty to full over and over, like a mana bar.</summary>
public class DemoFill : Component
{
    public float Period = 3f;
    private Image image;

    protected override void OnStart() => image = Owner.GetComponent<Image>();

    protected override void OnFrame()
    {
        if (image != null) image.FillAmount = (float)(Time.Now / Period % 1.0);
    }
}
