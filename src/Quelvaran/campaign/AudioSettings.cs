using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The player's stored settings of one audio channel, music or effects. Each scene asks this type, never the stored
/// value itself: the switch is stored as 0 (the channel plays) or 1 (muted), and any other value is unknown and
/// leaves the channel, its player and its icon as authored. A channel's further settings (a volume) belong here too.
/// </summary>
public sealed class AudioSettings
{
    public static readonly AudioSettings Music = new(ProgressStore.Music, GameSettings.MusicQuieter, AudioBus.Music);
    public static readonly AudioSettings Sound = new(ProgressStore.Sound, GameSettings.SoundQuieter, AudioBus.Effects);

    /// <summary>The volume moves in tenths of full.</summary>
    public const int VolumeSteps = 10;

    private readonly string switchKey, quieterKey;
    private readonly AudioBus bus;

    private AudioSettings(string switchKey, string quieterKey, AudioBus bus)
    {
        this.switchKey = switchKey;
        this.quieterKey = quieterKey;
        this.bus = bus;
    }

    /// <summary>
    /// The channel's volume from 0 to 1. It is stored as the tenths below full, so a new player (nothing stored)
    /// hears everything at full volume; an edited value is kept within 0 and 10 tenths.
    /// </summary>
    public float Volume => 1f - ProgressStore.Clamped(quieterKey, 0, VolumeSteps) / (float)VolumeSteps;

    /// <summary>Raises (steps above 0) or lowers the volume by tenths, stores it and lets the channel's mix hear it at once.</summary>
    public void StepVolume(int steps)
    {
        int quieter = Math.Clamp(ProgressStore.Clamped(quieterKey, 0, VolumeSteps) - steps, 0, VolumeSteps);
        ProgressStore.Set(quieterKey, quieter);
        ApplyVolume();
    }

    /// <summary>The stored volume as the gain of the channel's mix.</summary>
    public void ApplyVolume() => EngineCore.Current.Audio.Mix.SetGain(bus, Volume);

    /// <summary>True when muted, false when playing, null when the stored switch is neither.</summary>
    public bool? Muted => ProgressStore.Get(switchKey) switch { 0 => false, 1 => true, _ => null };

    /// <summary>Stores the other state of a known switch and returns it; an unknown switch stays as it is (null).</summary>
    public bool? Flip()
    {
        if (Muted is not bool muted) return null;
        ProgressStore.Set(switchKey, muted ? 0 : 1);
        return !muted;
    }

    /// <summary>Mutes or unmutes the channel's player as stored.</summary>
    public void ApplyTo(AudioSource player)
    {
        if (Muted is bool muted) player.Mute = muted;
        ApplyVolume();
    }

    /// <summary>The switch's icon as stored: entry 0 while muted, 1 while playing; null leaves the authored icon.</summary>
    public Sprite IconOf(Sprite[] icons) => Muted is bool muted ? icons[muted ? 0 : 1] : null;
}
