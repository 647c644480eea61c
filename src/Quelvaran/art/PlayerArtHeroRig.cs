/*
 * Builds a hero out of separate sprites hung under one "rig" object and defines the clips that
 * move them. Build places the parts and stores their renderers on the PlayerController, while
 * Controller makes the four clips on first use and keeps them in a static field. The two halves
 * meet through names: a clip finds its part by a path such as "rig/handR", so a part renamed in
 * Build must be renamed in the clips as well. They also share the rest places of hands and legs,
 * so the standing and the animated figure agree.
 */
using System.Numerics;
using Quelvaran.Engine;

using static Quelvaran.ArtKit;

namespace Quelvaran;

/// <summary>
/// The hero rig: a "rig" object holding the body parts at fixed rest places (local units, facing left, feet at
/// the origin), and the four hero states that move them: "Idle", "walk", "attack" (the blow halfway through the
/// swing) and "death1" (the rig topples backwards, then the hero leaves the field).
/// </summary>
public static class PlayerArtHeroRig
{
    /// <summary>
    /// Hip heights in rig units. The leg picture is 64 pixels at 50 per unit, or 1.28 units, and
    /// 0.92 of it hangs below the pivot, about 1.18; from a height of 1.15 the boot therefore ends
    /// close to the rig's origin.
    /// </summary>
    private static readonly Vector2 legLRest = new(-0.2f, 1.15f), legRRest = new(0.2f, 1.15f);
    /// <summary>
    /// Clip keys give full local positions, not offsets, so a key that only turns a hand still has
    /// to repeat its rest place; a zero vector there would drop the hand to the feet.
    /// </summary>
    private static readonly Vector2 handRRest = new(0.32f, 2.3f), handLRest = new(-0.3f, 2.25f);
    /// <summary>Heroes stand a third taller than the pooled units.</summary>
    private const float RigScale = 1.35f;
    private static AnimatorController controller;

    /// <summary>Builds the parts of hero look <paramref name="l"/> of kind 3, 4 or 5 under <paramref name="root"/> and wires them to <paramref name="u"/>.</summary>
    public static void Build(SceneObject root, PlayerController u, PlayerArtHeroes.HeroLook l)
    {
        var rig = new SceneObject("rig", root) { LocalScale = new Vector3(RigScale, RigScale, 1f) };
        u.legR = Part(rig, "legR", PlayerArtHeroes.Leg(l), legRRest);
        u.legL = Part(rig, "legL", PlayerArtHeroes.Leg(l), legLRest);
        var handR = Part(rig, "handR", PlayerArtHeroes.Hand(l), handRRest);
        u.handRSpr = handR;
        // The parent is the hand, not the rig, so the weapon follows each turn of the arm. One
        // unit below the shoulder pivot lies inside the painted fist, and the 40 degrees add to
        // the hand's own angle.
        u.swordSpr = Part(handR.Owner, "sword", PlayerArtHeroes.Sword(l), new Vector2(0f, -1.0f), 40f);
        u.bodySpr = Part(rig, "body", PlayerArtHeroes.Body(l), new Vector2(0f, 1.75f));
        u.healdSpr = Part(rig, "head", PlayerArtHeroes.Head(l), new Vector2(-0.1f, 3.0f));
        // The look chooses the pictures, but the controller's Kind chooses which parts exist, so
        // u.Kind must be set before Build runs and l must belong to the same hero.
        var figure = u.Kind.Figure;
        // every hero wears the helmet of its portrait; the champion's closes over the whole head
        u.helmetSpr = Part(rig, "helmet", PlayerArtHeroes.Helmet(l), new Vector2(-0.1f, l.Weapon == 3 ? 3.0f : l.Weapon == 0 ? 3.1f : 3.35f));
        // For the berserker none of the four eye fields is assigned here. The pupils sit 0.02
        // further left than the eyes, towards the side the hero faces.
        if (figure != HeroFigure.Berserker)
        {
            u.eyeLSpr = Part(rig, "eyeL", PlayerArtHeroes.Eye(l), new Vector2(-0.55f, 3.05f));
            u.eyeRSpr = Part(rig, "eyeR", PlayerArtHeroes.Eye(l), new Vector2(-0.3f, 3.05f));
            u.eyeD1Spr = Part(rig, "eyeD1", PlayerArtHeroes.Pupil(l), new Vector2(-0.57f, 3.05f));
            u.eyeD2Spr = Part(rig, "eyeD2", PlayerArtHeroes.Pupil(l), new Vector2(-0.32f, 3.05f));
        }
        // These six fields are assigned for the champion alone, so code shared by all heroes can't
        // count on them.
        if (figure == HeroFigure.Champion)
        {
            u.armR = Part(rig, "armR", PlayerArtHeroes.Arm(l), new Vector2(0.36f, 2.4f));
            u.armL = Part(rig, "armL", PlayerArtHeroes.Arm(l), new Vector2(-0.36f, 2.4f));
            u.scarf = Part(rig, "scarf", PlayerArtHeroes.Scarf(l), new Vector2(0.1f, 2.3f));
            u.band = Part(rig, "band", PlayerArtHeroes.Band(l), new Vector2(-0.1f, 3.3f));
            u.bandBack1 = Part(rig, "bandBack1", PlayerArtHeroes.BandTail(l, 1), new Vector2(0.5f, 3.3f), -12f);
            u.bandBack2 = Part(rig, "bandBack2", PlayerArtHeroes.BandTail(l, 2), new Vector2(0.5f, 3.2f), -28f);
        }
        var handL = Part(rig, "handL", PlayerArtHeroes.Hand(l), handLRest);
        u.handLSpr = handL;
        u.sheildSpr = Part(handL.Owner, "sheild", PlayerArtHeroes.Shield(l), new Vector2(-0.1f, -0.8f));
    }

    /// <summary>
    /// Returns the renderer rather than the object; its Owner leads back to the new object, which
    /// is how Build hangs the sword and the shield on the hands.
    /// </summary>
    private static SpriteRenderer Part(SceneObject parent, string name, Sprite sprite, Vector2 at, float rotation = 0f)
    {
        var o = new SceneObject(name, parent) { LocalPosition = new Vector3(at, 0f), LocalRotation = rotation };
        return o.AddComponent(new SpriteRenderer { Sprite = sprite });
    }

    /// <summary>The four hero states, shared by every hero rig.</summary>
    public static AnimatorController Controller => controller ?? Once(ref controller, static () => new AnimatorController()
        .Add(Framed(Idle(), false))
        .Add(Framed(Walk(), false))
        .Add(Framed(Attack(), false))
        .Add(Framed(Death(), true)));

    private static AnimationClip Framed(AnimationClip clip, bool dying) =>
        PlayerArtClips.HealthFrame(clip, PlayerArtBits.HeroBarHeight, dying);

    /// <summary>
    /// First and last keys match, so a repeat joins without a jump. The single leg keys put the
    /// legs back at rest after a clip that left them turned.
    /// </summary>
    private static AnimationClip Idle() => new AnimationClip("Idle", 1.2f, true)
        .Pose("rig", RigKeys(Key(0f, Vector2.Zero), Key(0.6f, new Vector2(0f, 0.06f)), Key(1.2f, Vector2.Zero)))
        .Pose("rig/handR", Key(0f, handRRest), Key(0.6f, handRRest, 6f), Key(1.2f, handRRest))
        .Pose("rig/handL", Key(0f, handLRest), Key(0.6f, handLRest, -4f), Key(1.2f, handLRest))
        .Pose("rig/legL", Key(0f, legLRest))
        .Pose("rig/legR", Key(0f, legRRest));

    /// <summary>
    /// One cycle is two steps: the rig is highest at 0.15 and 0.45, halfway between the leg
    /// extremes, and lowest when the legs are spread. Each hand turns against the leg of its own
    /// side.
    /// </summary>
    private static AnimationClip Walk() => new AnimationClip("walk", 0.6f, true)
        .Pose("rig", RigKeys(Key(0f, Vector2.Zero), Key(0.15f, new Vector2(0f, 0.08f)), Key(0.3f, Vector2.Zero),
            Key(0.45f, new Vector2(0f, 0.08f)), Key(0.6f, Vector2.Zero)))
        .Pose("rig/legL", Key(0f, legLRest, 28f), Key(0.3f, legLRest, -28f), Key(0.6f, legLRest, 28f))
        .Pose("rig/legR", Key(0f, legRRest, -28f), Key(0.3f, legRRest, 28f), Key(0.6f, legRRest, -28f))
        .Pose("rig/handL", Key(0f, handLRest, -14f), Key(0.3f, handLRest, 14f), Key(0.6f, handLRest, -14f))
        .Pose("rig/handR", Key(0f, handRRest, 12f), Key(0.3f, handRRest, -12f), Key(0.6f, handRRest, 12f));

    /// <summary>
    /// The rig leans back (positive x) until 0.3 and lunges forward by 0.5, when the hand has swung
    /// from 150 to -70 degrees. The event shares the time 0.5 with that key; move both together or
    /// the damage call no longer meets the blow.
    /// </summary>
    private static AnimationClip Attack() => new AnimationClip("attack", 1f, true)
        .Pose("rig", RigKeys(Key(0f, Vector2.Zero), Key(0.3f, new Vector2(0.06f, 0f)), Key(0.5f, new Vector2(-0.12f, 0f)), Key(1f, Vector2.Zero)))
        .Pose("rig/handR", Key(0f, handRRest), Key(0.3f, handRRest, 150f), Key(0.5f, handRRest, -70f), Key(0.8f, handRRest, -40f), Key(1f, handRRest))
        .Pose("rig/handL", Key(0f, handLRest), Key(0.3f, handLRest, -20f), Key(0.5f, handLRest, 10f), Key(1f, handLRest))
        .Pose("rig/legL", Key(0f, legLRest), Key(0.5f, legLRest, 18f), Key(1f, legLRest))
        .Pose("rig/legR", Key(0f, legRRest), Key(0.5f, legRRest, -10f), Key(1f, legRRest))
        .Event(0.5f, nameof(PlayerController.GiveDame));

    /// <summary>
    /// Negative angles tip a figure that faces left onto its back, to the right. The event stands
    /// at the clip's full length of 1.2, so the fall is finished before DisAppear is called.
    /// </summary>
    private static AnimationClip Death() => new AnimationClip("death1", 1.2f, false)
        .Pose("rig", RigKeys(Key(0f, Vector2.Zero), Key(0.25f, new Vector2(0.1f, 0.15f), -15f), Key(0.7f, new Vector2(0.6f, 0.15f), -84f),
            Key(1.2f, new Vector2(0.6f, 0.1f), -86f)))
        .Pose("rig/handR", Key(0f, handRRest), Key(0.7f, handRRest, 60f))
        .Pose("rig/handL", Key(0f, handLRest), Key(0.7f, handLRest, -50f))
        .Pose("rig/legL", Key(0f, legLRest), Key(0.7f, legLRest, 20f))
        .Pose("rig/legR", Key(0f, legRRest), Key(0.7f, legRRest, -15f))
        .Event(1.2f, nameof(PlayerController.DisAppear));

    private static PoseKey Key(float t, Vector2 at, float rotation = 0f) => new(t, at, rotation);

    /// <summary>
    /// Writes the scale from Build into each rig key, because a pose key carries a scale of its own
    /// and the clip would otherwise not keep the hero at 1.35.
    /// </summary>
    private static PoseKey[] RigKeys(params PoseKey[] keys) =>
        keys.Select(k => k with { Scale = new Vector2(RigScale, RigScale) }).ToArray();
}
