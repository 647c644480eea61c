namespace Quelvaran.Engine;

/// <summary>
/// A sound made in code: 16-bit samples, mono or interleaved stereo. Clips of one family (the four sword hits,
/// say) share a voice limit on the mix bus.
/// </summary>
public sealed class SoundClip
{
    public readonly string Name;
    public readonly int SampleRate;
    public readonly int Channels;
    private readonly Func<short[]> make;
    private Lazy<short[]> later;
    private short[] samples;
    private readonly bool reloadable;
    private static readonly Lock registering = new();
    private static SoundClip[] reloadables = Array.Empty<SoundClip>();

    /// <summary>The samples; a clip made later is made (or waited for) the first time they are asked for.</summary>
    public short[] Samples => samples ??= later.Value;

    /// <summary>Clips with the same family share <see cref="VoiceLimit"/>; by default a clip is a family of its own.</summary>
    public string Family { get; init; }

    /// <summary>Most voices of the family at once; a start past it stops the family's oldest voice.</summary>
    public int VoiceLimit { get; init; } = 4;

    /// <summary>A one-shot starts at a pitch drawn within ± this ratio (0.03: three percent), so repeats differ.</summary>
    public float PitchSpread { get; init; }

    /// <summary>The music fades out while this clip starts (the end-of-battle tunes).</summary>
    public bool EndsMusic { get; init; }

    /// <summary>A start of a clip of a rank over 0 comes through over the bed: the music dips a little under it for a moment.</summary>
    public int Rank { get; init; }

    /// <summary>
    /// A moment to notice (a death, a curse): the slow leveller spares it the first few dB it turns the fight down
    /// by, so it stands over the levelled fight.
    /// </summary>
    public bool Notable { get; init; }

    /// <summary>A start this many frame ticks or fewer after the family's last start joins that voice instead: a flurry sounds as one.</summary>
    public int JoinTicks { get; init; }

    /// <summary>Clips of one group (all the blows that land, say) started closer together than the ear tells apart are one sound.</summary>
    public string Group { get; init; }

    public SoundClip(string name, short[] samples, int sampleRate = MixBus.Rate, int channels = 1)
        : this(name, sampleRate, channels, null) => this.samples = samples;

    /// <summary>
    /// A clip whose samples are made when first needed, or ahead on a worker: a long piece of music can be handed
    /// to its player at once, and nothing waits for it until it plays.
    /// </summary>
    public SoundClip(string name, int sampleRate, int channels, Func<short[]> make)
    {
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Family = name;
        this.make = make;
        if (make != null) later = new Lazy<short[]>(make);
    }

    /// <summary>
    /// A clip made later whose samples can be read again cheaply (from the sound cache): it may be let go while
    /// nothing plays it (<see cref="Release"/>), and is read again when next played.
    /// </summary>
    public bool Reloadable
    {
        get => reloadable;
        init
        {
            reloadable = value && make != null;
            if (!reloadable) return;
            lock (registering) reloadables = [.. reloadables, this];
        }
    }

    /// <summary>Every reloadable clip made so far.</summary>
    public static SoundClip[] Reloadables => reloadables;

    /// <summary>Lets go of a reloadable clip's samples; call only while no voice plays it.</summary>
    public void Release()
    {
        if (!reloadable || !IsMade) return;
        samples = null;
        later = new Lazy<short[]>(make);
    }

    /// <summary>Whether the samples are there (a clip made later may still be being made on a worker).</summary>
    public bool IsMade => samples != null || later.IsValueCreated;

    public int Frames => Samples.Length / Channels;

    public float Length => Frames / (float)SampleRate;

    public override string ToString() => Name;
}
