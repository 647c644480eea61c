/*
 * Fills the scene that the bench run times with a load of fixed size. Register ties Build to index
 * 100, which DesktopOptions.FirstScene returns for --bench, and BenchMode reports SpriteCount
 * beside its timings. Build sets everything up once; after that only BenchSpin changes the
 * objects, and a turned sprite has a new world matrix, so BackdropPlan does not count it as equal
 * to the frame before.
 */
using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Desktop;

/// <summary>A fixed drawing load for timing the window: 300 turning, tinted sprites and a few lines of text.</summary>
public static class BenchScene
{
    public const int Index = 100;
    public const int SpriteCount = 300;

    public static void Register(Scenes scenes) => scenes.Register(Index, "Bench", Build);

    private static void Build()
    {
        var pictures = new[]
        {
            new Picture("bench-ball", 64, 64).Circle(32, 32, 28, new Rgba(250, 200, 80)).Outline(new Rgba(40, 30, 20), 3),
            new Picture("bench-box", 64, 64).RoundRect(6, 6, 52, 52, 12, new Rgba(90, 170, 240)).Outline(new Rgba(20, 30, 60), 3),
            new Picture("bench-gem", 48, 64).Polygon(new Rgba(200, 90, 220), new Vector2(24, 2), new Vector2(46, 32), new Vector2(24, 62), new Vector2(2, 32)),
        };
        for (int i = 0; i < SpriteCount; i++)
        {
            var o = new SceneObject("Sprite" + i)
            {
                LocalPosition = new Vector3(GameRandom.Range(-8.5f, 8.5f), GameRandom.Range(-4.6f, 4.6f), 0f),
                LocalScale = Vector3.One * GameRandom.Range(0.6f, 1.4f),
            };
            // Sprites 0, 1 and 2 take ball, box and gem, and sprite 3 the ball again, so each
            // picture serves 100 of the 300 and neighbours in SortingOrder never share one.
            var pic = pictures[i % pictures.Length];
            o.AddComponent(new SpriteRenderer
            {
                Sprite = new Sprite(pic.Name, pic, 64f),
                Color = new Rgba((byte)GameRandom.Range(120, 256), (byte)GameRandom.Range(120, 256), (byte)GameRandom.Range(120, 256)),
                SortingOrder = i,
            });
            o.AddComponent(new BenchSpin { Speed = GameRandom.Range(-90f, 90f) });
        }
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent(new Canvas());
        for (int i = 0; i < 5; i++)
        {
            // Five lines spaced 1.6 apart, at heights 3.5, 1.9, 0.3, -1.3 and -2.9.
            var line = new SceneObject("Line" + i, canvas) { LocalPosition = new Vector3(0f, 3.5f - i * 1.6f, 0f) };
            line.AddComponent(new Text { Value = $"Line {i + 1}: the quick brown fox jumps over the lazy dog", FontSize = 30, Size = new Vector2(16f, 1f) });
        }
    }
}

/// <summary>Turns its object at a steady rate, so every frame of the timing load changes.</summary>
public sealed class BenchSpin : Component
{
    /// <summary>
    /// The sign gives the direction; Build draws it from -90 to 90.
    /// </summary>
    public float Speed;

    protected override void OnFrame() => Owner.LocalRotation += Speed * Time.Step;
}
