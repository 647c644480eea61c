using Quelvaran.Engine;

namespace Quelvaran.Desktop;

/// <summary>
/// Paints the pictures a frame shows that are not painted yet side by side on the machine's cores, before the frame
/// uploads them one by one: a screen shown for the first time waits for its slowest picture, not for all of them
/// in a row.
/// </summary>
internal sealed class ShownPictures
{
    private readonly HashSet<Picture> found = new();
    private readonly List<Picture> toPaint = new();

    /// <param name="held">whether the device already holds a picture as it is (then it needs no pixels)</param>
    public void Paint(DrawList list, Func<Picture, bool> held)
    {
        foreach (var d in list.Sprites) Consider(d.Sprite?.Picture, held);
        foreach (var d in list.Interface)
            if (d.Kind == UIDrawKind.Image) Consider(d.Sprite?.Picture, held);
        if (toPaint.Count > 1) Parallel.ForEach(toPaint, picture => picture.Paint());
        toPaint.Clear();
        found.Clear();
    }

    private void Consider(Picture picture, Func<Picture, bool> held)
    {
        if (picture == null || picture.IsPainted || held(picture) || !found.Add(picture)) return;
        toPaint.Add(picture);
    }
}
