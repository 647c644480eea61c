/*
 * Composes and renders the looping music from chord names, patterns and tunes held as static data.
 * Battle picks a Piece by index, lays its sections end to end, and takes each tune from written
 * notes or from Melody.Write. The joined chords then drive bass, strings and plucked notes, so the
 * accompaniment stays on the same bars as the tune. Map follows the same path with its data
 * written inline. Both hand their tracks to Sequencer.Render, then apply Room and Saturate.
 */
namespace Quelvaran;

/// <summary>
/// The looping pieces: a battle piece for each land and a gentle air for the map. Every battle piece is on D, so
/// the end tunes (on D too) close it; each runs over a minute before it comes round again. A piece is built from
/// sections; a section that comes back brings its chords back under a new tune, so the shape is heard but no
/// stretch plays twice in one round. Every piece is played in a small room, which spreads it across the field.
/// </summary>
public static class Music
{
    /// <summary>
    /// Melody.Write takes its bar length from the first rhythm string, so the rhythms below must
    /// have 16 characters each to line up with this.
    /// </summary>
    private const int StepsPerBar = 16;
    private const float RoomWet = 0.7f;

    /// <summary>
    /// Pitch classes with C as 0, listed from D. Melody.Write only tests membership, so the order
    /// does not affect the tune.
    /// </summary>
    private static readonly int[] Minor = { 2, 4, 5, 7, 9, 10, 0 };
    private static readonly int[] Dorian = { 2, 4, 5, 7, 9, 11, 0 };
    /// <summary>
    /// Holds F# (6) rather than F, which agrees with the D major chords of the Dunes sections.
    /// </summary>
    private static readonly int[] Phrygian = { 2, 3, 6, 7, 9, 10, 0 };
    /// <summary>
    /// Listed from F, yet it contains the same seven pitch classes as Minor.
    /// </summary>
    private static readonly int[] Major = { 5, 7, 9, 10, 0, 2, 4 };

    /// <summary>
    /// In these rhythm sets an x starts a note and each dash lengthens it by a step, so the first
    /// bar here has lengths 4, 2, 2, 4 and 4. Melody.Write replaces the picked rhythm in the last
    /// bar of each four.
    /// </summary>
    private static readonly string[] March = { "x---x-x-x---x---", "x-x-x---x---x-x-", "x---x---x-x-x---", "x-----x-x---x---" };
    private static readonly string[] Lilt = { "x--x--x-x--x--x-", "x-----x-x-x-x---", "x--x--x-x-------", "x-x-x--x--x-x---" };
    private static readonly string[] Stride = { "x---x---x-xxx---", "x-----x---x-x---", "x---x-x---x-----", "xx--x---x---x---" };
    private static readonly string[] Drift = { "x-------x---x---", "x---x-------x---", "x-----x-x-------", "x-------x-x-x---" };

    /// <summary>A part of a piece: its chords (one a bar) and the seed of its tune; a written tune replaces the seed's.</summary>
    private sealed record Section(string Chords, uint Seed, string Tune = null);

    /// <summary>What makes one land's battle piece its own.</summary>
    private sealed record Piece(float Bpm, int[] Scale, string[] Rhythms, Func<Instrument> Lead, float LeadGain, string Arpeggio,
        string BassLine, string[] Kick, string[] Snare, string Hat, string[] Toms, Section[] Sections);

    /// <summary>
    /// A bar without hits, used to leave gaps in the drum patterns.
    /// </summary>
    private const string Plain = "................";

    /// <summary>
    /// The seed is unused because a written tune is present. Each bar of the tune adds up to 8
    /// units, and Battle passes 2 to Score.Tune, giving 16 steps; the 16 bars must match the 16
    /// chords or the tune will not meet the next section.
    /// </summary>
    private static readonly Section GreenvaleA = new("Dm Bb C A Dm Bb C Dm Gm Dm Bb A Gm A Dm A", 0,
        "D5:2 A4 D5 F5:2 E5 D5  F5:3 D5 Bb4:2 C5 D5  E5:2 C5 E5 G5:2 F5 E5  A5:3 G5 E5:2 C#5:2 " +
        "D5:2 A4 D5 F5:2 G5 A5  Bb5:3 A5 G5:2 F5:2  E5:2 G5 F5 E5:2 C5:2  D5:6 -:2 " +
        "G5 A5 Bb5:2 A5 G5 D5:2  F5:2 E5 D5 A4:4  Bb4 C5 D5:2 F5:2 D5:2  E5:3 C#5 A4:4 " +
        "G5 A5 Bb5:2! D6:2 Bb5:2  A5:2 G5 E5 C#5:2 A4:2  D5:2 F5 A5 D6:2! A5:2  C#6:2 A5:2 E5:2 C#5:2");
    private static readonly Section GreenvaleB = new("Gm Gm Dm Dm Bb C F A", 11);
    private static readonly Section GreenvaleC = new("Bb Gm Dm A Gm Bb A A", 12);

    /// <summary>
    /// Eight chords make two four-bar phrases for Melody.Write. Bars 4 and 8 are both Dm here, so
    /// each phrase comes to rest on D.
    /// </summary>
    private static readonly Section EmberA = new("Dm C G Dm Dm C Am Dm", 21);
    private static readonly Section EmberB = new("F C G Am F G Am A", 22);
    private static readonly Section EmberC = new("G Dm C Am G Am C Dm", 23);
    /// <summary>
    /// Copies keep the chords and change only the seed, which yields a new tune over the same
    /// harmony. Static fields are initialised in textual order, so a copy must stay below the
    /// section it copies.
    /// </summary>
    private static readonly Section EmberA2 = EmberA with { Seed = 24 }, EmberA3 = EmberA with { Seed = 25 };

    private static readonly Section DunesA = new("D Eb D Cm D Eb Cm D", 31);
    private static readonly Section DunesB = new("Gm Cm Eb D Gm Eb Cm D", 32);
    private static readonly Section DunesA2 = DunesA with { Seed = 33 }, DunesB2 = DunesB with { Seed = 34 };

    /// <summary>
    /// Both Frost sections close on an A chord, whose C# lies outside Minor; Melody.Write still
    /// reaches it through the chord's own tones.
    /// </summary>
    private static readonly Section FrostA = new("Dm Bb F C Dm Bb Gm A", 41);
    private static readonly Section FrostB = new("Bb F Gm Dm Bb C Gm A", 42);
    private static readonly Section FrostA2 = FrostA with { Seed = 43 }, FrostB2 = FrostB with { Seed = 44 };

    /// <summary>
    /// The position in this array is the land number Battle takes, so reordering changes which land
    /// gets which piece. It must stay below the scales, rhythms and sections, which would still be
    /// null if it were initialised first.
    /// </summary>
    private static readonly Piece[] Lands =
    {
        // the meadows: a driving march of horns
        new(120f, Minor, March, () => new Brass(), 0.34f, "0.2.3.2.1.2.3.2.", "0-0-3-0-0-0-3-2-",
            new[] { "x.......x.x.....", "x.......x.x.....", "x.......x.x.....", "x.......x.x.x.x." },
            new[] { "....x.......x...", "....x.......x...", "....x.......x...", "....x.......xoxx" },
            "o.x.o.x.o.x.o.x.", new[] { Plain, Plain, Plain, "........x..x.x.x" },
            new[] { GreenvaleA, GreenvaleB, GreenvaleC }),
        // the autumn woods: a quick skipping tune on the flute over plucked strings
        new(132f, Dorian, Lilt, () => new Flute(), 0.32f, "0.1.2.3.2.1.2.1.", "0--0--3-0--2--0-",
            new[] { "x.....x.x.......", "x.....x.x.....x." },
            new[] { "....x.......x...", "....x.......x..o" },
            "x.ox.ox.x.ox.ox.", new[] { Plain, Plain, Plain, "............x.xx" },
            new[] { EmberA, EmberA2, EmberB, EmberC, EmberA3 }),
        // the desert: war drums under a bright horn
        new(112f, Phrygian, Stride, () => new Brass { Brightness = 2800f }, 0.32f, "0..1..2.3..2..1.", "0-.0-.0-3-.0-.2-",
            new[] { "x..x..x...x.....", "x..x..x...x..x.." },
            new[] { "........x.......", "........x.....o." },
            "o.o.x.o.o.o.x.o.", new[] { "x..x..x.x..x..x.", "x..x..x.x..x.xxx" },
            new[] { DunesA, DunesB, DunesA2, DunesB2 }),
        // the frozen north: a slow heavy tread, a cold flute and a ringing harp
        new(100f, Minor, Drift, () => new Flute(), 0.36f, "0.2.3.4.5.4.3.2.", "0-------0---2---",
            new[] { "x.......x.......", "x.......x...x..." },
            new[] { "........x.......", "........x......o" },
            "o...x...o...x...", new[] { Plain, "x...............", Plain, "........x...x.x." },
            new[] { FrostA, FrostB, FrostA2, FrostB2 }),
    };

    public static int BattleCount => Lands.Length;

    /// <summary>
    /// Accepts a land from 0 to BattleCount - 1; another value throws from the array access.
    /// </summary>
    public static StereoMix Battle(int land)
    {
        var p = Lands[land];
        var tune = new List<Note>();
        var chords = new List<string>();
        foreach (var section in p.Sections)
        {
            // Chords gathered so far give the section's first bar, so this is read before the
            // section's own chords are added. The Greenvale sections start at bars 0, 16 and 24.
            int bar = chords.Count;
            // Score.Tune is given its start in steps, so bar 16 becomes step 256, while
            // Melody.Write takes the bar and multiplies it itself. Generated notes stay between 62
            // (D4) and 86 (D6).
            tune.AddRange(section.Tune != null
                ? Score.Tune(section.Tune, 2, startStep: bar * StepsPerBar)
                : Melody.Write(section.Chords, p.Scale, p.Rhythms, 62, 86, section.Seed, 0.8f, bar));
            chords.AddRange(section.Chords.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        }
        string all = string.Join(' ', chords);
        int bars = chords.Count;
        // The length comes from the chord count, so adding a section lengthens all the tracks
        // together. Greenvale has 32 bars, or 512 steps.
        return Sequencer.Render(p.Bpm, 4, bars * StepsPerBar, true, 0f,
            new Track(p.Lead(), tune, p.LeadGain, true, -0.2f),
            new Track(new Bass(), Score.FromChords(all, p.BassLine, 2, 0.8f), 0.42f),
            new Track(new Strings(), Score.FromChords(all, "0---------------", 4, 0.5f), 0.16f, false, -0.7f),
            new Track(new Strings(), Score.FromChords(all, "1---------------", 4, 0.5f), 0.14f),
            new Track(new Strings(), Score.FromChords(all, "2---------------", 4, 0.5f), 0.14f, false, 0.7f),
            new Track(new Pluck { Ring = 0.6f }, Score.FromChords(all, p.Arpeggio, 4, 0.6f), 0.14f, true, 0.6f),
            new Track(new Kick(), Score.Hits(bars, 0.9f, 60, p.Kick), 0.38f),
            new Track(new Snare(), Score.Hits(bars, 0.8f, 60, p.Snare), 0.3f, false, 0.1f),
            new Track(new HiHat(), Score.Hits(bars, 0.7f, 60, p.Hat), 0.12f, false, 0.5f),
            new Track(new Tom(), Score.Hits(bars, 0.9f, 45, p.Toms), 0.35f, false, -0.45f),
            new Track(new Crash(), Score.Hits(bars, 0.7f, 60, "x...............", Plain, Plain, Plain, Plain, Plain, Plain, Plain), 0.08f, false, 0.5f)).Room(RoomWet).Saturate(1.5f);
    }

    public static StereoMix Map()
    {
        const string chordsA = "F C Dm Bb F C Bb C Dm Bb F C Dm Bb C C";
        const string chordsB = "Bb F Gm C Bb F Gm C";
        const string tune =
            "A5:3 G5 F5:2 C5:2  E5:3 D5 C5:2 G4:2  F5:2 E5 D5 A5:4  G5:2 F5:2 D5:4 " +
            "A5:3 Bb5 C6:2 A5:2  G5:3 F5 E5:2 C5:2  D5:2 F5:2 Bb5:2 A5 G5  G5:6 -:2 " +
            "A5:2 F5 A5 D6:4  C6:2 Bb5 A5 F5:4  A5:2 G5 F5 C5:2 F5:2  E5:2 G5:2 C6:4 " +
            "D6:2 C6 Bb5 A5:2 F5:2  Bb5:2 A5 G5 F5:2 D5:2  E5:2 F5 G5 C5:2 E5:2  G5:4 E5:2 -:2";
        string chords = chordsA + " " + chordsB;
        // Must equal the number of chords: 16 in chordsA and 8 in chordsB. Unlike Battle, nothing
        // here counts them.
        int bars = 24;
        var melody = Score.Tune(tune, 2, 0.75f);
        // The written tune covers the 16 bars of chordsA, so the generated one starts at bar 16
        // and fills the last 8. Its range is 65 (F4) to 86 (D6).
        melody.AddRange(Melody.Write(chordsB, Major, Drift, 65, 86, 51, 0.75f, 16));
        return Sequencer.Render(88f, 4, bars * StepsPerBar, true, 0f,
            new Track(new Flute(), melody, 0.3f, true, -0.2f),
            new Track(new Pluck(), Score.FromChords(chords, "0-1-2-3-4-3-2-1-", 3, 0.7f), 0.26f, true, 0.55f),
            new Track(new Bass { Cutoff = 380f, SawMix = 0.3f }, Score.FromChords(chords, "0-------2-------", 2, 0.7f), 0.36f),
            new Track(new Strings(), Score.FromChords(chords, "1---------------", 4, 0.4f), 0.08f, false, -0.7f),
            new Track(new Strings(), Score.FromChords(chords, "2---------------", 4, 0.4f), 0.08f, false, 0.7f),
            new Track(new Kick(), Score.Hits(bars, 0.6f, 60, "x.......x......."), 0.35f),
            new Track(new Tom(), Score.Hits(bars, 0.5f, 57, "....x.......x..o"), 0.22f, false, -0.4f),
            new Track(new HiHat { Decay = 0.06f }, Score.Hits(bars, 0.5f, 60, "o.x.o.x.o.x.o.x."), 0.09f, false, 0.5f)).Room(RoomWet).Saturate(1.3f);
    }
}
