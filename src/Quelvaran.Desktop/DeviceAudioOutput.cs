using Microsoft.Xna.Framework.Audio;
using Quelvaran.Engine;

namespace Quelvaran.Desktop;

/// <summary>
/// Plays the engine's voices on the sound device. With no device, or when the device fails later, it goes
/// silent with one log line and never throws.
/// </summary>
public sealed class DeviceAudioOutput : IAudioOutput
{
    private readonly Dictionary<SoundClip, SoundEffect> effects = new();
    private readonly Dictionary<int, SoundEffectInstance> voices = new();
    private readonly List<int> finished = new();
    private string failure;
    private bool silent;
    private bool reportedLimit;

    public DeviceAudioOutput()
    {
        try
        {
            StderrSilence.Run(SoundEffect.Initialize);
        }
        catch (Exception e)
        {
            silent = true;
            failure = $"no sound device could be opened ({e.GetType().Name}); the game runs silent";
        }
    }

    /// <summary>Writes the start-up state of the device to the log (the log opens after the device is tried).</summary>
    public void ReportState()
    {
        if (failure != null) Log.Write(failure);
    }

    public void Play(int voice, SoundClip clip, bool loop, float volume)
    {
        if (silent || clip == null || clip.Samples.Length == 0) return;
        SoundEffectInstance instance = null;
        try
        {
            Sweep();
            instance = EffectOf(clip).CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Play();
            voices[voice] = instance;
        }
        catch (InstancePlayLimitException)
        {
            // too many sounds at once: this one is left out, the rest play on
            instance?.Dispose();
            if (!reportedLimit) Log.Write($"more than {voices.Count} sounds at once; extra ones are left out");
            reportedLimit = true;
        }
        catch (Exception e)
        {
            GoSilent(e);
        }
    }

    public void Stop(int voice)
    {
        if (silent || !voices.Remove(voice, out var instance)) return;
        try
        {
            instance.Stop();
            instance.Dispose();
        }
        catch (Exception e)
        {
            GoSilent(e);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (silent || !voices.TryGetValue(voice, out var instance)) return;
        try
        {
            instance.Volume = Math.Clamp(volume, 0f, 1f);
        }
        catch (Exception e)
        {
            GoSilent(e);
        }
    }

    private SoundEffect EffectOf(SoundClip clip)
    {
        if (effects.TryGetValue(clip, out var effect)) return effect;
        var bytes = new byte[clip.Samples.Length * 2];
        Buffer.BlockCopy(clip.Samples, 0, bytes, 0, bytes.Length);
        effect = new SoundEffect(bytes, clip.SampleRate, AudioChannels.Mono);
        effects[clip] = effect;
        return effect;
    }

    /// <summary>Frees the voices that have played to their end, so the device's voice limit is never reached.</summary>
    private void Sweep()
    {
        finished.Clear();
        foreach (var (voice, instance) in voices)
            if (instance.State == SoundState.Stopped) finished.Add(voice);
        foreach (var voice in finished)
        {
            voices[voice].Dispose();
            voices.Remove(voice);
        }
    }

    private void GoSilent(Exception e)
    {
        silent = true;
        Log.Write($"sound device failed ({e.GetType().Name}: {e.Message}); the game runs silent from now on");
        foreach (var instance in voices.Values)
        {
            try { instance.Dispose(); }
            catch (Exception) { /* the device is already gone */ }
        }
        voices.Clear();
    }
}
