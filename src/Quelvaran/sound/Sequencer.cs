namespace Quelvaran;

/// <summary>A part of a piece: an instrument, its notes, its level and whether it is sent to the echo.</summary>
public sealed record Track(Instrument Instrument, List<Note> Notes, float Gain, bool Echo = false);

/// <summary>Plays tracks of notes on a step grid into one buffer.</summary>
public static class Sequencer
{
    private const float EchoFeedback = 0.35f;
    private const float EchoWet = 0.3f;

    /// <param name="bpm">Beats per minute.</param>
    /// <param name="stepsPerBeat">Steps of the grid in one beat (4: sixteenth notes).</param>
    /// <param name="steps">Length of the piece in steps.</param>
    /// <param name="loop">A loop wraps ringing notes round to its start; otherwise <paramref name="tail"/> seconds are kept.</param>
    public static AudioBuffer Render(float bpm, int stepsPerBeat, int steps, bool loop, float tail, params Track[] tracks)
    {
        float stepSeconds = 60f / bpm / stepsPerBeat;
        int length = AudioBuffer.ToSamples(steps * stepSeconds + (loop ? 0f : tail));
        var mix = new AudioBuffer(length, loop);
        AudioBuffer sends = null;
        foreach (var track in tracks)
        {
            var target = track.Echo ? sends ??= new AudioBuffer(length, loop) : mix;
            foreach (var note in track.Notes)
            {
                int start = (int)MathF.Round(note.Step * stepSeconds * AudioBuffer.Rate);
                float gate = note.Steps * stepSeconds * 0.92f;
                track.Instrument.Play(target, start, gate, NoteTable.Frequency(note.Number), note.Velocity * track.Gain);
            }
        }
        if (sends == null) return mix;
        sends.Echo(stepSeconds * 3f, EchoFeedback, EchoWet);
        mix.Mix(sends, 1f);
        return mix;
    }
}
