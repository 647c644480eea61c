using Microsoft.Xna.Framework;
using Quelvaran.Engine;

namespace Quelvaran.Desktop;

/// <summary>World units to viewport pixels (x right, y down) for the main camera inside the letterbox.</summary>
public readonly struct WorldView
{
    /// <summary>Viewport pixels per world unit.</summary>
    public readonly float K;
    public readonly float Tx, Ty;

    public WorldView(Camera camera, Letterbox box)
    {
        K = camera.PixelsPerUnit * box.Scale;
        Tx = (camera.HalfWidth - camera.Position.X) * K;
        Ty = box.Height - (camera.HalfHeight - camera.Position.Y) * K;
    }

    public Vector2 ToViewport(System.Numerics.Vector2 world) => new(world.X * K + Tx, Ty - world.Y * K);
}

/// <summary>
/// A sprite's world transform as the sprite batch takes it: position, rotation, scale and origin. Mirroring
/// (a negative scale, or FlipX about the pivot) comes out as a negative scale; a skew, which the batch cannot
/// draw, is dropped.
/// </summary>
public readonly struct SpritePlacement
{
    public readonly Vector2 Position;
    public readonly float Rotation;
    public readonly Vector2 Scale;
    /// <summary>The pivot in pixels of the sprite's frame, from its top left.</summary>
    public readonly Vector2 Origin;

    public SpritePlacement(Sprite sprite, in System.Numerics.Matrix3x2 world, bool flipX, in WorldView view)
    {
        var m = world;
        float perTexel = view.K / sprite.PixelsPerUnit;
        float flip = flipX ? -1f : 1f;
        // where one pixel step right (u) and one step down (v) of the picture land in the viewport
        float ux = m.M11 * perTexel * flip, uy = -m.M12 * perTexel * flip;
        float vx = -m.M21 * perTexel, vy = m.M22 * perTexel;
        Rotation = MathF.Atan2(uy, ux);
        float sin = MathF.Sin(Rotation), cos = MathF.Cos(Rotation);
        Scale = new Vector2(MathF.Sqrt(ux * ux + uy * uy), -vx * sin + vy * cos);
        Position = view.ToViewport(new System.Numerics.Vector2(m.M31, m.M32));
        Origin = new Vector2(sprite.Pivot.X * sprite.Width, (1f - sprite.Pivot.Y) * sprite.Height);
    }
}
