using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The field guide on the campaign screen: one card for every enemy kind, showing its picture, name, hint and
/// figures once it has been met, and a lock with question marks until then. The cards are filled as it opens.
/// </summary>
public class FieldGuidePanel : Component, IWordsChanged
{
    private static readonly Rgba Unknown = new(30, 24, 36, 235);

    public Image[] picture;
    public Image[] locked;
    public Text[] kindName, hint, figures;

    protected override void OnEnable() => Fill();

    public void WordsChanged() => Fill();

    public void Fill()
    {
        for (int kind = 0; kind < picture.Length; kind++)
        {
            bool met = FieldGuide.HasMet(kind);
            // an unmet kind shows as a dark shape only
            picture[kind].Color = met ? Rgba.White : Unknown;
            locked[kind].Owner.SetActive(!met);
            kindName[kind].Value = met ? FieldGuide.Name(kind) : "???";
            hint[kind].Value = met ? FieldGuide.Hint(kind) : Words.Get("guide.notmet");
            figures[kind].Value = met ? FieldGuide.Figures(kind) : "";
        }
    }
}
