using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The player's unit templates for the pools, the arrow, and the hero objects of the battle scene.
/// Heroes by index: 0 the knight (kind 3), 1 the berserker (kind 4), 2 the paladin (kind 4), 3 the champion
/// (kind 5, drawn larger).
/// </summary>
public static class PlayerTemplates
{
    private const int UnitLayer = 9;
    /// <summary>Where an equipped hero stands when the battle starts: in front of the castle gate.</summary>
    private static readonly Vector3 heroPost = new(-5.6f, -0.6f, 0f);

    public static SceneObject Archer() => Unit("Archer", 0, 7f, 0.5f);
    public static SceneObject Sword() => Unit("Sword", 1, 5f, 0.9f);
    /// <summary>Every copy of it is named "Witch(Clone)", the name the heal never treats as a patient.</summary>
    public static SceneObject Witch() => Unit("Witch", 2, 6f, 0.5f);

    public static SceneObject Arrow()
    {
        var t = SceneObject.NewTemplate("Arrow");
        t.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        t.AddComponent(new SpriteRenderer { Sprite = PlayerArtBits.Arrow, SortingOrder = 600 });
        t.AddComponent(new CircleCollider { Radius = 0.4f, Offset = new Vector2(0.8f, 0f), IsTrigger = true });
        t.AddComponent(new Arrow());
        return t;
    }

    /// <summary>Hero i (0 to 3) as a live object of the battle scene being built, switched off until equipped.</summary>
    public static SceneObject Hero(int i)
    {
        int kind = i switch { 0 => 3, 3 => 5, _ => 4 };
        var o = new SceneObject("Hero" + i) { Layer = UnitLayer, LocalPosition = heroPost };
        var u = new PlayerController { index = kind, shootRange = 5f, health = Health(10f) };
        o.LocalScale = kind == 5 ? new Vector3(-0.4f, 0.4f, 0f) : new Vector3(-0.3f, 0.3f, 0f);
        u.shadowSpr = Shadow(o, kind == 5 ? 1.4f : 1.1f);
        PlayerArtHeroRig.Build(o, u, PlayerArtHeroes.Looks[Math.Clamp(i, 0, 3)]);
        HealthBar(o, PlayerArtBits.HeroBarHeight);
        o.AddComponent(new Animator { Controller = PlayerArtHeroRig.Controller });
        o.AddComponent(new CircleCollider { Radius = 1.5f, Offset = new Vector2(0f, 2f) });
        o.AddComponent(new HeroStats { figures = Tuning.Heroes()[i] });
        o.AddComponent(u);
        o.AddComponent<HitFlash>();
        o.SetActive(false);
        return o;
    }

    private static SceneObject Unit(string name, int kind, float shootRange, float baseHealth)
    {
        var t = SceneObject.NewTemplate(name);
        t.Layer = UnitLayer;
        t.LocalScale = new Vector3(0.3f, 0.3f, 0f);
        t.AddComponent(new SpriteRenderer { Sprite = PlayerArtUnits.Frames(kind, 0, UnitAct.Idle)[0] });
        t.AddComponent(new Animator { Controller = PlayerArtClips.Of(kind) });
        t.AddComponent(new CircleCollider { Radius = 1.7f, Offset = new Vector2(0f, 2.2f) });
        var u = new PlayerController
        {
            index = kind,
            shootRange = shootRange,
            health = Health(baseHealth),
            swordDame = { new SwordDame { swordDame = 0.1f }, new SwordDame { swordDame = 0.2f }, new SwordDame { swordDame = 0.4f } },
            witchRescure = { new WitchRescure { rescurePercent = 0.1f }, new WitchRescure { rescurePercent = 0.2f }, new WitchRescure { rescurePercent = 0.3f } },
        };
        u.shadowSpr = Shadow(t, 1f);
        HealthBar(t, PlayerArtBits.UnitBarHeight);
        t.AddComponent(u);
        t.AddComponent<HitFlash>();
        return t;
    }

    /// <summary>Full health for levels 0 to 2: a merge costs no mana, so a merged unit gains half again, not double.</summary>
    private static List<HealthLevel> Health(float level0) => new()
    {
        new HealthLevel { health = level0 }, new HealthLevel { health = level0 * 1.5f }, new HealthLevel { health = level0 * 2f },
    };

    private static SpriteRenderer Shadow(SceneObject unit, float size)
    {
        var o = new SceneObject("shadow", unit) { LocalScale = new Vector3(size, size, 1f) };
        return o.AddComponent(new SpriteRenderer { Sprite = PlayerArtBits.Shadow });
    }

    private static void HealthBar(SceneObject unit, float height)
    {
        var back = new SceneObject("healthback", unit) { LocalPosition = new Vector3(0f, height, 0f), LocalScale = new Vector3(PlayerArtBits.BackScale, 1f) };
        back.AddComponent(new SpriteRenderer { Sprite = PlayerArtBits.BarBack, SortingOrder = 900 });
        var bar = new SceneObject("healthbar", unit) { LocalPosition = new Vector3(0f, height, 0f) };
        bar.AddComponent(new SpriteRenderer { Sprite = PlayerArtBits.Bar, SortingOrder = 901 });
    }
}
