/*
 * Simulates short-lived particles in a fixed-size array whose first alive slots hold the living
 * ones. Play resets the run and emits the burst; Advance then adds particles at Rate, ages and
 * moves them, and removes the dead. Emit draws each start state from VisualRandom, which steps a
 * state kept on the current engine. Look derives size and colour from age, so neither is stored
 * per particle.
 */
using System.Numerics;

namespace Quelvaran.Engine;

/// <summary>
/// A particle effect in game time. It starts when switched on (unless told otherwise), emits a burst and/or a
/// steady rate for <see cref="Duration"/> seconds (or for ever when looping), and is playing while it emits or
/// any particle lives, so a non-looping effect ends by itself.
/// </summary>
public sealed class ParticleEffect : Component
{
    public struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Spin, Rotation;
    }

    public float Duration = 1f;
    public bool Loop;
    public bool PlayOnEnable = true;
    public int Burst = 16;
    public float Rate;
    public float LifeMin = 0.5f, LifeMax = 1f;
    public float SpeedMin = 0.5f, SpeedMax = 2f;
    public float AngleMin, AngleMax = 360f;
    public float SpawnRadius = 0.1f;
    public Vector2 Gravity;
    public float SizeStart = 0.25f, SizeEnd = 0.05f;
    public Rgba ColorStart = Rgba.White, ColorEnd = new(255, 255, 255, 0);
    public Sprite Sprite;
    public int SortingOrder = 500;
    public int MaxParticles = 64;

    internal Particle[] particles;
    internal int alive;
    private float elapsed;
    private float emitDebt;
    private bool emitting;

    public bool IsPlaying => emitting || alive > 0;
    public int AliveCount => alive;
    public ReadOnlySpan<Particle> Alive => particles == null ? ReadOnlySpan<Particle>.Empty : particles.AsSpan(0, alive);

    /// <summary>
    /// Dropping the array makes the next Play allocate one for this object; until then Alive is
    /// empty.
    /// </summary>
    protected internal override void OnCopied() => particles = null;

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Clear();

    public void Play()
    {
        // The array is reused between runs, so a changed MaxParticles takes effect only at the
        // next Play.
        if (particles == null || particles.Length != MaxParticles) particles = new Particle[MaxParticles];
        alive = 0;
        elapsed = 0f;
        emitDebt = 0f;
        emitting = true;
        for (int i = 0; i < Burst; i++) Emit();
    }

    /// <summary>
    /// Living particles still age out in Advance, whereas Clear drops them at once.
    /// </summary>
    public void Stop() => emitting = false;

    public void Clear()
    {
        emitting = false;
        alive = 0;
    }

    internal void Advance(float dt)
    {
        if (dt <= 0f) return;
        if (emitting)
        {
            elapsed += dt;
            if (Rate > 0f)
            {
                emitDebt += Rate * dt;
                // The fraction left carries over: Rate 30 and dt 0.05 give 1.5, so one particle
                // now and 0.5 kept for the next call.
                while (emitDebt >= 1f) { emitDebt -= 1f; Emit(); }
            }
            if (!Loop && elapsed >= Duration) emitting = false;
        }
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                // The last living particle fills the gap, so order is not kept; stepping i back
                // makes the loop visit the moved one, which has not been advanced yet.
                particles[i] = particles[--alive];
                i--;
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    private void Emit()
    {
        // When full, the particle is skipped and its debt is already spent, so no backlog builds
        // up.
        if (alive >= particles.Length) return;
        var o = owner.Position;
        float ang = VisualRandom.Range(AngleMin, AngleMax) * MathF.PI / 180f;
        float sp = VisualRandom.Range(SpeedMin, SpeedMax);
        float r = VisualRandom.Range(0f, SpawnRadius);
        float ra = VisualRandom.Range(0f, MathF.Tau);
        particles[alive++] = new Particle
        {
            Position = new Vector2(o.X, o.Y) + new Vector2(MathF.Cos(ra), MathF.Sin(ra)) * r,
            Velocity = new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * sp,
            Life = VisualRandom.Range(LifeMin, LifeMax),
            Spin = VisualRandom.Range(-180f, 180f),
        };
    }

    /// <summary>Size and colour of a particle at its age.</summary>
    public (float Size, Rgba Color) Look(in Particle p)
    {
        // With the default sizes, age 0.25 of life 0.5 gives t 0.5 and size 0.15; a life of zero
        // shows the end look.
        float t = p.Life > 0f ? p.Age / p.Life : 1f;
        return (SizeStart + (SizeEnd - SizeStart) * t, Rgba.Lerp(ColorStart, ColorEnd, t));
    }
}

/// <summary>Randomness for looks only (particles), kept apart from the game's seeded source; each engine starts it afresh.</summary>
internal static class VisualRandom
{
    /// <summary>
    /// A xorshift step whose top 24 bits become a fraction from 0 to just under 1; the state must
    /// not be zero, or it stays zero.
    /// </summary>
    public static float Range(float min, float max)
    {
        ref uint state = ref EngineCore.Current.looksRandom;
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return min + (max - min) * ((state >> 8) / 16777216f);
    }
}
