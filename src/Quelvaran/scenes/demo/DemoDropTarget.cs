/*
 * Lands a dropped DemoCardDrag on this object, counts it, and tints the image until the scheduled
 * Calm restores it.
 */
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Takes a dropped card: the card settles on it and it lights up for a moment.</summary>
public class DemoDropTarget : Component, IDropHandler
{
    public Text Label;
    public int Drops;
    private Image image;
    private static readonly Rgba idle = Rgba.White;
    private static readonly Rgba lit = new(150, 255, 150);

    protected override void OnStart() => image = Owner.GetComponent<Image>();

    public void OnDrop(PointerEvent e)
    {
        var card = e.Dragged?.GetComponent<DemoCardDrag>();
        if (card == null) return;
        // Has to run before the card's OnEndDrag, which sends it home unless Landed is set.
        card.Land(Owner.Position);
        Drops++;
        if (image != null) image.Color = lit;
        if (Label != null) Label.Value = Words.Format("demo.dropped", Drops);
        // Restarts the wait: with drops at 0 and 0.5 seconds, the light lasts until 1.3, not 0.8.
        CancelSchedule(nameof(Calm));
        Schedule(nameof(Calm), 0.8f);
    }

    public void Calm()
    {
        if (image != null) image.Color = idle;
    }
}
