namespace Quelvaran.Engine;

/// <summary>
/// Mixes every voice into the one stereo stream the device plays, a tick at a time.
/// <list type="bullet">
/// <item>A start of the clip that already started in this same tick adds no second voice: the two would only sound
/// as one, twice as loud.</item>
/// <item>Each clip family has a voice limit: a start past it fades out the family's oldest voice.</item>
/// <item>A start soon after its family's last (a flurry), or within 50 ms of its group's last (blows of different
/// kinds landing together), joins that voice: the ear hears one sound, and a second would only bury the next.</item>
/// <item>A clip of a rank over 0 (a blow that lands) dips the music a little (at most <see cref="MaxMusicDip"/>)
/// while blows keep coming, and lets it back up slowly: the blows read over the bed, and the bed does not rise
/// and fall with the fighting. Effects are never turned down for each other, so a cry or a spell is heard when
/// it starts.</item>
/// <item>Music and effects each have a gain (the players' volumes multiply under it); a clip that ends the music
/// fades the music out under itself, then lets it come back as a quiet bed until music starts again. The music
/// can be held lower for a while (an ad over the screen).</item>
/// <item>A slow leveller rides the effects down a few dB while the whole mix stays loud for seconds (a crowd in full
/// fight), so one screen is about as loud as the next; it moves over seconds, never with a blow. It spares a notable
/// clip (a death, a curse) its first 4 dB, so that moment stands over the levelled fight.</item>
/// <item>A true-peak limiter keeps the sum, between its samples too, under its ceiling.</item>
/// </list>
/// Voices live in a fixed table, so starting, mixing and stopping allocate nothing. <see cref="AudioSystem"/> mixes
/// one block at the end of every frame tick; a start during tick N sounds from the first frame of block N.
/// </summary>
public sealed class MixBus
{
    public const int Rate = 44100;
    public const int FramesPerTick = Rate / 60;
    public const int MaxVoices = 48;
    /// <summary>The limiter's ceiling: −1.5 dBTP.</summary>
    public const float Ceiling = 0.841f;
    /// <summary>The deepest the music dips under blows: 2 dB.</summary>
    public const float MaxMusicDip = 0.79f;
    /// <summary>The music under the summary after an end tune: 12 dB down.</summary>
    public const float BedLevel = 0.25f;
    /// <summary>The music while it is held lower: 9 dB down.</summary>
    public const float LoweredLevel = 0.35f;

    private const float StopSeconds = 0.012f;
    /// <summary>Starts of one group this close (50 ms) are heard as one blow, so they are mixed as one.</summary>
    private const int GroupJoinTicks = 3;
    private const float MusicFadeSeconds = 1.2f;
    /// <summary>The quiet bed after an end tune comes up this slowly (seconds for the whole way).</summary>
    private const float BedRiseSeconds = 5f;
    private const float LowerSeconds = 0.6f;
    private const float MaxPan = 0.8f;
    /// <summary>
    /// The leveller: the mix's K-weighted power over about <see cref="LevelSeconds"/>; each dB of it over the threshold
    /// turns the effects down by <see cref="LevelRatio"/> dB, at most <see cref="LevelMostCut"/> dB, moving at the
    /// pace of <see cref="LevelGainSeconds"/>.
    /// </summary>
    private const float LevelSeconds = 2f, LevelThresholdDb = -17.5f, LevelRatio = 12f, LevelMostCut = 12f, LevelGainSeconds = 1.5f;
    /// <summary>
    /// A notable clip is spared the leveller's first 4 dB: over a fight the leveller turns down it stands out when it
    /// starts; in a held crowd, where deaths come every few tenths of a second and are the fight, it goes down with
    /// the rest beyond that.
    /// </summary>
    private const float NotableSpared = 1.585f;
    /// <summary>A blow holds the music's dip this long; the dip comes in over a few milliseconds and goes slowly.</summary>
    private const float DipHoldSeconds = 0.2f, DipAttackSeconds = 0.02f, DipReleaseSeconds = 0.5f;

    private struct Voice
    {
        public int Id;
        public SoundClip Clip;
        public AudioBus Bus;
        public bool Loop;
        public float Volume, Step, Left, Right, Fade, FadeStep;
        public double Position;
        public long StartTick, Order;
    }

    /// <summary>Sees every start and the sum before the limiter (for measuring tools; none in the game).</summary>
    public IMixWatcher Watcher;

    private readonly Voice[] voices = new Voice[MaxVoices];
    private readonly float[] gains = { 1f, 1f }, heard = { 1f, 1f };
    private readonly Limiter limiter = new(Ceiling, 0.15f, Rate);
    private int nextId;
    private long nextOrder, framesMixed;
    private float musicFade = 1f;
    /// <summary>An end tune has faded the music out, and no music has started since.</summary>
    private bool musicEnded;
    private float lowered = 1f, loweredTarget = 1f;
    /// <summary>How long the last blow still holds the music's dip, and the level the dip leaves the music at.</summary>
    private int dipFrames;
    private float dip = 1f;

    /// <summary>The level the music is heard at for the blows (1: not dipped), for measuring tools.</summary>
    public float MusicDip => dip;

    /// <summary>The mix's power over the last seconds, and the gain the leveller holds the effects at.</summary>
    private float levelPower, leveller = 1f;
    /// <summary>The leveller hears the mix as loudness is measured (K-weighted), so a bright crowd counts as loud as it sounds.</summary>
    private readonly AudioMeter.KWeighting heardLeft = new(Rate), heardRight = new(Rate);

    /// <summary>The gain the leveller holds the effects at (1: not at all), for measuring tools.</summary>
    public float Leveller => leveller;

    /// <summary>Most voices sounding at once so far.</summary>
    public int MostVoices { get; private set; }

    /// <summary>Starts that joined a voice of the same clip started in the same tick.</summary>
    public int MergedStarts { get; private set; }

    /// <summary>Starts that joined a voice of their family started a few ticks before (a flurry).</summary>
    public int JoinedStarts { get; private set; }

    /// <summary>Voices stopped early because their family was at its limit, or the table was full.</summary>
    public int StolenVoices { get; private set; }

    /// <summary>Highest sample of the sum before the limiter.</summary>
    public float SumPeak { get; private set; }

    /// <summary>The smallest gain the limiter has used (1: it never had to act).</summary>
    public float DeepestLimit => limiter.DeepestGain;

    public int ActiveVoices
    {
        get
        {
            int n = 0;
            foreach (ref readonly var v in voices.AsSpan()) if (v.Id != 0) n++;
            return n;
        }
    }

    /// <summary>The bus gain, 0 to 1 (the music and effects volume settings).</summary>
    public float Gain(AudioBus bus) => gains[(int)bus];

    public void SetGain(AudioBus bus, float gain) => gains[(int)bus] = float.IsFinite(gain) ? Math.Clamp(gain, 0f, 1f) : 1f;

    /// <summary>Starts a voice and returns its id (the id of the voice it joined, when merged).</summary>
    /// <param name="pitch">Playback speed: 1 as made; 1.02 a little higher and shorter.</param>
    /// <param name="pan">-1 left to 1 right.</param>
    public int Start(SoundClip clip, AudioBus bus, bool loop, float volume, float pitch, float pan)
    {
        long tick = Time.Ticks;
        int family = 0, oldest = -1, free = -1;
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (v.Id == 0)
            {
                if (free < 0) free = i;
                continue;
            }
            bool same = v.Clip == clip && v.StartTick == tick;
            bool flurry = clip.JoinTicks > 0 && v.Clip.Family == clip.Family && tick - v.StartTick <= clip.JoinTicks
                || clip.Group != null && v.Clip.Group == clip.Group && tick - v.StartTick <= GroupJoinTicks;
            if (!loop && !v.Loop && (same || flurry))
            {
                v.Volume = MathF.Max(v.Volume, volume);
                if (same) MergedStarts++;
                else JoinedStarts++;
                return v.Id;
            }
            if (v.FadeStep < 0f || v.Clip.Family != clip.Family) continue;
            family++;
            if (oldest < 0 || v.Order < voices[oldest].Order) oldest = i;
        }
        if (family >= clip.VoiceLimit && oldest >= 0)
        {
            FadeOut(ref voices[oldest]);
            StolenVoices++;
        }
        if (free < 0) free = OldestEffect();
        if (free < 0) return 0;

        Watcher?.Started(framesMixed, clip, bus, volume * gains[(int)bus], pitch, pan);
        if (clip.Rank > 0) dipFrames = (int)(DipHoldSeconds * Rate);
        if (bus == AudioBus.Music) musicEnded = false;
        else if (clip.EndsMusic) musicEnded = true;
        pan = Math.Clamp(pan, -MaxPan, MaxPan);
        voices[free] = new Voice
        {
            Id = ++nextId,
            Clip = clip,
            Bus = bus,
            Loop = loop,
            Volume = volume,
            Step = Math.Clamp(pitch, 0.5f, 2f) * clip.SampleRate / Rate,
            // the centre keeps a mono clip at its made level in both ears; panning turns one side down
            Left = MathF.Min(1f, 1f - pan),
            Right = MathF.Min(1f, 1f + pan),
            Fade = 1f,
            StartTick = tick,
            Order = ++nextOrder,
        };
        return nextId;
    }

    /// <summary>Stops a voice with a short fade (a hard stop clicks).</summary>
    public void Stop(int id)
    {
        int i = IndexOf(id);
        if (i >= 0) FadeOut(ref voices[i]);
    }

    public void SetVolume(int id, float volume)
    {
        int i = IndexOf(id);
        if (i >= 0) voices[i].Volume = volume;
    }

    /// <summary>Holds the music lower (an ad over the screen) or lets it back up, over a moment either way.</summary>
    public void LowerMusic(bool lower) => loweredTarget = lower ? LoweredLevel : 1f;

    /// <summary>Whether a voice (fading out included) plays the clip.</summary>
    public bool IsSounding(SoundClip clip)
    {
        foreach (ref readonly var v in voices.AsSpan())
            if (v.Id != 0 && v.Clip == clip) return true;
        return false;
    }

    public void StopAll()
    {
        Array.Clear(voices);
        musicFade = 1f;
        musicEnded = false;
        dip = 1f;
        dipFrames = 0;
        levelPower = 0f;
        leveller = 1f;
    }

    /// <summary>
    /// Mixes the next <paramref name="frames"/>.Length / 2 stereo frames into it and moves every voice on. When not
    /// <paramref name="audible"/> only the voices move (no one listens), which costs next to nothing.
    /// </summary>
    public void Render(Span<float> frames, bool audible)
    {
        int count = frames.Length / 2;
        frames.Clear();
        float musicFrom = musicFade * lowered * dip;
        MoveMusicLevels(count);
        float musicTo = musicFade * lowered * dip;
        float levelFrom = leveller;
        if (audible) MoveLeveller(count);
        int sounding = 0;
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (v.Id == 0) continue;
            sounding++;
            int bus = (int)v.Bus;
            float from = heard[bus] * v.Volume, to = gains[bus] * v.Volume;
            if (v.Bus == AudioBus.Music)
            {
                from *= musicFrom;
                to *= musicTo;
            }
            else if (!v.Clip.Notable)
            {
                from *= levelFrom;
                to *= leveller;
            }
            else
            {
                from *= MathF.Min(1f, levelFrom * NotableSpared);
                to *= MathF.Min(1f, leveller * NotableSpared);
            }
            if (audible) MixVoice(ref v, frames, from, to);
            else Skip(ref v, count);
        }
        heard[0] = gains[0];
        heard[1] = gains[1];
        MostVoices = Math.Max(MostVoices, sounding);
        framesMixed += count;
        if (!audible) return;
        double power = 0;
        for (int i = 0; i + 1 < frames.Length; i += 2)
        {
            SumPeak = MathF.Max(SumPeak, MathF.Max(MathF.Abs(frames[i]), MathF.Abs(frames[i + 1])));
            double l = heardLeft.Next(frames[i]), r = heardRight.Next(frames[i + 1]);
            power += l * l + r * r;
        }
        levelPower += ((float)(power / Math.Max(1, frames.Length)) - levelPower) * (1f - MathF.Exp(-count / (LevelSeconds * Rate)));
        Watcher?.Mixed(frames);
        limiter.Process(frames);
    }

    /// <summary>Moves the leveller's gain on by one block, from the mix's power up to the last block.</summary>
    private void MoveLeveller(int count)
    {
        float over = 10f * MathF.Log10(MathF.Max(levelPower, 1e-12f)) - LevelThresholdDb;
        float target = over > 0f ? MathF.Pow(10f, -MathF.Min(LevelMostCut, over * LevelRatio) / 20f) : 1f;
        leveller += (target - leveller) * (1f - MathF.Exp(-count / (LevelGainSeconds * Rate)));
    }

    /// <summary>Moves the music's fade, its lowering and its dip on by one block of <paramref name="count"/> frames.</summary>
    private void MoveMusicLevels(int count)
    {
        bool ending = false;
        foreach (ref readonly var v in voices.AsSpan()) ending |= v.Id != 0 && v.Clip.EndsMusic;
        // out under the end tune; after it, a quiet bed coming up slowly
        float fadeTarget = !musicEnded ? 1f : ending ? 0f : BedLevel;
        float fadeBy = count / ((fadeTarget > musicFade && musicEnded ? BedRiseSeconds : MusicFadeSeconds) * Rate);
        musicFade = fadeTarget > musicFade ? MathF.Min(fadeTarget, musicFade + fadeBy) : MathF.Max(fadeTarget, musicFade - fadeBy);
        float lowerBy = count / (LowerSeconds * Rate);
        lowered = loweredTarget > lowered ? MathF.Min(loweredTarget, lowered + lowerBy) : MathF.Max(loweredTarget, lowered - lowerBy);
        float dipTarget = dipFrames > 0 ? MaxMusicDip : 1f;
        float seconds = dipTarget < dip ? DipAttackSeconds : DipReleaseSeconds;
        dip += (dipTarget - dip) * (1f - MathF.Exp(-count / (seconds * Rate)));
        dipFrames = Math.Max(0, dipFrames - count);
    }

    private static void MixVoice(ref Voice v, Span<float> frames, float gainFrom, float gainTo)
    {
        var samples = v.Clip.Samples;
        int channels = v.Clip.Channels, length = v.Clip.Frames, count = frames.Length / 2;
        const float scale = 1f / 32767f;
        float gainStep = (gainTo - gainFrom) / count;
        for (int f = 0; f < count; f++)
        {
            int at = (int)v.Position;
            float frac = (float)(v.Position - at);
            int next = at + 1 < length ? at + 1 : v.Loop ? 0 : at;
            float l, r;
            if (channels == 2)
            {
                l = samples[2 * at] + (samples[2 * next] - samples[2 * at]) * frac;
                r = samples[2 * at + 1] + (samples[2 * next + 1] - samples[2 * at + 1]) * frac;
            }
            else
            {
                l = r = samples[at] + (samples[next] - samples[at]) * frac;
            }
            float g = (gainFrom + gainStep * f) * v.Fade * scale;
            frames[2 * f] += l * g * v.Left;
            frames[2 * f + 1] += r * g * v.Right;
            if (v.FadeStep < 0f && (v.Fade += v.FadeStep) <= 0f) { v = default; return; }
            v.Position += v.Step;
            if (v.Position >= length)
            {
                if (!v.Loop) { v = default; return; }
                v.Position -= length;
            }
        }
    }

    private static void Skip(ref Voice v, int count)
    {
        if (v.FadeStep < 0f && (v.Fade += v.FadeStep * count) <= 0f) { v = default; return; }
        v.Position += v.Step * count;
        int length = v.Clip.Frames;
        if (v.Position < length) return;
        if (!v.Loop) v = default;
        else v.Position %= length;
    }

    private static void FadeOut(ref Voice v)
    {
        if (v.FadeStep < 0f) return;
        v.FadeStep = -1f / (StopSeconds * Rate);
    }

    private int OldestEffect()
    {
        int oldest = -1;
        for (int i = 0; i < voices.Length; i++)
            if (voices[i].Bus == AudioBus.Effects && (oldest < 0 || voices[i].Order < voices[oldest].Order)) oldest = i;
        if (oldest >= 0) StolenVoices++;
        return oldest;
    }

    private int IndexOf(int id)
    {
        if (id == 0) return -1;
        for (int i = 0; i < voices.Length; i++)
            if (voices[i].Id == id) return i;
        return -1;
    }
}

/// <summary>What a measuring tool hears of the mix bus.</summary>
public interface IMixWatcher
{
    /// <param name="frame">Frames mixed before the start: the voice's first frame in the stream.</param>
    /// <param name="gain">Player volume times bus gain.</param>
    void Started(long frame, SoundClip clip, AudioBus bus, float gain, float pitch, float pan);

    /// <summary>A tick's stereo frames, summed, before the limiter.</summary>
    void Mixed(ReadOnlySpan<float> frames);
}
