namespace Quelvaran;

/// <summary>One note of a score: where it starts and how long it is held, in steps, its note number and loudness.</summary>
public readonly record struct Note(int Step, int Steps, int Number, float Velocity);

/// <summary>Writes scores from short texts.</summary>
public static class Score
{
    /// <summary>
    /// A tune: "D5:2 A4 D5 -:2" is D5 for two units, A4 and D5 for one each, then a rest of two. A unit is
    /// <paramref name="unit"/> steps; a trailing '!' accents a note.
    /// </summary>
    public static List<Note> Tune(string text, int unit = 1, float velocity = 0.8f, int startStep = 0)
    {
        var notes = new List<Note>();
        int step = startStep;
        foreach (string token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string word = token;
            float v = velocity;
            if (word.EndsWith('!'))
            {
                v = Math.Min(1f, velocity * 1.25f);
                word = word[..^1];
            }
            int colon = word.IndexOf(':');
            int units = colon < 0 ? 1 : int.Parse(word.AsSpan(colon + 1));
            string pitch = colon < 0 ? word : word[..colon];
            if (pitch != "-") notes.Add(new Note(step, units * unit, NoteTable.Number(pitch), v));
            step += units * unit;
        }
        return notes;
    }

    /// <summary>
    /// Notes picked from a chord per bar. <paramref name="pattern"/> has one character per step of a bar: a digit is a
    /// chord tone (0 root, 1 third, 2 fifth, 3 the root an octave up, and so on), '-' holds the note before, '.' rests.
    /// Chords are names such as "Dm", "Bb" or "F#", rooted in <paramref name="octave"/>.
    /// </summary>
    public static List<Note> FromChords(string chords, string pattern, int octave, float velocity)
    {
        var notes = new List<Note>();
        string[] bars = chords.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int bar = 0; bar < bars.Length; bar++)
        {
            int[] tones = ChordTones(bars[bar], octave);
            for (int s = 0; s < pattern.Length; s++)
            {
                char c = pattern[s];
                if (!char.IsDigit(c)) continue;
                int length = 1;
                while (s + length < pattern.Length && pattern[s + length] == '-') length++;
                int k = c - '0';
                notes.Add(new Note(bar * pattern.Length + s, length, tones[k % 3] + 12 * (k / 3), velocity));
            }
        }
        return notes;
    }

    /// <summary>
    /// Drum hits: one pattern per bar ('x' hit, 'o' soft hit, '.' nothing), the patterns repeating in turn for
    /// <paramref name="bars"/> bars. Tuned drums sound at note <paramref name="number"/>.
    /// </summary>
    public static List<Note> Hits(int bars, float velocity, int number, params string[] patterns)
    {
        var notes = new List<Note>();
        for (int bar = 0; bar < bars; bar++)
        {
            string p = patterns[bar % patterns.Length];
            for (int s = 0; s < p.Length; s++)
                if (p[s] == 'x' || p[s] == 'o')
                    notes.Add(new Note(bar * p.Length + s, 1, number, p[s] == 'x' ? velocity : velocity * 0.55f));
        }
        return notes;
    }

    public static int[] ChordTones(string chord, int octave)
    {
        bool minor = chord.EndsWith('m');
        int root = NoteTable.Number((minor ? chord[..^1] : chord) + octave);
        return new[] { root, root + (minor ? 3 : 4), root + 7 };
    }
}
