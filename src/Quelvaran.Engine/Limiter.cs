namespace Quelvaran.Engine;

/// <summary>
/// A look-ahead true-peak limiter on interleaved stereo, both channels under one gain. Each frame's need is the
/// gain that brings under the ceiling both its samples and the wave between them, rebuilt at four points per
/// sample step (<see cref="InterSamplePeak"/>): a converter or an encoder rebuilds those peaks, and they clip
/// there even when every sample is under full scale. The sound is delayed by <see cref="Delay"/> frames; the gain
/// is the smallest need of the coming frames, held over every frame that shaped it and smoothed by a moving
/// average <see cref="LookAhead"/> frames long, so it has fully come down when the loud stretch arrives. It
/// recovers slowly, so a burst of hits does not pump the music. Allocates nothing after it is made.
/// </summary>
public sealed class Limiter
{
    public const int LookAhead = 64;
    private const int Phases = 4, Taps = 24;
    /// <summary>How late the sound comes out: the look-ahead and the frames a rebuilt peak is made from.</summary>
    public const int Delay = LookAhead + Taps - 2;
    /// <summary>Needs are held this long, so the gain is down for every frame a peak between samples was rebuilt from.</summary>
    private const int Hold = Delay;
    /// <summary>
    /// A rebuilt peak can read a few tenths of a dB under the wave's own (four points a step, a short kernel, the
    /// gain moving inside it): what is read is held 0.4 dB under the ceiling.
    /// </summary>
    private const float ReadMargin = 0.955f;

    private readonly float ceiling;
    private readonly float release;
    private readonly InterSamplePeak betweenL = new(Phases, Taps), betweenR = new(Phases, Taps);
    private readonly float[] delayL = new float[Delay], delayR = new float[Delay];
    private readonly float[] need = new float[Hold + 1];
    private readonly float[] held = new float[LookAhead];
    private double heldSum = LookAhead;
    private int at, needAt, heldAt;
    // the smallest need in the window and how many frames ago it came; looked for afresh only when it leaves
    private float windowMin = 1f;
    private int windowMinAge;
    private float gain = 1f;

    /// <summary>The smallest gain used so far (1: the limiter never had to act).</summary>
    public float DeepestGain { get; private set; } = 1f;

    /// <param name="ceiling">Highest level let through, between samples too (0.84: −1.5 dBTP).</param>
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
        for (int k = 0; k <= Hold; k++)
        {
            float g = need[(needAt + k) % (Hold + 1)];
            if (g <= windowMin) (windowMin, windowMinAge) = (g, Hold - k);
        }
    }

    public void Process(Span<float> frames)
    {
        for (int i = 0; i + 1 < frames.Length; i += 2)
        {
            float l = frames[i], r = frames[i + 1];
            float peak = MathF.Max(MathF.Max(MathF.Abs(l), MathF.Abs(r)), MathF.Max(betweenL.Next(l), betweenR.Next(r)));
            float now = peak > ceiling * ReadMargin ? ceiling * ReadMargin / peak : 1f;
            need[needAt] = now;
            needAt = needAt == Hold ? 0 : needAt + 1;
            if (now <= windowMin) (windowMin, windowMinAge) = (now, 0);
            else if (++windowMinAge > Hold) FindWindowMin();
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
            at = at + 1 == Delay ? 0 : at + 1;
            // the moving average can be a rounding short of the need: never let that through
            frames[i] = Math.Clamp(outL, -ceiling, ceiling);
            frames[i + 1] = Math.Clamp(outR, -ceiling, ceiling);
        }
    }
}
