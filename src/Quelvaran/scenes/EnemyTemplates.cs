/*
 * Assembles the enemy figures that the battle scene hands to its pools and its director, and a
 * skeleton used as scenery. Root makes the common base of an enemy, with layer, animator,
 * controller, hit flash and trigger circle, and Marks adds the shadow and health bar. Between the
 * two, a kind gets its looks: one body sprite through Figure, or a tree of jointed parts built
 * with Part and Joint. The EnemyController returned by Root is filled in along the way, so a part
 * that is renamed or moved must still reach its field there.
 */
using System.Numerics;
using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The enemy templates: six pooled kinds and the two bosses. Each stands on the "enemy" layer with its feet on
/// its position, carries a trigger circle over its body and feet (met by the castle, arrows and unit searches), a
/// ground shadow and a health bar child.
/// </summary>
public static class EnemyTemplates
{
    /// <summary>
    /// Must equal the number the layer table gives for "enemy": the battle scene looks the layer up
    /// by that name when it switches off needless contacts, and a mismatch would leave these
    /// figures out of that.
    /// </summary>
    private const int EnemyLayer = 10;
    private const int BarOrder = 200;
    /// <summary>
    /// Above BarOrder, so a stone in flight is drawn over health bars as well as over the figures.
    /// </summary>
    private const int StoneOrder = 650;
    private const float WitchHealing = 0.15f;

    public static SceneObject Goblin() => Figure("Goblin", 0, EnemyAnimations.Goblin, EnemyArtGoblin.Walk[0], 4.3f);

    public static SceneObject EnemyWitch()
    {
        var t = Figure("EnemyWitch", 2, EnemyAnimations.Witch, EnemyArtWitch.Walk[0], 5.2f);
        // Set after Figure returns because only this kind has a value for it; Root passes nothing
        // but the kind number to the controller.
        t.GetComponent<EnemyController>().rescurePercent = WitchHealing;
        return t;
    }

    public static SceneObject Runner() => Figure("Runner", 4, EnemyAnimations.Runner, EnemyArtRunner.Walk[0], 4.6f);

    /// <summary>The slinger, with its stone as a child that shows only in flight, in front of the units it flies over.</summary>
    public static SceneObject Slinger()
    {
        var t = Figure("Slinger", 5, EnemyAnimations.Slinger, EnemyArtSlinger.Walk[0], 5f);
        var stone = new SceneObject("stone", t);
        stone.AddComponent(new SpriteRenderer { Sprite = EnemyArtSlinger.Stone, SortingOrder = StoneOrder });
        stone.SetActive(false);
        // The controller gets the object rather than its renderer, so the stone can be switched on
        // and off as a whole.
        t.GetComponent<EnemyController>().stone = stone;
        return t;
    }

    public static SceneObject Brute()
    {
        // Built without Figure, which fixes the circle at 1.6 and 1.8 and the shadow at 1; this
        // larger body needs its own values for all three.
        var (t, e) = Root("Brute", 6, EnemyAnimations.Brute, 2.6f, 2.4f);
        new SceneObject("body", t).AddComponent(new SpriteRenderer { Sprite = EnemyArtBrute.Walk[0] });
        Marks(t, e, 7f, 1.5f);
        return t;
    }

    public static SceneObject Sheildman()
    {
        var (t, e) = Root("Sheildman", 1, EnemyAnimations.Skeleton, 1.6f, 1.8f);
        // The rig's scale of 2 multiplies with the template's 0.3, so a part offset counts 0.6 in
        // the scene: the hip at 0.875 stands 0.525 above the feet. Marks hangs its children on the
        // template itself, so their offsets count only 0.3.
        var rig = new SceneObject("skeleton", t) { LocalScale = new Vector3(2f, 2f, 1f) };
        var parts = SkeletonParts(rig);
        // The hip is a bare joint without a renderer. The pairs that follow give the controller
        // both the object, to move the part, and its renderer, to draw it.
        e.hip = parts.Hip;
        (e.body, e.bodySpr) = parts.Body;
        (e.armR, e.handRSpr) = parts.ArmR;
        (e.sword, e.swordSpr) = parts.Sword;
        (e.armL, e.handLSpr) = parts.ArmL;
        (e.sheild, e.sheildSpr) = parts.Sheild;
        (e.head, e.healdSpr) = parts.Head;
        (e.headAlive, e.eyeLSpr) = parts.HeadAlive;
        (e.legL, e.legLSpr) = parts.LegL;
        (e.legR, e.legRSpr) = parts.LegR;
        Marks(t, e, 5.1f, 1.1f);
        return t;
    }

    /// <summary>A standing skeleton figure for scenery, its parts stacked by <see cref="SkeletonSpr"/>.</summary>
    public static SceneObject SkeletonFigure()
    {
        // Skips Root and Marks, so it has no enemy layer, collider, controller or health bar and
        // cannot take part in the fight.
        var t = SceneObject.NewTemplate("SkeletonFigure");
        t.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        var rig = new SceneObject("skeleton", t) { LocalScale = new Vector3(2f, 2f, 1f) };
        var p = SkeletonParts(rig);
        // Turning the arm carries the shield with it, since the shield is the arm's child.
        p.ArmL.Obj.LocalRotation = -40f;
        t.AddComponent(new SkeletonSpr
        {
            head = p.Head.Spr, headAlive = p.HeadAlive.Spr, body = p.Body.Spr, handL = p.ArmL.Spr, sheild = p.Sheild.Spr,
            handR = p.ArmR.Spr, sword = p.Sword.Spr, legL = p.LegL.Spr, rightL = p.LegR.Spr,
        });
        return t;
    }

    /// <summary>
    /// The index picks the art and the animations, while both bosses share controller kind 3. Code
    /// that tells enemies apart by kind alone sees them as one.
    /// </summary>
    public static SceneObject Boss(int i)
    {
        var art = EnemyArtBoss.Of(i);
        var (t, e) = Root("Boss" + i, 3, EnemyAnimations.Boss(i), 3f, 3.2f);
        var rig = new SceneObject("rig", t);
        // Offsets add up along the tree. The club sits at (-0.5, -1.9) from an arm at (-0.9, 2.6)
        // on a body at the hip, 2.2 up, which puts it at (-1.4, 2.9) from the feet. Legs and skirt
        // hang from the hip, so they stay put when the body turns.
        var hip = Joint(rig, "hip", 0f, 2.2f);
        e.legLSpr = Part(hip, "legL", 0.45f, -0.2f, art.LegL).Spr;
        e.legRSpr = Part(hip, "legR", -0.5f, -0.2f, art.LegR).Spr;
        e.skirt = Part(hip, "skirt", 0f, -0.1f, art.Skirt).Spr;
        e.skirtUpper = Part(hip, "skirtUpper", 0f, 0.15f, art.SkirtUpper).Spr;
        var (body, bodySpr) = Part(hip, "body", 0f, 0f, art.Body);
        e.bodySpr = bodySpr;
        e.handLSpr = Part(body, "armL", 0.75f, 2.55f, art.ArmL).Spr;
        var (armR, handRSpr) = Part(body, "armR", -0.9f, 2.6f, art.ArmR);
        e.handRSpr = handRSpr;
        e.Club = Part(armR, "club", -0.5f, -1.9f, art.Weapon).Spr;
        var (head, headSpr) = Part(body, "head", -0.35f, 3f, art.Head);
        e.healdSpr = headSpr;
        e.jaw = Part(head, "jaw", -0.35f, 0.15f, art.Jaw).Spr;
        e.eyeAngry = Part(head, "eyeAngry", -0.55f, 0.75f, art.EyeAngry).Spr;
        // Has a renderer but no picture yet, at the same spot as the angry eye, so one can take
        // the other's place without moving.
        e.eyeDead = Part(head, "eyeDead", -0.55f, 0.75f, null).Spr;
        Marks(t, e, 7.6f, 2f);
        // Gets a renderer with no sprite and no offset, so it sits at the boss's feet and shows
        // nothing until a sprite is set.
        e.moveMark = new SceneObject("moveMark", t).AddComponent(new SpriteRenderer());
        return t;
    }

    private static SceneObject Figure(string name, int kind, AnimatorController anim, Sprite first, float barHeight)
    {
        var (t, e) = Root(name, kind, anim, 1.6f, 1.8f);
        new SceneObject("body", t).AddComponent(new SpriteRenderer { Sprite = first });
        Marks(t, e, barHeight, 1f);
        return t;
    }

    /// <summary>
    /// bodyHeight is the height of the circle's centre, not the figure's full height. With 1.6 and
    /// a radius of 1.8 the circle runs from -0.2 to 3.4, so it reaches just below the feet. These
    /// are template units, before the 0.3 scale. The controller is returned with the object so that
    /// callers can fill in its remaining fields.
    /// </summary>
    private static (SceneObject, EnemyController) Root(string name, int kind, AnimatorController anim, float bodyHeight, float radius)
    {
        var t = SceneObject.NewTemplate(name);
        t.Layer = EnemyLayer;
        t.LocalScale = new Vector3(0.3f, 0.3f, 0f);
        t.AddComponent(new Animator { Controller = anim });
        var e = t.AddComponent(new EnemyController { index = kind });
        t.AddComponent<HitFlash>();
        t.AddComponent(new CircleCollider { Radius = radius, Offset = new Vector2(0f, bodyHeight), IsTrigger = true });
        return (t, e);
    }

    /// <summary>The shadow under the feet and the health bar over the head.</summary>
    private static void Marks(SceneObject t, EnemyController e, float barHeight, float shadowScale)
    {
        // With no position given, the shadow stays at the template's origin, which is where the
        // feet are.
        var shadow = new SceneObject("shadow", t) { LocalScale = new Vector3(shadowScale, shadowScale, 1f) };
        e.shadowSpr = shadow.AddComponent(new SpriteRenderer { Sprite = EnemyArtMarks.Shadow });
        var bar = new SceneObject("healthBar", t) { LocalPosition = new Vector3(-1.2f, barHeight, 0f) };
        bar.AddComponent(new SpriteRenderer { Sprite = EnemyArtMarks.HealthBar, SortingOrder = BarOrder });
        e.healthBar = bar;
    }

    /// <summary>
    /// Carries the finished parts to both users of the rig: the fighting enemy takes objects and
    /// renderers, the scenery figure mostly just renderers.
    /// </summary>
    private sealed record SkeletonRig(
        SceneObject Hip, (SceneObject Obj, SpriteRenderer Spr) Body, (SceneObject Obj, SpriteRenderer Spr) ArmR,
        (SceneObject Obj, SpriteRenderer Spr) Sword, (SceneObject Obj, SpriteRenderer Spr) ArmL,
        (SceneObject Obj, SpriteRenderer Spr) Sheild, (SceneObject Obj, SpriteRenderer Spr) Head,
        (SceneObject Obj, SpriteRenderer Spr) HeadAlive, (SceneObject Obj, SpriteRenderer Spr) LegL,
        (SceneObject Obj, SpriteRenderer Spr) LegR);

    /// <summary>
    /// Parents are made before their children because each offset is measured from the parent. The
    /// sword, for example, lies at (-0.262 - 0.489, 0.59 - 0.612) = (-0.751, -0.022) from the hip,
    /// before the rig's scale. Moving a joint here shifts the whole branch below it, in both the
    /// enemy and the scenery figure.
    /// </summary>
    private static SkeletonRig SkeletonParts(SceneObject rig)
    {
        var hip = Joint(rig, "hip", 0f, 0.875f);
        var legL = Part(hip, "legL", 0.151f, -0.123f, EnemyArtSkeleton.LegL);
        var legR = Part(hip, "legR", -0.264f, -0.12f, EnemyArtSkeleton.LegR);
        var body = Part(hip, "body", 0f, 0f, EnemyArtSkeleton.Body);
        var armR = Part(body.Obj, "armR", -0.262f, 0.59f, EnemyArtSkeleton.ArmR);
        var sword = Part(armR.Obj, "sword", -0.489f, -0.612f, EnemyArtSkeleton.Sword);
        var armL = Part(body.Obj, "armL", 0.413f, 0.599f, EnemyArtSkeleton.ArmL);
        var sheild = Part(armL.Obj, "sheild", 0.051f, -0.7f, EnemyArtSkeleton.Sheild);
        var head = Part(body.Obj, "head", -0.018f, 0.791f, EnemyArtSkeleton.Head);
        var headAlive = Part(head.Obj, "headAlive", -0.394f, 0.357f, EnemyArtSkeleton.Eye);
        return new SkeletonRig(hip, body, armR, sword, armL, sheild, head, headAlive, legL, legR);
    }

    /// <summary>A rig part with its own renderer, placed at its joint.</summary>
    private static (SceneObject Obj, SpriteRenderer Spr) Part(SceneObject parent, string name, float x, float y, Sprite sprite)
    {
        var o = Joint(parent, name, x, y);
        return (o, o.AddComponent(new SpriteRenderer { Sprite = sprite }));
    }

    private static SceneObject Joint(SceneObject parent, string name, float x, float y) =>
        new(name, parent) { LocalPosition = new Vector3(x, y, 0f) };
}
