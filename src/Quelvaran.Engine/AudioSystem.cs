namespace Quelvaran.Engine;

/// <summary>
/// Keeps track of the players' voices and runs the mix bus. Each frame tick, after every component has had its
/// turn, the bus mixes one tick of sound (<see cref="MixBus.FramesPerTick"/> frames) and hands it to the device,
/// so a sound started in tick N is heard from the first frame of block N, in step with the game.
/// With no device the bus still moves its voices along, but mixes nothing. A host whose sound device asks for
/// sound at its own pace sets <see cref="Pulled"/> and takes blocks with <see cref="Pull"/> instead: then the
/// device's clock, not the game's, sets how fast the mix runs, and the two never drift apart. The puller may be a
/// thread of its own (<see cref="MixAhead"/>): every start, stop and block is taken under one lock, so what a tick
/// starts lands whole between two blocks.
/// </summary>
public sealed class AudioSystem
{
    public readonly MixBus Mix = new();
    private readonly IAudioDevice device;
    private readonly float[] block = new float[MixBus.FramesPerTick * 2];
    private readonly Lock mixing = new();
    private volatile bool pulled;

    public AudioSystem(IAudioDevice device) => this.device = device;

    /// <summary>The host mixes with <see cref="Pull"/>; frame ticks leave the bus alone.</summary>
    public bool Pulled
    {
        get => pulled;
        set
        {
            lock (mixing) pulled = value;
        }
    }

    /// <summary>Mixes the next block (interleaved stereo) for a pulling host; safe from any one thread.</summary>
    public void Pull(Span<float> frames)
    {
        lock (mixing) Mix.Render(frames, true);
    }

    /// <summary>
    /// A player's clip still being made on a worker starts once it is made, from its beginning, instead of the
    /// tick waiting for it: the desktop's first scene never waits for its music. Off (the tests), the tick waits.
    /// </summary>
    public bool StartsWhenMade { get; set; }

    /// <summary>
    /// With <see cref="StartsWhenMade"/>: a clip waiting to be made is made once this has finished (the desktop's
    /// first frame is up), so its making never takes the cores the first frame needs.
    /// </summary>
    public Task MakesAfter { get; set; } = Task.CompletedTask;

    /// <summary>
    /// Once a second, a reloadable clip (<see cref="SoundClip.Reloadable"/>) that no player plays and no voice
    /// sounds is let go: the desktop keeps in memory only the music that plays.
    /// </summary>
    public bool ReleasesUnplayed { get; set; }

    internal void PlayMain(AudioSource s)
    {
        if (s.Clip == null) return;
        s.LastStarted = s.Clip.Name;
        if (StartsWhenMade && !s.Clip.IsMade)
        {
            StopMain(s);
            s.mainWaiting = true;
            // made (or read again) on a worker; a second asking waits for the first making, never makes it twice
            var clip = s.Clip;
            MakesAfter.ContinueWith(_ => clip.Samples, TaskScheduler.Default);
            return;
        }
        StartMain(s);
    }

    private void StartMain(AudioSource s)
    {
        s.mainWaiting = false;
        float length = s.Clip.Length; // a clip made later is made here, never on the mixing thread
        lock (mixing)
        {
            if (s.mainVoice != 0) Mix.Stop(s.mainVoice);
            s.mainVoice = Mix.Start(s.Clip, s.Bus, s.Loop, s.EffectiveVolume, 1f, 0f);
        }
        s.mainEnds = s.Loop ? double.PositiveInfinity : Time.Unscaled + length;
    }

    internal void StopMain(AudioSource s)
    {
        s.mainWaiting = false;
        if (s.mainVoice == 0) return;
        lock (mixing) Mix.Stop(s.mainVoice);
        s.mainVoice = 0;
    }

    internal void PlayShot(AudioSource s, SoundClip clip, float pan)
    {
        if (clip == null) return;
        float pitch = clip.PitchSpread > 0f ? 1f + GameRandom.SoundRange(-clip.PitchSpread, clip.PitchSpread) : 1f;
        float length = clip.Length;
        int v;
        lock (mixing) v = Mix.Start(clip, s.Bus, false, s.EffectiveVolume, pitch, pan);
        s.shots.Add((v, Time.Unscaled + length / pitch));
        s.LastStarted = clip.Name;
    }

    internal void VolumeChanged(AudioSource s)
    {
        float vol = s.EffectiveVolume;
        lock (mixing)
        {
            if (s.mainVoice != 0) Mix.SetVolume(s.mainVoice, vol);
            foreach (var (voice, _) in s.shots) Mix.SetVolume(voice, vol);
        }
    }

    internal void Advance(List<AudioSource> sources)
    {
        if (ReleasesUnplayed && Time.Ticks % 60 == 0) ReleaseUnplayed(sources);
        double now = Time.Unscaled;
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (s.mainWaiting && s.Clip != null && s.Clip.IsMade) StartMain(s);
            if (s.mainVoice != 0 && now >= s.mainEnds) s.mainVoice = 0;
            DropEnded(s.shots, now);
        }
        lock (mixing)
        {
            if (pulled) return;
            Mix.Render(block, device != null);
            device?.Submit(block);
        }
    }

    // one pass that keeps the shots still sounding in their order: a crowd's hundreds of shots end from the
    // front of the list, and removing them one at a time moved the rest each time
    private static void DropEnded(List<(int Voice, double Ends)> shots, double now)
    {
        int kept = 0;
        for (int k = 0; k < shots.Count; k++)
            if (now < shots[k].Ends) shots[kept++] = shots[k];
        if (kept < shots.Count) shots.RemoveRange(kept, shots.Count - kept);
    }

    private void ReleaseUnplayed(List<AudioSource> sources)
    {
        foreach (var clip in SoundClip.Reloadables)
        {
            if (!clip.IsMade) continue;
            bool played = false;
            for (int i = 0; i < sources.Count && !played; i++) played = sources[i].Clip == clip && sources[i].IsPlaying;
            if (played) continue;
            lock (mixing)
            {
                if (!Mix.IsSounding(clip)) clip.Release();
            }
        }
    }

    internal void StopAll(List<AudioSource> sources)
    {
        foreach (var s in sources)
        {
            s.mainVoice = 0;
            s.mainWaiting = false;
            s.shots.Clear();
        }
        lock (mixing) Mix.StopAll();
    }
}
