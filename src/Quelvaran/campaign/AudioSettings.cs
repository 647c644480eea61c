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

    /// <summary>What the player hears of the channel, from 0 to 1: nothing while its switch is off, else its volume.</summary>
    public float Heard => Muted == true ? 0f : Volume;

    /// <summary>
    /// The settings' volume buttons over the channel's one state, shared with the battle's switch: a step up turns
    /// a muted channel back on at the volume it kept (and raises it only when that was nothing); a step down to
    /// nothing turns the switch off and keeps a tenth for the switch to bring back. The change is heard at once.
    /// </summary>
    public void StepVolume(int steps)
    {
        int quieter = ProgressStore.Clamped(quieterKey, 0, VolumeSteps);
        if (steps > 0 && Muted == true)
        {
            SetMuted(false);
            if (quieter < VolumeSteps) steps = 0;
        }
        else if (steps < 0 && Muted == true) steps = 0;
        quieter = Math.Clamp(quieter - steps, 0, VolumeSteps);
        if (quieter == VolumeSteps && steps < 0)
        {
            SetMuted(true);
            quieter = VolumeSteps - 1;
        }
        ProgressStore.Set(quieterKey, quieter);
        ApplyVolume();
    }

    /// <summary>Stores the switch and mutes or unmutes the channel's player at once.</summary>
    private void SetMuted(bool muted)
    {
        ProgressStore.Set(switchKey, muted ? 1 : 0);
        var holder = Audio.InUse ? Audio.instance : null;
        var player = holder == null ? null : this == Music ? holder.source2 : holder.source;
        if (player != null) player.Mute = muted;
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
        // a channel turned on is heard: a volume left at nothing comes back at a tenth
        if (muted && Volume <= 0f) ProgressStore.Set(quieterKey, VolumeSteps - 1);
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
