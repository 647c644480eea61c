namespace Quelvaran.Engine;

/// <summary>A sound made in code: mono 16-bit samples.</summary>
public sealed class SoundClip
{
    public readonly string Name;
    public readonly int SampleRate;
    public readonly short[] Samples;

    public SoundClip(string name, short[] samples, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}

/// <summary>What a host does with sounds. Voices are numbered by the engine.</summary>
public interface IAudioOutput
{
    void Play(int voice, SoundClip clip, bool loop, float volume);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
}

/// <summary>No device: everything is silent, but timing (playing flags) still runs.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void Play(int voice, SoundClip clip, bool loop, float volume) { }
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
}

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
    private bool mute;

    internal int mainVoice;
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
        shots.Clear();
    }

    /// <summary>The main clip is playing (a looping clip plays until stopped).</summary>
    public bool IsPlaying => mainVoice != 0;

    public float EffectiveVolume => mute ? 0f : Math.Clamp(Volume, 0f, 1f);

    public void Play() => EngineCore.Current.Audio.PlayMain(this);
    public void Stop() => EngineCore.Current.Audio.StopMain(this);
    public void PlayOneShot(SoundClip clip) => EngineCore.Current.Audio.PlayShot(this, clip);

    /// <summary>Name of the last clip started on this player, main or one-shot (for tests and diagnostics).</summary>
    public string LastStarted { get; internal set; }
}

/// <summary>Keeps track of voices and hands them to the host's output.</summary>
public sealed class AudioSystem
{
    private readonly IAudioOutput output;
    private int nextVoice;

    public AudioSystem(IAudioOutput output) => this.output = output;

    internal void PlayMain(AudioSource s)
    {
        if (s.Clip == null) return;
        if (s.mainVoice != 0) output.Stop(s.mainVoice);
        s.mainVoice = ++nextVoice;
        s.mainEnds = s.Loop ? double.PositiveInfinity : Time.Unscaled + s.Clip.Length;
        s.LastStarted = s.Clip.Name;
        output.Play(s.mainVoice, s.Clip, s.Loop, s.EffectiveVolume);
    }

    internal void StopMain(AudioSource s)
    {
        if (s.mainVoice == 0) return;
        output.Stop(s.mainVoice);
        s.mainVoice = 0;
    }

    internal void PlayShot(AudioSource s, SoundClip clip)
    {
        if (clip == null) return;
        int v = ++nextVoice;
        s.shots.Add((v, Time.Unscaled + clip.Length));
        s.LastStarted = clip.Name;
        output.Play(v, clip, false, s.EffectiveVolume);
    }

    internal void VolumeChanged(AudioSource s)
    {
        float vol = s.EffectiveVolume;
        if (s.mainVoice != 0) output.SetVolume(s.mainVoice, vol);
        foreach (var (voice, _) in s.shots) output.SetVolume(voice, vol);
    }

    internal void Advance(List<AudioSource> sources)
    {
        double now = Time.Unscaled;
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (s.mainVoice != 0 && now >= s.mainEnds) s.mainVoice = 0;
            for (int k = s.shots.Count - 1; k >= 0; k--)
                if (now >= s.shots[k].Ends) s.shots.RemoveAt(k);
        }
    }

    internal void StopAll(List<AudioSource> sources)
    {
        foreach (var s in sources)
        {
            if (s.mainVoice != 0) output.Stop(s.mainVoice);
            foreach (var (voice, _) in s.shots) output.Stop(voice);
            s.mainVoice = 0;
            s.shots.Clear();
        }
    }
}
