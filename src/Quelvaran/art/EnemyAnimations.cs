/*
 * Builds the animation controllers of the enemies on first use and caches them in static fields. A
 * controller is a set of named clips; a clip swaps pictures and keys poses on parts found by path,
 * and fires events that name EnemyController methods. The simple figures have one part, "body",
 * and share FallingDeath, while the skeleton and the bosses move a tree of jointed parts. Times
 * are seconds from the start of the clip, and an event is set to the moment the pose reaches, so
 * the two must be changed together.
 */
using System.Numerics;
using Quelvaran.Engine;

using static Quelvaran.ArtKit;

namespace Quelvaran;

/// <summary>
/// The enemies' animation states with their events: the blow (GiveDame) in every attack state, the end of life
/// (DisAppear) at the end of every death state, the enemy witch's spell moment (Rescure1) and the end of a
/// boss's wind-up (Unleash).
/// </summary>
public static class EnemyAnimations
{
    /// <summary>The boss state that shows a move coming.</summary>
    public const string WindUpState = "windup";

    /// <summary>
    /// Part paths run from parent to child, so a renamed joint changes the path of everything below
    /// it. They have to match the part names of the figure the clip is played on.
    /// </summary>
    private const string Hip = "skeleton/hip", Body = Hip + "/body";
    private const string BossHip = "rig/hip", BossBody = BossHip + "/body", BossHead = BossBody + "/head";

    private static AnimatorController goblin, witch, skeleton, runner, slinger, brute;
    /// <summary>
    /// One slot for each boss kind, filled by Boss; an index other than 0 or 1 throws.
    /// </summary>
    private static readonly AnimatorController[] bosses = new AnimatorController[2];

    /// <summary>
    /// Shorthand for a key without a scale. It sets position and rotation together, so a joint that
    /// only turns must repeat its resting place in each key, as the arms and legs below do.
    /// FallingDeath writes PoseKey out where it needs the scale to shrink the body.
    /// </summary>
    private static PoseKey K(float t, float x, float y, float rot) => new(t, new Vector2(x, y), rot);

    /// <summary>
    /// The first and last keys of the move and attack clips are equal, so the body does not jump
    /// when the clip starts over. In the attack the body leans from 4 to -6 degrees at 0.45, and
    /// the blow lands just after, at 0.5, once in each 0.9-second round.
    /// </summary>
    public static AnimatorController Goblin => goblin ?? Once(ref goblin, static () => new AnimatorController()
        .Add(new AnimationClip("enemy0move", 0.6f, true).Frames("body", EnemyArtGoblin.Walk)
            .Pose("body", K(0f, 0f, 0f, -2f), K(0.3f, 0f, 0f, 2f), K(0.6f, 0f, 0f, -2f)))
        .Add(new AnimationClip("enemy0attack", 0.9f, true).Frames("body", EnemyArtGoblin.Swing)
            .Pose("body", K(0f, 0f, 0f, 4f), K(0.45f, 0f, 0f, -6f), K(0.9f, 0f, 0f, 4f))
            .Event(0.5f, nameof(EnemyController.GiveDame)))
        .Add(FallingDeath("enemy0die", EnemyArtGoblin.Dazed)));

    /// <summary>
    /// The spell clip borrows walking pictures before and after the three spell pictures, so it
    /// begins and ends in a pose that fits the walk. The body rises by 0.08 until 0.75, and
    /// Rescure1 fires right after that peak, at 0.8.
    /// </summary>
    public static AnimatorController Witch => witch ?? Once(ref witch, static () => new AnimatorController()
        .Add(new AnimationClip("enemy2move", 0.7f, true).Frames("body", EnemyArtWitch.Walk)
            .Pose("body", K(0f, 0f, 0f, -2f), K(0.35f, 0f, 0f, 2f), K(0.7f, 0f, 0f, -2f)))
        .Add(new AnimationClip("enemy2attack", 0.9f, true).Frames("body", EnemyArtWitch.Swing)
            .Pose("body", K(0f, 0f, 0f, 3f), K(0.45f, 0f, 0f, -5f), K(0.9f, 0f, 0f, 3f))
            .Event(0.5f, nameof(EnemyController.GiveDame)))
        .Add(new AnimationClip("enemy2spell", 1.5f, true)
            .Frames("body", EnemyArtWitch.Walk[0], EnemyArtWitch.Walk[1], EnemyArtWitch.Spell[1],
                EnemyArtWitch.Spell[2], EnemyArtWitch.Spell[3], EnemyArtWitch.Walk[3])
            .Pose("body", K(0f, 0f, 0f, 0f), K(0.75f, 0f, 0.08f, -4f), K(1.5f, 0f, 0f, 0f))
            .Event(0.8f, nameof(EnemyController.Rescure1)))
        .Add(FallingDeath("enemy2die", EnemyArtWitch.Dazed)));

    /// <summary>
    /// The quickest step of the single-picture figures: 0.36 seconds, with a hop of 0.08 halfway
    /// through. The attack is long by comparison; the blow falls at 0.7 of 1.3 seconds, which
    /// leaves a pause of 0.6 before the next round starts.
    /// </summary>
    public static AnimatorController Runner => runner ?? Once(ref runner, static () => new AnimatorController()
        .Add(new AnimationClip("enemy4move", 0.36f, true).Frames("body", EnemyArtRunner.Walk)
            .Pose("body", K(0f, 0f, 0f, -4f), K(0.18f, 0f, 0.08f, -6f), K(0.36f, 0f, 0f, -4f)))
        .Add(new AnimationClip("enemy4attack", 1.3f, true).Frames("body", EnemyArtRunner.Swing)
            .Pose("body", K(0f, 0f, 0f, 3f), K(0.65f, 0f, 0f, -8f), K(1.3f, 0f, 0f, 3f))
            .Event(0.7f, nameof(EnemyController.GiveDame)))
        .Add(FallingDeath("enemy4die", EnemyArtRunner.Dazed)));

    /// <summary>
    /// The body lifts by 0.05 and leans to -5 degrees at 0.55, and GiveDame fires at 0.6, just as
    /// it starts to settle back.
    /// </summary>
    public static AnimatorController Slinger => slinger ?? Once(ref slinger, static () => new AnimatorController()
        .Add(new AnimationClip("enemy5move", 0.7f, true).Frames("body", EnemyArtSlinger.Walk)
            .Pose("body", K(0f, 0f, 0f, -2f), K(0.35f, 0f, 0f, 2f), K(0.7f, 0f, 0f, -2f)))
        .Add(new AnimationClip("enemy5attack", 1.1f, true).Frames("body", EnemyArtSlinger.Swing)
            .Pose("body", K(0f, 0f, 0f, 0f), K(0.55f, 0f, 0.05f, -5f), K(1.1f, 0f, 0f, 0f))
            .Event(0.6f, nameof(EnemyController.GiveDame)))
        .Add(FallingDeath("enemy5die", EnemyArtSlinger.Dazed)));

    /// <summary>
    /// A slow figure, with a step of 1.1 seconds. The swing leans furthest at 0.75 and the blow
    /// follows at 0.85, so 0.75 seconds of recovery remain in the 1.6-second clip.
    /// </summary>
    public static AnimatorController Brute => brute ?? Once(ref brute, static () => new AnimatorController()
        .Add(new AnimationClip("enemy6move", 1.1f, true).Frames("body", EnemyArtBrute.Walk)
            .Pose("body", K(0f, 0f, 0f, -2f), K(0.55f, 0f, 0.05f, 2f), K(1.1f, 0f, 0f, -2f)))
        .Add(new AnimationClip("enemy6attack", 1.6f, true).Frames("body", EnemyArtBrute.Swing)
            .Pose("body", K(0f, 0f, 0f, 4f), K(0.75f, 0f, 0f, -8f), K(1.6f, 0f, 0f, 4f))
            .Event(0.85f, nameof(EnemyController.GiveDame)))
        .Add(FallingDeath("enemy6die", EnemyArtBrute.Dazed)));

    /// <summary>A single-picture figure tips over backwards, shrinks a little and ends its life.</summary>
    private static AnimationClip FallingDeath(string name, Sprite dazed) =>
        new AnimationClip(name, 0.9f, false).Frames("body", dazed)
            .Pose("body", new PoseKey(0f, Vector2.Zero, 0f), new PoseKey(0.15f, new Vector2(0f, 0.3f), 10f),
                new PoseKey(0.55f, new Vector2(-0.6f, 0f), 85f, new Vector2(1f, 1f)),
                new PoseKey(0.9f, new Vector2(-0.7f, -0.1f), 90f, new Vector2(0.85f, 0.85f)))
            .Event(0.9f, nameof(EnemyController.DisAppear));

    /// <summary>
    /// In the walk the legs swing from 25 to -25 degrees in opposite phase, and the hip is highest,
    /// 0.91, at 0.2 and 0.6, midway between the leg keys, when the legs pass each other. In attack1
    /// the arm is raised to -135 degrees at 0.35 and has swept down to 20 at 0.55, which is where
    /// GiveDame sits. In death the eye picture is followed by nulls, so the eye goes out while the
    /// hip sinks from 0.875 to 0.18 and the head rolls off to the side.
    /// </summary>
    public static AnimatorController Skeleton => skeleton ?? Once(ref skeleton, static () => new AnimatorController()
        .Add(new AnimationClip("walk", 0.8f, true)
            .Frames(Body + "/head/headAlive", EnemyArtSkeleton.Eye)
            .Pose(Hip, K(0f, 0f, 0.875f, 0f), K(0.2f, 0f, 0.91f, 0f), K(0.4f, 0f, 0.875f, 0f), K(0.6f, 0f, 0.91f, 0f), K(0.8f, 0f, 0.875f, 0f))
            .Pose(Body, K(0f, 0f, 0f, 3f), K(0.4f, 0f, 0f, 1f), K(0.8f, 0f, 0f, 3f))
            .Pose(Body + "/armR", K(0f, -0.262f, 0.59f, -15f), K(0.4f, -0.262f, 0.59f, 15f), K(0.8f, -0.262f, 0.59f, -15f))
            .Pose(Body + "/armR/sword", K(0f, -0.489f, -0.612f, 10f), K(0.8f, -0.489f, -0.612f, 10f))
            .Pose(Body + "/armL", K(0f, 0.413f, 0.599f, -38f), K(0.4f, 0.413f, 0.599f, -44f), K(0.8f, 0.413f, 0.599f, -38f))
            .Pose(Body + "/head", K(0f, -0.018f, 0.791f, 0f), K(0.4f, -0.018f, 0.791f, -4f), K(0.8f, -0.018f, 0.791f, 0f))
            .Pose(Hip + "/legL", K(0f, 0.151f, -0.123f, 25f), K(0.4f, 0.151f, -0.123f, -25f), K(0.8f, 0.151f, -0.123f, 25f))
            .Pose(Hip + "/legR", K(0f, -0.264f, -0.12f, -25f), K(0.4f, -0.264f, -0.12f, 25f), K(0.8f, -0.264f, -0.12f, -25f)))
        .Add(new AnimationClip("attack1", 1f, true)
            .Frames(Body + "/head/headAlive", EnemyArtSkeleton.Eye)
            .Pose(Body, K(0f, 0f, 0f, 0f), K(0.35f, 0f, 0f, -8f), K(0.55f, 0f, 0f, 10f), K(1f, 0f, 0f, 0f))
            .Pose(Body + "/armR", K(0f, -0.262f, 0.59f, 0f), K(0.35f, -0.262f, 0.59f, -135f), K(0.55f, -0.262f, 0.59f, 20f), K(0.75f, -0.262f, 0.59f, 10f), K(1f, -0.262f, 0.59f, 0f))
            .Pose(Body + "/armR/sword", K(0f, -0.489f, -0.612f, 10f), K(0.35f, -0.489f, -0.612f, 40f), K(0.55f, -0.489f, -0.612f, 40f), K(1f, -0.489f, -0.612f, 10f))
            .Pose(Body + "/armL", K(0f, 0.413f, 0.599f, -45f), K(0.35f, 0.413f, 0.599f, -55f), K(0.55f, 0.413f, 0.599f, -35f), K(1f, 0.413f, 0.599f, -45f))
            .Pose(Hip + "/legL", K(0f, 0.151f, -0.123f, 12f), K(1f, 0.151f, -0.123f, 12f))
            .Pose(Hip + "/legR", K(0f, -0.264f, -0.12f, -14f), K(1f, -0.264f, -0.12f, -14f))
            .Event(0.55f, nameof(EnemyController.GiveDame)))
        .Add(new AnimationClip("death", 1.2f, false)
            .Frames(Body + "/head/headAlive", EnemyArtSkeleton.Eye, null, null)
            .Pose(Hip, K(0f, 0f, 0.875f, 0f), K(0.5f, 0.1f, 0.45f, -10f), K(0.8f, 0.15f, 0.2f, -20f), K(1.2f, 0.15f, 0.18f, -20f))
            .Pose(Body, K(0f, 0f, 0f, 0f), K(0.8f, 0f, 0f, -55f), K(1.2f, 0f, 0f, -60f))
            .Pose(Body + "/head", K(0f, -0.018f, 0.791f, 0f), K(0.6f, 0.1f, 0.6f, -40f), K(1f, 0.5f, -0.35f, -100f), K(1.2f, 0.5f, -0.4f, -100f))
            .Pose(Body + "/armR", K(0f, -0.262f, 0.59f, 0f), K(1f, -0.262f, 0.59f, 60f))
            .Pose(Body + "/armL", K(0f, 0.413f, 0.599f, -40f), K(1f, 0.413f, 0.599f, 20f))
            .Pose(Hip + "/legL", K(0f, 0.151f, -0.123f, 0f), K(0.8f, 0.151f, -0.123f, 70f), K(1.2f, 0.151f, -0.123f, 75f))
            .Pose(Hip + "/legR", K(0f, -0.264f, -0.12f, 0f), K(0.8f, -0.264f, -0.12f, -65f), K(1.2f, -0.264f, -0.12f, -70f))
            .Event(1.2f, nameof(EnemyController.DisAppear))));

    /// <summary>The boss rears back with its weapon high and its jaw open, trembling, and brings it down at the end.</summary>
    private static AnimationClip WindUp(EnemyArtBoss art)
    {
        // The length comes from Tuning, but the early keys have fixed times up to 0.9. The keys
        // stay in rising order only while end is above 0.9, that is, while BossWindUp is more than
        // 1.02. The last 0.12 seconds are the downward stroke.
        float t = Tuning.BossWindUp, end = t - 0.12f;
        // The rig sways between -6 and -8 degrees for the trembling. From end to t the right arm
        // drops from -180 to -40 degrees, and Unleash fires on the final key, so the move starts
        // as the weapon comes down.
        return new AnimationClip(WindUpState, t, false)
            .Frames(BossHead + "/eyeAngry", art.EyeAngry).Frames(BossHead + "/eyeDead", (Sprite)null)
            .Pose("rig", K(0f, 0f, 0f, 0f), K(0.3f, 0.1f, 0f, -6f), K(0.5f, 0.14f, 0f, -8f), K(0.7f, 0.1f, 0f, -6f), K(0.9f, 0.14f, 0f, -8f), K(end, 0.12f, 0f, -7f), K(t, -0.1f, -0.1f, 6f))
            .Pose(BossHip, K(0f, 0f, 2.2f, 0f), K(0.4f, 0f, 2.0f, 0f), K(end, 0f, 2.0f, 0f), K(t, 0f, 1.9f, 0f))
            .Pose(BossBody, K(0f, 0f, 0f, 0f), K(0.4f, 0f, 0f, -10f), K(end, 0f, 0f, -12f), K(t, 0f, 0f, 12f))
            .Pose(BossBody + "/armR", K(0f, -0.9f, 2.6f, 0f), K(0.4f, -0.9f, 2.6f, -170f), K(end, -0.9f, 2.6f, -180f), K(t, -0.9f, 2.6f, -40f))
            .Pose(BossBody + "/armR/club", K(0f, -0.5f, -1.9f, 0f), K(0.4f, -0.5f, -1.9f, 30f), K(end, -0.5f, -1.9f, 30f), K(t, -0.5f, -1.9f, 120f))
            .Pose(BossBody + "/armL", K(0f, 0.75f, 2.55f, 0f), K(0.4f, 0.75f, 2.55f, 150f), K(end, 0.75f, 2.55f, 160f), K(t, 0.75f, 2.55f, 20f))
            .Pose(BossHead + "/jaw", K(0f, -0.35f, 0.15f, 0f), K(0.4f, -0.35f, -0.1f, 16f), K(t, -0.35f, -0.1f, 16f))
            .Event(t, nameof(EnemyController.Unleash));
    }

    /// <summary>
    /// The controller for boss kind 0 or 1. Both kinds share the same poses and timings; only the
    /// eye pictures come from the kind's own art.
    /// </summary>
    public static AnimatorController Boss(int i)
    {
        if (bosses[i] != null) return bosses[i];
        var art = EnemyArtBoss.Of(i);
        // The slot is filled after the whole chain has been built, so an exception on the way
        // leaves it empty and the next call tries again. The four clips set both pairs of eyes,
        // one to a picture and one to null, so a change of state cannot leave both showing. The
        // cast on null makes it one empty frame rather than a missing array. Walk and attack1 hold
        // the rig at zero, which straightens the lean left by the wind-up. In die the rig falls to
        // -82 degrees at 1.1, bounces to -78 at 1.3 and settles before DisAppear at 1.6.
        return bosses[i] = new AnimatorController()
            .Add(new AnimationClip("walk", 1f, true)
                .Frames(BossHead + "/eyeAngry", art.EyeAngry).Frames(BossHead + "/eyeDead", (Sprite)null)
                .Pose("rig", K(0f, 0f, 0f, 0f), K(1f, 0f, 0f, 0f))
                .Pose(BossHip, K(0f, 0f, 2.2f, 0f), K(0.25f, 0f, 2.3f, 0f), K(0.5f, 0f, 2.2f, 0f), K(0.75f, 0f, 2.3f, 0f), K(1f, 0f, 2.2f, 0f))
                .Pose(BossBody, K(0f, 0f, 0f, 3f), K(0.5f, 0f, 0f, 0f), K(1f, 0f, 0f, 3f))
                .Pose(BossBody + "/armL", K(0f, 0.75f, 2.55f, 14f), K(0.5f, 0.75f, 2.55f, -14f), K(1f, 0.75f, 2.55f, 14f))
                .Pose(BossBody + "/armR", K(0f, -0.9f, 2.6f, -12f), K(0.5f, -0.9f, 2.6f, 12f), K(1f, -0.9f, 2.6f, -12f))
                .Pose(BossBody + "/armR/club", K(0f, -0.5f, -1.9f, 0f), K(1f, -0.5f, -1.9f, 0f))
                .Pose(BossHead + "/jaw", K(0f, -0.35f, 0.15f, 0f), K(1f, -0.35f, 0.15f, 0f))
                .Pose(BossHip + "/legL", K(0f, 0.45f, -0.2f, -18f), K(0.5f, 0.45f, -0.2f, 18f), K(1f, 0.45f, -0.2f, -18f))
                .Pose(BossHip + "/legR", K(0f, -0.5f, -0.2f, 18f), K(0.5f, -0.5f, -0.2f, -18f), K(1f, -0.5f, -0.2f, 18f)))
            .Add(new AnimationClip("attack1", 1.3f, true)
                .Frames(BossHead + "/eyeAngry", art.EyeAngry).Frames(BossHead + "/eyeDead", (Sprite)null)
                .Pose("rig", K(0f, 0f, 0f, 0f), K(1.3f, 0f, 0f, 0f))
                .Pose(BossBody, K(0f, 0f, 0f, 0f), K(0.45f, 0f, 0f, -7f), K(0.75f, 0f, 0f, 9f), K(1.3f, 0f, 0f, 0f))
                .Pose(BossBody + "/armR", K(0f, -0.9f, 2.6f, 0f), K(0.45f, -0.9f, 2.6f, -200f), K(0.75f, -0.9f, 2.6f, -55f), K(0.95f, -0.9f, 2.6f, -45f), K(1.3f, -0.9f, 2.6f, 0f))
                .Pose(BossBody + "/armR/club", K(0f, -0.5f, -1.9f, 0f), K(0.45f, -0.5f, -1.9f, 70f), K(0.75f, -0.5f, -1.9f, 155f), K(0.95f, -0.5f, -1.9f, 140f), K(1.3f, -0.5f, -1.9f, 0f))
                .Pose(BossBody + "/armL", K(0f, 0.75f, 2.55f, 0f), K(0.45f, 0.75f, 2.55f, 25f), K(0.75f, 0.75f, 2.55f, -20f), K(1.3f, 0.75f, 2.55f, 0f))
                .Pose(BossHead + "/jaw", K(0f, -0.35f, 0.15f, 0f), K(0.75f, -0.35f, 0.05f, 8f), K(1.3f, -0.35f, 0.15f, 0f))
                .Event(0.75f, nameof(EnemyController.GiveDame)))
            .Add(WindUp(art))
            .Add(new AnimationClip("die", 1.6f, false)
                .Frames(BossHead + "/eyeAngry", (Sprite)null).Frames(BossHead + "/eyeDead", art.EyeDead)
                .Pose("rig", K(0f, 0f, 0f, 0f), K(0.3f, 0f, 0f, 6f), K(1.1f, 0.6f, 0.1f, -82f), K(1.3f, 0.6f, 0.25f, -78f), K(1.6f, 0.6f, 0.1f, -82f))
                .Pose(BossHead + "/jaw", K(0f, -0.35f, 0.15f, 0f), K(0.6f, -0.35f, -0.05f, 14f), K(1.6f, -0.35f, -0.05f, 14f))
                .Pose(BossBody + "/armR", K(0f, -0.9f, 2.6f, 0f), K(1.1f, -0.9f, 2.6f, -70f), K(1.6f, -0.9f, 2.6f, -70f))
                .Pose(BossBody + "/armL", K(0f, 0.75f, 2.55f, 0f), K(1.1f, 0.75f, 2.55f, 60f), K(1.6f, 0.75f, 2.55f, 60f))
                .Event(1.6f, nameof(EnemyController.DisAppear)));
    }
}
