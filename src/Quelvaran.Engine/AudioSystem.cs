namespace Quelvaran.Engine;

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
