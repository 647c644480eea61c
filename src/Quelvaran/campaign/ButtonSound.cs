using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>A click sound when a control of the campaign screen is pressed.</summary>
public class ButtonSound : Component, IPointerDownHandler
{
    public void OnPointerDown(PointerEvent e) => MenuAudio.PlayClick();
}
