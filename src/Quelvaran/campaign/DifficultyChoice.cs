using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The question a new player is asked when the campaign first opens: Casual, Normal or Veteran, one line on each.
/// A choice is stored at once; Esc or the close button choose Normal. A player who has chosen is never asked again
/// (the settings panel changes it), and erasing the progress keeps the choice.
/// </summary>
public class DifficultyChoice : Component
{
    public SceneObject panel;
    public Menu menu;

    public bool IsOpen => panel.ActiveSelf;

    /// <summary>Shows the question when no difficulty is stored yet.</summary>
    public void OfferIfUnchosen()
    {
        if (!Difficulty.Chosen && !GameOptions.SkipFirstRunOverlays) Offer();
    }

    public void Offer() => panel.SetActive(true);

    public void Choose(int difficulty)
    {
        if (!IsOpen) return;
        Difficulty.Set(difficulty);
        Log.Write("difficulty chosen: " + Difficulty.Name());
        panel.SetActive(false);
        menu.ShowDifficulty();
    }

    /// <summary>A plain close, or Esc: the usual campaign.</summary>
    public void Close() => Choose(Difficulty.Normal);
}
