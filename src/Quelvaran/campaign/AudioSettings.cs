using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The player's stored settings of one audio channel, music or effects. Each scene asks this type, never the stored
/// value itself: the switch is stored as 0 (the channel plays) or 1 (muted), and any other value is unknown and
/// leaves the channel, its player and its icon as authored. A channel's further settings (a volume) belong here too.
/// </summary>
public sealed class AudioSettings
{
    public static readonly AudioSettings Music = new(ProgressStore.Music);
    public static readonly AudioSettings Sound = new(ProgressStore.Sound);

    private readonly string switchKey;

    private AudioSettings(string switchKey) => this.switchKey = switchKey;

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
    }

    /// <summary>The switch's icon as stored: entry 0 while muted, 1 while playing; null leaves the authored icon.</summary>
    public Sprite IconOf(Sprite[] icons) => Muted is bool muted ? icons[muted ? 0 : 1] : null;
}
