/*
 * Works out each frame corner's place on the screen in two ways and expects the same point. One
 * way goes through the world transform and the camera view, the other applies SpritePlacement's
 * origin, scale, rotation and position as a sprite batch does.
 */
using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran.Desktop.Tests;

public class SpritePlacementTests
{
    /// <summary>
    /// 40x20 pixels at 10 per unit is 4x2 units; the pivot is off centre, so a mirroring about the
    /// wrong point shows up.
    /// </summary>
    private static readonly Sprite sprite = new("frame", new Picture("p", 40, 20), 10f, new Vector2(0.25f, 0.1f));

    public static TheoryData<string, bool> Transforms => new()
    {
        { "identity", false },
        { "moved", false },
        { "turned", false },
        { "facing left", false },
        { "facing left, turned, in a turned parent", false },
        { "flipped", true },
        { "flipped and facing left", true },
    };

    /// <summary>
    /// Products apply from left to right: scale, then turn, then move, then the parent's own turn
    /// and move.
    /// </summary>
    private static Matrix3x2 Transform(string name) => name switch
    {
        "identity" => Matrix3x2.Identity,
        "moved" => Matrix3x2.CreateTranslation(3f, -2f),
        "turned" => Matrix3x2.CreateRotation(0.5f) * Matrix3x2.CreateTranslation(1f, 1f),
        "facing left" => Matrix3x2.CreateScale(-0.3f, 0.3f) * Matrix3x2.CreateTranslation(-4f, 2f),
        "facing left, turned, in a turned parent" => Matrix3x2.CreateScale(-0.3f, 0.3f) * Matrix3x2.CreateRotation(0.3f) *
            Matrix3x2.CreateTranslation(1f, 0f) * Matrix3x2.CreateRotation(-1.1f) * Matrix3x2.CreateTranslation(2f, 3f),
        "flipped" => Matrix3x2.CreateTranslation(0.5f, 0.5f),
        "flipped and facing left" => Matrix3x2.CreateScale(-1f, 1f) * Matrix3x2.CreateRotation(0.2f),
        _ => throw new ArgumentException(name),
    };

    /// <summary>Every corner of the frame lands where the camera shows that corner's world point.</summary>
    [Theory]
    [MemberData(nameof(Transforms))]
    public void CornersLandWhereTheCameraShowsThem(string name, bool flipX)
    {
        var world = Transform(name);
        // Not 16:9, so the picture is 1600x900 with bars of 50 pixels that the placement has to
        // account for.
        var view = new WorldView(new Camera(), Letterbox.Fit(1600, 1000));
        var at = new SpritePlacement(sprite, world, flipX, view);
        foreach (var (u, v) in new[] { (0f, 0f), (40f, 0f), (0f, 20f), (40f, 20f) })
        {
            // Frame rows count downwards and world y upwards, hence 20 - v: corner (0, 0) becomes
            // (-1, 1.8), or (1, 1.8) when flipped.
            var local = new Vector2((u - sprite.Pivot.X * 40f) / 10f * (flipX ? -1f : 1f), (20f - v - sprite.Pivot.Y * 20f) / 10f);
            var e = view.ToViewport(Vector2.Transform(local, world));
            var expected = new Vector2(e.X, e.Y);

            // the sprite batch's own placement of a frame pixel
            float dx = (u - at.Origin.X) * at.Scale.X, dy = (v - at.Origin.Y) * at.Scale.Y;
            // No flip enters this sum, so a mirrored frame matches only through a negative scale.
            float cos = MathF.Cos(at.Rotation), sin = MathF.Sin(at.Rotation);
            var actual = new Vector2(at.Position.X + dx * cos - dy * sin, at.Position.Y + dx * sin + dy * cos);

            Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"{name} corner ({u}, {v}): {actual} instead of {expected}");
        }
    }
}
