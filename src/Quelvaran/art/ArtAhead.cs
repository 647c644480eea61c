using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// Paints pictures ahead of their first drawing, side by side on worker threads, so a screen opened later shows at
/// once. Pictures are otherwise painted when first drawn; a picture painted ahead is painted once, whoever comes
/// first. The window holds this back until its first frame is up: until then the cores are that frame's.
/// </summary>
public static class ArtAhead
{
    private static Task firstScreen = Task.CompletedTask;

    /// <summary>Painting ahead starts once <paramref name="shown"/> has finished.</summary>
    public static void WaitFor(Task shown) => firstScreen = shown;

    /// <summary>Runs each part on a worker (side by side) once painting ahead may start.</summary>
    public static Task Start(params Action[] parts) =>
        firstScreen.ContinueWith(_ => Parallel.Invoke(parts), TaskScheduler.Default);

    public static void Paint(Sprite sprite) => sprite.Picture.Paint();

    public static void Paint(IEnumerable<Sprite> sprites)
    {
        foreach (var sprite in sprites) sprite.Picture.Paint();
    }
}
