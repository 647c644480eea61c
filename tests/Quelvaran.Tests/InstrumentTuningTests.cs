/*
 * Plays single notes into a buffer and measures their pitch by autocorrelation. Notes pairs
 * instruments with note names, Make builds the instrument, and MeasuredFrequency returns the pitch
 * that the test compares in cents with the one from NoteTable.
 */
namespace Quelvaran.Tests;

/// <summary>Every pitched instrument sounds its notes within 5 cents of equal temperament.</summary>
public class InstrumentTuningTests
{
    public static TheoryData<string, string> Notes()
    {
        var data = new TheoryData<string, string>();
        foreach (var note in new[] { "D3", "A3", "F4", "C#5", "G5", "D6" }) data.Add("pluck", note);
        foreach (var note in new[] { "D4", "A4", "E5" }) { data.Add("brass", note); data.Add("flute", note); data.Add("strings", note); }
        foreach (var note in new[] { "D2", "A2", "F3" }) data.Add("bass", note);
        return data;
    }

    private static Instrument Make(string name) => name switch
    {
        "pluck" => new Pluck(),
        "brass" => new Brass(),
        "flute" => new Flute(),
        "strings" => new Strings(),
        _ => new Bass(),
    };

    [Theory]
    [MemberData(nameof(Notes))]
    public void ANoteSoundsAtItsPitch(string instrument, string note)
    {
        float want = NoteTable.Frequency(note);
        var buffer = AudioBuffer.Seconds(1.2f);
        Make(instrument).Play(buffer, 0, 1f, want, 0.8f);
        // Measuring starts a quarter second in and spans half a second, which leaves the end of
        // the buffer for the lagged reads. A cent is 1/1200 of an octave, so 5 cents is about 0.3
        // percent.
        double cents = 1200 * Math.Log2(MeasuredFrequency(buffer.Data, AudioBuffer.ToSamples(0.25f), AudioBuffer.ToSamples(0.5f), want) / want);
        Assert.True(Math.Abs(cents) <= 5, $"{instrument} {note} is {cents:+0.0;-0.0} cents off");
    }

    /// <summary>
    /// The pitch of the stretch from <paramref name="from"/>: the lag, near a whole number of expected periods
    /// about 1000 samples long, at which the sound best matches itself, refined between samples.
    /// </summary>
    private static double MeasuredFrequency(float[] data, int from, int length, float expected)
    {
        double period = AudioBuffer.Rate / expected;
        // Spanning several periods shrinks the effect of a lag error: a period of 300 samples
        // gives 3 periods, a centre of 900 and a reach of 22.
        int periods = Math.Max(1, (int)(1000 / period));
        int centre = (int)Math.Round(periods * period), reach = Math.Max(2, centre / 40);
        double Match(int lag)
        {
            double sum = 0;
            for (int i = from; i < from + length; i++) sum += data[i] * data[i + lag];
            return sum;
        }
        int best = centre;
        for (int lag = centre - reach; lag <= centre + reach; lag++)
            if (Match(lag) > Match(best)) best = lag;
        double a = Match(best - 1), b = Match(best), c = Match(best + 1);
        // The peak of the parabola through the three matches; equal neighbours give no shift.
        double lagExact = best + 0.5 * (a - c) / (a - 2 * b + c);
        return AudioBuffer.Rate * periods / lagExact;
    }
}
