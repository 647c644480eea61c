namespace Quelvaran;

/// <summary>
/// The short tunes at the end of a battle: a bright fanfare for a win, a falling lament for a loss. Both are on D,
/// the home note of every battle piece, so they close the music they fade it out under.
/// </summary>
public static class Jingles
{
    public static StereoMix Win() => Sequencer.Render(140f, 4, 32, false, 1.6f,
        new Track(new Brass { Brightness = 2600f }, Score.Tune("A4:2 D5:2 F#5:2 A5:4 F#5:2 A5:4 D6:16", velocity: 0.9f), 0.4f, true, -0.15f),
        new Track(new Brass(), Score.Tune("F#4:2 A4:2 D5:2 F#5:4 D5:2 F#5:4 A5:16", velocity: 0.7f), 0.3f, false, 0.2f),
        new Track(new Strings(), Score.Tune("-:16 D4:16", velocity: 0.6f), 0.15f, false, -0.4f),
        new Track(new Strings(), Score.Tune("-:16 F#4:16", velocity: 0.6f), 0.15f),
        new Track(new Strings(), Score.Tune("-:16 A4:16", velocity: 0.6f), 0.15f, false, 0.4f),
        new Track(new Pluck(), Score.Tune("-:16 D5:2 F#5:2 A5:2 D6:2 F#6:2 A6:2 D7:4", velocity: 0.8f), 0.3f, true, 0.3f),
        new Track(new Bass(), Score.Tune("D3:2 D3:2 D3:2 A2:6 A2:4 D2:16", velocity: 0.8f), 0.35f),
        new Track(new Snare(), Score.Hits(2, 0.7f, 60, "o.o.o.o.o.o.oxxx", "................"), 0.25f),
        new Track(new Kick(), Score.Hits(2, 0.9f, 60, "................", "x..............."), 0.5f),
        new Track(new Crash(), Score.Hits(2, 0.7f, 60, "................", "x..............."), 0.2f));

    /// <summary>The war horn that says a boss is coming: two long low calls over a slow drum.</summary>
    public static StereoMix BossHorn() => Sequencer.Render(80f, 4, 12, false, 1.2f,
        new Track(new Brass { Brightness = 900f }, Score.Tune("A2:3 -:1 A2:2 D3:6", velocity: 0.95f), 0.5f, true, -0.1f),
        new Track(new Brass { Brightness = 700f }, Score.Tune("E2:3 -:1 E2:2 A2:6", velocity: 0.8f), 0.35f, false, 0.15f),
        new Track(new Tom(), Score.Hits(1, 0.9f, 34, "x...x.x....."), 0.45f));

    public static StereoMix Lose() => Sequencer.Render(100f, 4, 21, false, 1.4f,
        new Track(new Brass { Brightness = 1400f }, Score.Tune("G4:3 F#4:3 F4:3 E4:3 D4:9", velocity: 0.8f), 0.45f, true),
        new Track(new Strings(), Score.Tune("-:12 D4:9", velocity: 0.7f), 0.2f, false, -0.35f),
        new Track(new Strings(), Score.Tune("-:12 F4:9", velocity: 0.7f), 0.18f, false, 0.35f),
        new Track(new Bass { Cutoff = 300f }, Score.Tune("G2:3 F#2:3 F2:3 A2:3 D2:9", velocity: 0.8f), 0.4f),
        new Track(new Tom(), Score.Hits(2, 0.9f, 38, "............x...", "................"), 0.4f));
}
