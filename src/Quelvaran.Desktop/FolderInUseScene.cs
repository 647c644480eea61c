using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Desktop;

/// <summary>
/// What a second copy of the game shows instead of the game when another copy is already running on the same data
/// folder: two copies writing one folder would overwrite each other's progress, so this one does not start.
/// </summary>
public static class FolderInUseScene
{
    public const int Index = 101;

    /// <param name="close">what the message's Close button does: ends the game.</param>
    public static void Register(Scenes scenes, string folder, Action close) => scenes.Register(Index, "FolderInUse", () => Build(folder, close));

    /// <summary>The message as the log says it (in English whatever the player's language).</summary>
    public static string Message(string folder) =>
        $"Quelvaran is already running on the data folder {folder}. Close that copy first, or start this one " +
        "with --read-only to play without saving.";

    private static void Build(string folder, Action close)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new Canvas());
        var panel = new SceneObject("Panel", canvas);
        var picture = new Picture("in-use-panel", 960, 410).RoundRect(4, 4, 952, 402, 28, new Rgba(34, 38, 52)).Outline(new Rgba(230, 190, 90), 4);
        panel.AddComponent(new Image { Sprite = new Sprite(picture.Name, picture, 64f), Size = new Vector2(15f, 6.4f) });
        Line(canvas, "Title", Words.Get("folder.title"), 2.0f, 44, new Rgba(250, 215, 110));
        Line(canvas, "Folder", Words.Format("folder.where", folder), 0.8f, 26, Rgba.White);
        Line(canvas, "Why", Words.Get("folder.why"), -0.2f, 26, Rgba.White);
        Line(canvas, "What", Words.Get("folder.what"), -1.2f, 26, Rgba.White);
        var face = new Picture("in-use-close", 220, 64).RoundRect(2, 2, 216, 60, 16, new Rgba(230, 190, 90));
        var button = new SceneObject("Close", canvas) { LocalPosition = new Vector3(0f, -2.4f, 0f) };
        button.AddComponent(new Image { Sprite = new Sprite(face.Name, face, 64f), Size = new Vector2(3.4f, 1f) });
        button.AddComponent(new Button()).Bind(button, nameof(FolderInUseClose.Close));
        button.AddComponent(new FolderInUseClose { OnClose = close });
        var label = new SceneObject("Label", button);
        label.AddComponent(new Text { Value = Words.Get("folder.close"), FontSize = 28, Size = new Vector2(3.4f, 1f), Color = new Rgba(34, 38, 52), Shadow = false });
    }

    private static void Line(SceneObject canvas, string name, string text, float y, float size, Rgba colour)
    {
        var line = new SceneObject(name, canvas) { LocalPosition = new Vector3(0f, y, 0f) };
        line.AddComponent(new Text { Value = text, FontSize = size, Size = new Vector2(14.5f, 1f), Color = colour });
    }
}

/// <summary>The message's Close button.</summary>
public sealed class FolderInUseClose : Component
{
    public Action OnClose;

    public void Close() => OnClose?.Invoke();
}
