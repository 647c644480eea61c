using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// Plays an entry of one of the audio holder's clip lists as a one-shot on its effects source. A sound made by
/// something on the field is placed where it stands: from the left edge of the view to the right edge it moves
/// most of the way across the stereo field (the battle is a wide field; never one ear only).
/// </summary>
public static class EffectSound
{
    private const float Width = 0.7f;

    public static void Play(List<SoundClip> clips, int entry, SceneObject from = null)
    {
        var source = Audio.instance?.source;
        if (source == null || clips == null || entry < 0 || entry >= clips.Count || clips[entry] == null) return;
        source.PlayOneShot(clips[entry], from == null ? 0f : PanOf(from.Position.X));
    }

    /// <summary>One of entries 0 to 3, chosen uniformly.</summary>
    public static void PlayAnyOfFour(List<SoundClip> clips, SceneObject from = null) => Play(clips, GameRandom.Range(0, 4), from);

    /// <summary>Where a sound made at world x sits, -<see cref="Width"/> at the view's left edge to +<see cref="Width"/> at its right.</summary>
    public static float PanOf(float x)
    {
        var view = Camera.Main;
        return Math.Clamp((x - view.Position.X) / view.HalfWidth, -1f, 1f) * Width;
    }
}
