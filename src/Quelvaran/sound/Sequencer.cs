namespace Quelvaran;

/// <summary>A part of a piece: an instrument, its notes, its level, where it sits (-1 left to 1 right) and whether it is sent to the echo.</summary>
public sealed record Track(Instrument Instrument, List<Note> Notes, float Gain, bool Echo = false, float Pan = 0f);

/// <summary>Plays tracks of notes on a step grid into one stereo mix.</summary>
public static class Sequencer
{
    private const float EchoFeedback = 0.35f;
    private const float EchoWet = 0.3f;
    /// <summary>The right echo comes a little after the left, which widens the echoed parts.</summary>
    private const float EchoSpread = 0.023f;

    /// <param name="bpm">Beats per minute.</param>
    /// <param name="stepsPerBeat">Steps of the grid in one beat (4: sixteenth notes).</param>
    /// <param name="steps">Length of the piece in steps.</param>
    /// <param name="loop">A loop wraps ringing notes round to its start; otherwise <paramref name="tail"/> seconds are kept.</param>
    public static StereoMix Render(float bpm, int stepsPerBeat, int steps, bool loop, float tail, params Track[] tracks)
    {
        float stepSeconds = 60f / bpm / stepsPerBeat;
        int length = AudioBuffer.ToSamples(steps * stepSeconds + (loop ? 0f : tail));
        var mix = new StereoMix(length, loop);
        var part = new AudioBuffer(length, loop);
        AudioBuffer sends = null;
        foreach (var track in tracks)
        {
            Array.Clear(part.Data);
            foreach (var note in track.Notes)
            {
                int start = (int)MathF.Round(note.Step * stepSeconds * AudioBuffer.Rate);
                float gate = note.Steps * stepSeconds * 0.92f;
                track.Instrument.Play(part, start, gate, NoteTable.Frequency(note.Number), note.Velocity * track.Gain);
            }
            mix.Place(part, 1f, track.Pan);
            if (track.Echo) (sends ??= new AudioBuffer(length, loop)).Mix(part, 1f);
        }
        if (sends == null) return mix;
        var right = new AudioBuffer(length, loop);
        right.Mix(sends, 1f);
        sends.Echo(stepSeconds * 3f, EchoFeedback, EchoWet);
        right.Echo(stepSeconds * 3f + EchoSpread, EchoFeedback, EchoWet);
        mix.Left.Mix(sends, 1f);
        mix.Right.Mix(right, 1f);
        return mix;
    }
}
