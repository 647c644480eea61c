using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Plays an entry of one of the audio holder's clip lists as a one-shot on its effects source.</summary>
public static class EffectSound
{
    public static void Play(List<SoundClip> clips, int entry)
    {
        var source = Audio.instance?.source;
        if (source == null || clips == null || entry < 0 || entry >= clips.Count || clips[entry] == null) return;
        source.PlayOneShot(clips[entry]);
    }

    /// <summary>One of entries 0 to 3, chosen uniformly.</summary>
    public static void PlayAnyOfFour(List<SoundClip> clips) => Play(clips, GameRandom.Range(0, 4));
}
