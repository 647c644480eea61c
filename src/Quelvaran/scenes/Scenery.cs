using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// Trees, rocks and bushes on the battlefield, dressed for the level's band. Each prop keeps its pieces drawn in
/// order with a height sorter whose range matches the units' own ordering (one step per screen pixel, 0 at the
/// bottom edge, -720 at the top), so units pass in front of a prop below it and behind it above it.
/// </summary>
public static class Scenery
{
    private enum Kind { Tree, SmallTree, Rock, Bush }

    private static readonly (Kind Kind, float X, float Y)[] props =
    {
        (Kind.Tree, -4.3f, 1.6f),
        (Kind.SmallTree, 4.2f, 2.3f),
        (Kind.Bush, -1.8f, 1.2f),
        (Kind.Rock, 1.4f, -2.6f),
        (Kind.Bush, 6.3f, -1.7f),
        (Kind.Rock, -5.3f, -2.9f),
    };

    /// <summary>Builds the props in the battle scene being built, for the current level's band.</summary>
    public static SceneObject Build()
    {
        int band = LevelBand.Of(Menu.level);
        var root = new SceneObject("Scenery");
        foreach (var (kind, x, y) in props) Prop(root, kind, band, new Vector3(x, y, 0f));
        return root;
    }

    private static void Prop(SceneObject root, Kind kind, int band, Vector3 at)
    {
        var prop = new SceneObject(kind.ToString(), root) { LocalPosition = at };
        float size = kind switch { Kind.SmallTree => 0.48f, Kind.Rock => 0.7f, Kind.Bush => 0.6f, _ => 0.62f };
        prop.LocalScale = new Vector3(size, size, 1f);
        Piece(prop, "shadow", SceneryArt.Shadow, -1, kind is Kind.Tree or Kind.SmallTree ? new Vector3(0f, 0.05f, 0f) : Vector3.Zero);
        switch (kind)
        {
            case Kind.Tree or Kind.SmallTree:
                Piece(prop, "trunk", SceneryArt.Trunk, 0, Vector3.Zero);
                Piece(prop, "crown", SceneryArt.Crown(band), 1, new Vector3(0f, 1.05f, 0f));
                break;
            case Kind.Rock:
                Piece(prop, "rock", SceneryArt.Rock(band), 0, Vector3.Zero);
                break;
            default:
                Piece(prop, "bush", SceneryArt.Bush(band), 0, Vector3.Zero);
                break;
        }
        prop.AddComponent(new YSorter { minY = -5f, maxY = 5f, sortingOrderMin = 0f, sortingOrderMax = 720f });
    }

    private static void Piece(SceneObject prop, string name, Sprite sprite, int order, Vector3 at)
    {
        var o = new SceneObject(name, prop) { LocalPosition = at };
        o.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
    }
}
