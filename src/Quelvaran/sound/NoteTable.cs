namespace Quelvaran;

/// <summary>Note names ("C4", "F#5", "Bb3") to note numbers (A4 = 69) and frequencies.</summary>
public static class NoteTable
{
    private static readonly int[] Letters = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G

    public static int Number(string name)
    {
        int semitone = Letters[char.ToUpperInvariant(name[0]) - 'A'];
        int i = 1;
        for (; i < name.Length && (name[i] == '#' || name[i] == 'b'); i++) semitone += name[i] == '#' ? 1 : -1;
        int octave = int.Parse(name.AsSpan(i));
        return 12 * (octave + 1) + semitone;
    }

    public static float Frequency(int number) => 440f * MathF.Pow(2f, (number - 69) / 12f);

    public static float Frequency(string name) => Frequency(Number(name));
}
