namespace Quelvaran;

/// <summary>The two looping pieces: a driving minor march for the battle and a gentle major air for the map.</summary>
public static class Music
{
    private const int Bars = 16;
    private const int StepsPerBar = 16;

    public static StereoMix Battle()
    {
        const string chords = "Dm Bb C A Dm Bb C Dm Gm Dm Bb A Gm A Dm A";
        const string tune =
            "D5:2 A4 D5 F5:2 E5 D5  F5:3 D5 Bb4:2 C5 D5  E5:2 C5 E5 G5:2 F5 E5  A5:3 G5 E5:2 C#5:2 " +
            "D5:2 A4 D5 F5:2 G5 A5  Bb5:3 A5 G5:2 F5:2  E5:2 G5 F5 E5:2 C5:2  D5:6 -:2 " +
            "G5 A5 Bb5:2 A5 G5 D5:2  F5:2 E5 D5 A4:4  Bb4 C5 D5:2 F5:2 D5:2  E5:3 C#5 A4:4 " +
            "G5 A5 Bb5:2! D6:2 Bb5:2  A5:2 G5 E5 C#5:2 A4:2  D5:2 F5 A5 D6:2! A5:2  C#6:2 A5:2 E5:2 C#5:2";
        const string plain = "................";
        return Sequencer.Render(120f, 4, Bars * StepsPerBar, true, 0f,
            new Track(new Brass(), Score.Tune(tune, 2), 0.34f, true),
            new Track(new Bass(), Score.FromChords(chords, "0-0-3-0-0-0-3-2-", 2, 0.8f), 0.42f),
            new Track(new Strings(), Score.FromChords(chords, "0---------------", 4, 0.5f), 0.16f),
            new Track(new Strings(), Score.FromChords(chords, "1---------------", 4, 0.5f), 0.14f),
            new Track(new Strings(), Score.FromChords(chords, "2---------------", 4, 0.5f), 0.14f),
            new Track(new Pluck { Ring = 0.6f }, Score.FromChords(chords, "0.2.3.2.1.2.3.2.", 4, 0.6f), 0.14f, true),
            new Track(new Kick(), Score.Hits(Bars, 0.9f, 60, "x.......x.x.....", "x.......x.x.....", "x.......x.x.....", "x.......x.x.x.x."), 0.38f),
            new Track(new Snare(), Score.Hits(Bars, 0.8f, 60, "....x.......x...", "....x.......x...", "....x.......x...", "....x.......xoxx"), 0.3f),
            new Track(new HiHat(), Score.Hits(Bars, 0.7f, 60, "o.x.o.x.o.x.o.x."), 0.12f),
            new Track(new Tom(), Score.Hits(Bars, 0.9f, 45, plain, plain, plain, "........x..x.x.x"), 0.35f),
            new Track(new Crash(), Score.Hits(Bars, 0.7f, 60, "x...............", plain, plain, plain, plain, plain, plain, plain), 0.08f)).Saturate(1.5f);
    }

    public static StereoMix Map()
    {
        const string chords = "F C Dm Bb F C Bb C Dm Bb F C Dm Bb C C";
        const string tune =
            "A5:3 G5 F5:2 C5:2  E5:3 D5 C5:2 G4:2  F5:2 E5 D5 A5:4  G5:2 F5:2 D5:4 " +
            "A5:3 Bb5 C6:2 A5:2  G5:3 F5 E5:2 C5:2  D5:2 F5:2 Bb5:2 A5 G5  G5:6 -:2 " +
            "A5:2 F5 A5 D6:4  C6:2 Bb5 A5 F5:4  A5:2 G5 F5 C5:2 F5:2  E5:2 G5:2 C6:4 " +
            "D6:2 C6 Bb5 A5:2 F5:2  Bb5:2 A5 G5 F5:2 D5:2  E5:2 F5 G5 C5:2 E5:2  G5:4 E5:2 -:2";
        return Sequencer.Render(88f, 4, Bars * StepsPerBar, true, 0f,
            new Track(new Flute(), Score.Tune(tune, 2, 0.75f), 0.3f, true),
            new Track(new Pluck(), Score.FromChords(chords, "0-1-2-3-4-3-2-1-", 3, 0.7f), 0.26f, true),
            new Track(new Bass { Cutoff = 380f, SawMix = 0.3f }, Score.FromChords(chords, "0-------2-------", 2, 0.7f), 0.36f),
            new Track(new Strings(), Score.FromChords(chords, "1---------------", 4, 0.4f), 0.08f),
            new Track(new Strings(), Score.FromChords(chords, "2---------------", 4, 0.4f), 0.08f),
            new Track(new Kick(), Score.Hits(Bars, 0.6f, 60, "x.......x......."), 0.35f),
            new Track(new Tom(), Score.Hits(Bars, 0.5f, 57, "....x.......x..o"), 0.22f),
            new Track(new HiHat { Decay = 0.06f }, Score.Hits(Bars, 0.5f, 60, "o.x.o.x.o.x.o.x."), 0.09f));
    }
}
