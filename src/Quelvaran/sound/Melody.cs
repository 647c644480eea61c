namespace Quelvaran;

/// <summary>
/// Writes a tune over a run of chords: a rhythm per bar (from a short list, so bars echo each other), chord tones on
/// the beats and steps of the scale between them, each note moving by the smallest step that keeps the line
/// inside its range, and each four-bar phrase ending on the chord's root. The same seed writes the same tune.
/// </summary>
public static class Melody
{
    /// <param name="chords">One chord a bar, as <see cref="Score.FromChords"/> reads them.</param>
    /// <param name="scale">Pitch classes of the scale (0 = C).</param>
    /// <param name="rhythms">Bars of onsets: 'x' a note, '-' holds it, '.' rests; one is picked per bar.</param>
    /// <param name="low">Lowest note number.</param>
    /// <param name="high">Highest note number.</param>
    /// <param name="startBar">Bar of the piece where the tune starts.</param>
    public static List<Note> Write(string chords, int[] scale, string[] rhythms, int low, int high, uint seed, float velocity, int startBar = 0)
    {
        var notes = new List<Note>();
        var noise = new NoiseSource(seed);
        string[] bars = chords.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int steps = rhythms[0].Length, at = (low + high) / 2, direction = 1;
        for (int bar = 0; bar < bars.Length; bar++)
        {
            int[] tones = Score.ChordTones(bars[bar], 4);
            bool phraseEnd = bar % 4 == 3;
            string rhythm = phraseEnd ? "x-------x-------"[..Math.Min(16, steps)].PadRight(steps, '-') : rhythms[(int)(noise.Unit() * rhythms.Length) % rhythms.Length];
            for (int s = 0; s < steps; s++)
            {
                if (rhythm[s] != 'x') continue;
                int length = 1;
                while (s + length < steps && rhythm[s + length] == '-') length++;
                bool strong = s % 4 == 0;
                if (noise.Unit() < 0.3f) direction = -direction;
                if (at > high - 3) direction = -1;
                if (at < low + 3) direction = 1;
                at = strong || phraseEnd ? NearestOf(tones, at + direction * 2, low, high) : Borrowed(tones, scale, StepOf(scale, at, direction, low, high));
                if (phraseEnd && s + length >= steps) at = NearestOf(new[] { tones[0] }, at, low, high);
                float accent = strong ? 1f : 0.85f;
                notes.Add(new Note((startBar + bar) * steps + s, length, at, velocity * accent));
            }
        }
        return notes;
    }

    /// <summary>
    /// A chord may hold a note from outside the scale (the C# of A major over D minor): a scale step a semitone
    /// from it would rub against the chord, so the step takes the chord's note instead.
    /// </summary>
    private static int Borrowed(int[] tones, int[] scale, int note)
    {
        foreach (int t in tones)
        {
            if (Array.IndexOf(scale, ((t % 12) + 12) % 12) >= 0) continue;
            int apart = ((note - t) % 12 + 12) % 12;
            if (apart == 1) return note - 1;
            if (apart == 11) return note + 1;
        }
        return note;
    }

    /// <summary>The note nearest <paramref name="near"/> whose pitch class is one of the chord's, inside the range.</summary>
    private static int NearestOf(int[] tones, int near, int low, int high)
    {
        int best = near, distance = int.MaxValue;
        for (int n = low; n <= high; n++)
        {
            bool member = false;
            foreach (int t in tones) member |= (n - t) % 12 == 0;
            if (member && Math.Abs(n - near) < distance) (best, distance) = (n, Math.Abs(n - near));
        }
        return best;
    }

    /// <summary>The next note of the scale up or down from <paramref name="from"/>, turning back at the range's edge.</summary>
    private static int StepOf(int[] scale, int from, int direction, int low, int high)
    {
        for (int n = from + direction; n >= low && n <= high; n += direction)
            if (Array.IndexOf(scale, ((n % 12) + 12) % 12) >= 0) return n;
        return from;
    }
}
