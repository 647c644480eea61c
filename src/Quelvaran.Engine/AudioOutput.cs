namespace Quelvaran.Engine;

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
