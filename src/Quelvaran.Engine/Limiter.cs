namespace Quelvaran.Engine;

/// <summary>
/// A look-ahead peak limiter on interleaved stereo, both channels under one gain. The sound is delayed by
/// <see cref="LookAhead"/> frames; the gain is the smallest gain any frame of the coming window needs, smoothed
/// by a moving average as long as the window, so it has fully come down when the loud frame arrives and no frame
/// leaves above the ceiling. It recovers slowly, so a burst of hits does not pump the music.
/// Allocates nothing after it is made.
/// </summary>
public sealed class Limiter
{
    public const int LookAhead = 64;

    private readonly float ceiling;
    private readonly float release;
    private readonly float[] delayL = new float[LookAhead], delayR = new float[LookAhead];
    private readonly float[] need = new float[LookAhead + 1];
    private readonly float[] held = new float[LookAhead];
    private double heldSum = LookAhead;
    private int at, needAt, heldAt;
    // the smallest need in the window and how many frames ago it came; looked for afresh only when it leaves
    private float windowMin = 1f;
    private int windowMinAge;
    private float gain = 1f;

    /// <summary>The smallest gain used so far (1: the limiter never had to act).</summary>
    public float DeepestGain { get; private set; } = 1f;

    /// <param name="ceiling">Highest sample value let through (0.84: −1.5 dBFS).</param>
    /// <param name="releaseSeconds">Time for the gain to come most of the way back up.</param>
    public Limiter(float ceiling, float releaseSeconds, int rate)
    {
        this.ceiling = ceiling;
        release = 1f - MathF.Exp(-1f / (releaseSeconds * rate));
        Array.Fill(need, 1f);
        Array.Fill(held, 1f);
    }

    private void FindWindowMin()
    {
        windowMin = 1f;
        windowMinAge = 0;
        // needAt is the oldest entry now; walk from it to the newest, keeping the latest of equal smallest values
        for (int k = 0; k <= LookAhead; k++)
        {
            float g = need[(needAt + k) % (LookAhead + 1)];
            if (g <= windowMin) (windowMin, windowMinAge) = (g, LookAhead - k);
        }
    }

    public void Process(Span<float> frames)
    {
        for (int i = 0; i + 1 < frames.Length; i += 2)
        {
            float l = frames[i], r = frames[i + 1];
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            float now = peak > ceiling ? ceiling / peak : 1f;
            need[needAt] = now;
            needAt = needAt == LookAhead ? 0 : needAt + 1;
            if (now <= windowMin) (windowMin, windowMinAge) = (now, 0);
            else if (++windowMinAge > LookAhead) FindWindowMin();
            float min = windowMin;

            heldSum += min - held[heldAt];
            held[heldAt] = min;
            heldAt = heldAt + 1 == LookAhead ? 0 : heldAt + 1;
            float target = MathF.Min(1f, (float)(heldSum / LookAhead));
            gain = target < gain ? target : gain + (target - gain) * release;
            DeepestGain = MathF.Min(DeepestGain, gain);

            float outL = delayL[at] * gain, outR = delayR[at] * gain;
            delayL[at] = l;
            delayR[at] = r;
            at = at + 1 == LookAhead ? 0 : at + 1;
            // the moving average can be a rounding short of the need: never let that through
            frames[i] = Math.Clamp(outL, -ceiling, ceiling);
            frames[i + 1] = Math.Clamp(outR, -ceiling, ceiling);
        }
    }
}
