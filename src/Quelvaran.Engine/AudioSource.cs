namespace Quelvaran.Engine;

/// <summary>
/// An audio player. <see cref="Play"/> plays its clip (one at a time, looping if asked); <see cref="PlayOneShot"/>
/// plays a clip on top of whatever plays. Mute silences both without stopping them. Audio runs in real time,
/// whatever the time scale.
/// </summary>
public sealed class AudioSource : Component
{
    public SoundClip Clip;
    public bool Loop;
    public float Volume = 1f;
    public AudioBus Bus = AudioBus.Effects;
    private bool mute;

    internal int mainVoice;
    /// <summary>Played while its clip was still being made: it starts once the clip is made.</summary>
    internal bool mainWaiting;
    internal double mainEnds;
    internal readonly List<(int Voice, double Ends)> shots = new();

    public bool Mute
    {
        get => mute;
        set
        {
            if (mute == value) return;
            mute = value;
            EngineCore.Current?.Audio.VolumeChanged(this);
        }
    }

    /// <summary>A copy plays nothing of what its original was playing.</summary>
    protected internal override void OnCopied()
    {
        mainVoice = 0;
        mainWaiting = false;
        shots.Clear();
    }

    /// <summary>The main clip is playing (a looping clip plays until stopped).</summary>
    public bool IsPlaying => mainVoice != 0 || mainWaiting;

    public float EffectiveVolume => mute ? 0f : Math.Clamp(Volume, 0f, 1f);

    public void Play() => EngineCore.Current.Audio.PlayMain(this);
    public void Stop() => EngineCore.Current.Audio.StopMain(this);

    /// <param name="pan">-1 full left, 0 centre, 1 full right.</param>
    public void PlayOneShot(SoundClip clip, float pan = 0f) => EngineCore.Current.Audio.PlayShot(this, clip, pan);

    /// <summary>Name of the last clip started on this player, main or one-shot (for tests and diagnostics).</summary>
    public string LastStarted { get; internal set; }
}
