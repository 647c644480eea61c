namespace Quelvaran;

/// <summary>The short tunes at the end of a battle: a bright fanfare for a win, a falling lament for a loss.</summary>
public static class Jingles
{
    public static AudioBuffer Win() => Sequencer.Render(140f, 4, 32, false, 1.4f,
        new Track(new Brass { Brightness = 2600f }, Score.Tune("G4:2 C5:2 E5:2 G5:4 E5:2 G5:4 C6:16", velocity: 0.9f), 0.4f, true),
        new Track(new Brass(), Score.Tune("E4:2 G4:2 C5:2 E5:4 C5:2 E5:4 G5:16", velocity: 0.7f), 0.3f),
        new Track(new Strings(), Score.Tune("-:16 C4:16", velocity: 0.6f), 0.15f),
        new Track(new Strings(), Score.Tune("-:16 E4:16", velocity: 0.6f), 0.15f),
        new Track(new Strings(), Score.Tune("-:16 G4:16", velocity: 0.6f), 0.15f),
        new Track(new Pluck(), Score.Tune("-:16 C5:2 E5:2 G5:2 C6:2 E6:2 G6:2 C7:4", velocity: 0.8f), 0.3f, true),
        new Track(new Bass(), Score.Tune("C3:2 C3:2 C3:2 G2:6 G2:4 C2:16", velocity: 0.8f), 0.35f),
        new Track(new Snare(), Score.Hits(2, 0.7f, 60, "o.o.o.o.o.o.oxxx", "................"), 0.25f),
        new Track(new Kick(), Score.Hits(2, 0.9f, 60, "................", "x..............."), 0.5f),
        new Track(new Crash(), Score.Hits(2, 0.7f, 60, "................", "x..............."), 0.2f));

    public static AudioBuffer Lose() => Sequencer.Render(100f, 4, 21, false, 1.2f,
        new Track(new Brass { Brightness = 1400f }, Score.Tune("G4:3 F#4:3 F4:3 E4:12", velocity: 0.8f), 0.45f, true),
        new Track(new Strings(), Score.Tune("-:9 A3:12", velocity: 0.7f), 0.2f),
        new Track(new Strings(), Score.Tune("-:9 C4:12", velocity: 0.7f), 0.18f),
        new Track(new Bass { Cutoff = 300f }, Score.Tune("C3:3 B2:3 Bb2:3 A2:12", velocity: 0.8f), 0.4f),
        new Track(new Tom(), Score.Hits(2, 0.9f, 40, ".........x......", "................"), 0.4f));
}
