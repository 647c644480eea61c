using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Drop target of the unit cards: a card holder in the bar, or the drop area named "Background".</summary>
public class Slot : Component, IDropHandler
{
    public void OnDrop(PointerEvent e) { }
}
