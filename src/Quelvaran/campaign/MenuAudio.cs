using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The campaign screen's way to the audio holder, which may be missing (a screen started on its own).</summary>
public static class MenuAudio
{
    /// <summary>The audio holder in use, or null with a log line saying what is left undone.</summary>
    public static Audio Holder(string undone)
    {
        var a = Audio.instance;
        if (Audio.InUse && a.bgAudio.Count > 1) return a;
        Log.Write("no audio holder: " + undone);
        return null;
    }

    public static void PlayClick() => PlayEffect(SoundBank.Click);

    public static void PlayCoin() => PlayEffect(SoundBank.Coin);

    public static void PlayDenied() => PlayEffect(SoundBank.Denied);

    private static void PlayEffect(SoundClip clip)
    {
        var a = Audio.instance;
        if (Audio.InUse) a.source.PlayOneShot(clip);
    }
}
