using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// Every sound of the game, made in code the first time it is asked for and kept from then on. Each clip is
/// made to the loudness of its role (K-weighted, as a listener hears it), not to a peak: effects against each
/// other, the interface and the end tunes against the music.
/// </summary>
public static class SoundBank
{
    /// <summary>No clip's own peak goes past this (−1 dBFS): the mix bus limits the sum, each clip stays clean alone.</summary>
    private const float MostPeak = 0.89f;

    /// <summary>A blow that lands: over the rest of the battle, a little different each time, and one sound for a flurry.</summary>
    private static readonly ClipTraits Blow = new() { VoiceLimit = 3, PitchSpread = 0.04f, Rank = 1, JoinTicks = 8, Group = "blow" };

    /// <summary>An end tune: it fades the music out, and one asked for again within two seconds is the same tune still playing.</summary>
    private static readonly ClipTraits Ending = new() { EndsMusic = true, VoiceLimit = 1, JoinTicks = 120 };

    private static readonly Lazy<SoundClip>[] battleMusic = Enumerable.Range(0, Music.BattleCount)
        .Select(land => Make("battle-music" + land, () => Music.Battle(land), SoundRole.Music)).ToArray();
    private static readonly Lazy<SoundClip> mapMusic = Make("map-music", Music.Map, SoundRole.ScreenMusic);
    private static readonly Lazy<SoundClip> lose = Make("lose", Jingles.Lose, SoundRole.Jingle, Ending);
    private static readonly Lazy<SoundClip> win = Make("win", Jingles.Win, SoundRole.Jingle, Ending);
    private static readonly Lazy<SoundClip> arrowShot = Make("arrow-shot", CombatSounds.ArrowShot, SoundRole.Effect, new ClipTraits { VoiceLimit = 2, PitchSpread = 0.03f });
    private static readonly Lazy<SoundClip> arrowHit = Make("arrow-hit", CombatSounds.ArrowHit, SoundRole.Hit, Blow);
    /// <summary>The player's witches heal every second or two in a big fight: the glitter is a detail under the blows, never over a death or a curse.</summary>
    private static readonly Lazy<SoundClip> witchRescue = Make("witch-rescue", MagicSounds.Rescue, SoundRole.Effect, new ClipTraits { VoiceLimit = 1 });
    private static readonly Lazy<SoundClip> witchSpell = Make("witch-spell", MagicSounds.Spell, SoundRole.Event, new ClipTraits { VoiceLimit = 1, JoinTicks = 40, Notable = true });
    private static readonly Lazy<SoundClip> bossHorn = Make("boss-horn", Jingles.BossHorn, SoundRole.Event, new ClipTraits { VoiceLimit = 1 });
    private static readonly Lazy<SoundClip> click = Make("click", InterfaceSounds.Click, SoundRole.Interface, new ClipTraits { VoiceLimit = 2 });
    private static readonly Lazy<SoundClip> coin = Make("coin", InterfaceSounds.Coin, SoundRole.Interface, new ClipTraits { VoiceLimit = 2 });
    private static readonly Lazy<SoundClip> denied = Make("denied", InterfaceSounds.Denied, SoundRole.Interface, new ClipTraits { VoiceLimit = 2 });
    private static readonly Lazy<SoundClip[]> enemyClips = new(() => new[]
    {
        Traits(Effect("sling", CreatureSounds.Sling, SoundRole.Effect), new ClipTraits { VoiceLimit = 2, PitchSpread = 0.04f }),
        Traits(Effect("stone-hit", CreatureSounds.StoneHit, SoundRole.Hit), Blow),
        Traits(Effect("brute-blow", CreatureSounds.BruteBlow, SoundRole.Hit), Blow with { Rank = 2 }),
        Traits(Effect("boss-windup", CreatureSounds.WindUp, SoundRole.Effect), new ClipTraits { VoiceLimit = 1 }),
        Traits(Effect("boss-unleash", CreatureSounds.Unleash, SoundRole.Hit), Blow with { Rank = 3 }),
        Traits(Effect("runner-cry", CreatureSounds.RunnerCry, SoundRole.Effect), new ClipTraits { VoiceLimit = 1, PitchSpread = 0.06f }),
    });
    private static readonly Lazy<SoundClip[]> swordHits = new(() => Four("sword", CombatSounds.SwordHit, SoundRole.Hit, Blow with { Family = "sword" }));
    private static readonly Lazy<SoundClip[]> deaths = new(() => Four("dead", CombatSounds.Death, SoundRole.Event, new ClipTraits { Family = "dead", VoiceLimit = 3, PitchSpread = 0.03f, Notable = true }));

    /// <summary>The battle piece of a land (<see cref="LevelBand"/>).</summary>
    public static SoundClip BattleMusic(int land) => battleMusic[Math.Clamp(land, 0, battleMusic.Length - 1)].Value;
    public static SoundClip MapMusic => mapMusic.Value;
    public static SoundClip Lose => lose.Value;
    public static SoundClip Win => win.Value;
    public static SoundClip ArrowShot => arrowShot.Value;
    public static SoundClip ArrowHit => arrowHit.Value;
    public static SoundClip WitchRescue => witchRescue.Value;
    public static SoundClip WitchSpell => witchSpell.Value;
    public static SoundClip BossHorn => bossHorn.Value;
    public static SoundClip Click => click.Value;
    public static SoundClip Coin => coin.Value;
    public static SoundClip Denied => denied.Value;
    public static SoundClip[] SwordHits => swordHits.Value;
    public static SoundClip[] Deaths => deaths.Value;

    /// <summary>The newer enemies' and the bosses' sounds, in the order of <see cref="EnemySounds"/>.</summary>
    public static SoundClip[] EnemyClips => enemyClips.Value;

    /// <summary>The role each of <see cref="EnemyClips"/> is made to.</summary>
    private static readonly SoundRole[] enemyRoles = { SoundRole.Effect, SoundRole.Hit, SoundRole.Hit, SoundRole.Effect, SoundRole.Hit, SoundRole.Effect };

    /// <summary>
    /// Makes every clip on worker threads (the effects, and each piece of music, side by side), so that a start-up
    /// that calls this early never waits for the sounds. A clip asked for while it is being made is waited for,
    /// never made twice; the pieces of music and the end tunes can be handed out before they are made, and only
    /// their first playing waits for them.
    /// </summary>
    public static Task Prepare()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // a piece already in the sound cache is read when it plays, not now
        return Task.WhenAll(
            battleMusic.Append(mapMusic).Select(piece => Task.Run(() =>
            {
                if (!piece.Value.Reloadable || !SoundCache.Holds(piece.Value.Name)) _ = piece.Value.Samples;
            })).Append(
            Task.Run(() =>
            {
                foreach (var clip in new[] { click, coin, denied, arrowShot, arrowHit, witchRescue, witchSpell, win, lose, bossHorn })
                    _ = clip.Value.Samples;
                foreach (var clip in swordHits.Value.Concat(deaths.Value).Concat(enemyClips.Value))
                    _ = clip.Samples;
            }))).ContinueWith(_ => readyAfter = watch.Elapsed.TotalMilliseconds);
    }

    private static double readyAfter = -1;

    /// <summary>How long the sounds took to be ready, and how many were read from disk or made (for the log).</summary>
    public static string Readiness => readyAfter < 0
        ? "the sounds were still being made"
        : $"the sounds were ready {readyAfter:0} ms after they were asked for ({SoundCache.Read} read from disk, {SoundCache.Made} made)";

    /// <summary>Every clip with its role, in a fixed order.</summary>
    public static List<(SoundClip Clip, SoundRole Role)> Catalogue()
    {
        var list = new List<(SoundClip, SoundRole)>
        {
            (MapMusic, SoundRole.ScreenMusic), (Lose, SoundRole.Jingle), (Win, SoundRole.Jingle),
            (ArrowShot, SoundRole.Effect), (ArrowHit, SoundRole.Hit), (WitchRescue, SoundRole.Effect), (WitchSpell, SoundRole.Event),
            (Click, SoundRole.Interface), (Coin, SoundRole.Interface), (Denied, SoundRole.Interface),
            (BossHorn, SoundRole.Event),
        };
        for (int land = battleMusic.Length - 1; land >= 0; land--) list.Insert(0, (BattleMusic(land), SoundRole.Music));
        foreach (var c in SwordHits) list.Add((c, SoundRole.Hit));
        foreach (var c in Deaths) list.Add((c, SoundRole.Event));
        for (int i = 0; i < EnemyClips.Length; i++) list.Add((EnemyClips[i], enemyRoles[i]));
        return list;
    }

    /// <summary>
    /// The loudness a role's clips are made to, in LUFS as the clip stands (the players' volumes come on top: music
    /// plays at 0.55, effects at 0.9). Music is measured over the whole piece; the rest by their loudest 400 ms.
    /// Music heard alone carries its screen at about the loudness of a battle; the interface and the end tunes sit
    /// over the battle music as heard; in battle the blows that land stand over the bed, the moments to notice
    /// (deaths, spells: longer and softer at their edges than a blow) well over the blows by their loudest
    /// 400 ms, so they are heard when they start, and the rest (the shots) between the blows and the music.
    /// </summary>
    public static double TargetLoudness(SoundRole role) => role switch
    {
        SoundRole.Music => -14.5,
        SoundRole.ScreenMusic => -11,
        SoundRole.Jingle => -18,
        SoundRole.Interface => -18,
        SoundRole.Hit => -16,
        SoundRole.Event => -11,
        _ => -21,
    };

    /// <summary>A piece of music, measured over its whole length.</summary>
    public static bool IsMusic(SoundRole role) => role is SoundRole.Music or SoundRole.ScreenMusic;

    /// <summary>The loudness of a clip as its role measures it.</summary>
    public static double MeasuredLoudness(SoundClip clip, SoundRole role)
    {
        var meter = new AudioMeter(clip.SampleRate);
        meter.AddClip(clip);
        return IsMusic(role) ? meter.Integrated : meter.LoudestBlock;
    }

    /// <summary>The gain that brings a made sound to its role's loudness, held under <see cref="MostPeak"/>.</summary>
    private static float GainFor(AudioBuffer left, AudioBuffer right, SoundRole role)
    {
        var meter = new AudioMeter(AudioBuffer.Rate);
        for (int i = 0; i < left.Length; i++) meter.AddFrame(left.Data[i], right.Data[i]);
        double loudness = IsMusic(role) ? meter.Integrated : meter.LoudestBlock;
        float gain = (float)Math.Pow(10, (TargetLoudness(role) - loudness) / 20);
        return MathF.Min(gain, MostPeak / MathF.Max(left.Peak(), right.Peak()));
    }

    private static Lazy<SoundClip> Make(string name, Func<AudioBuffer> render, SoundRole role, ClipTraits traits) =>
        new(() => Traits(Effect(name, render, role), traits));

    /// <summary>
    /// An effect whose clip is there at once and whose samples are read from the sound cache, or made, when first
    /// needed: the scene that hands it to its sources waits for nothing. Effects are placed in the room, so stereo.
    /// </summary>
    private static SoundClip Effect(string name, Func<AudioBuffer> render, SoundRole role) =>
        new(name, AudioBuffer.Rate, 2, () => SoundCache.Get(name, () => Clip(name, render(), role)).Samples);

    /// <summary>
    /// A stereo piece: its clip is there at once, its samples are made (or read) when first needed. With a sound
    /// cache to read it from again, it can be let go while it does not play.
    /// </summary>
    private static Lazy<SoundClip> Make(string name, Func<StereoMix> render, SoundRole role, ClipTraits traits = null) =>
        new(() => Traits(new SoundClip(name, AudioBuffer.Rate, 2, () => SoundCache.Get(name, () =>
        {
            var mix = render();
            return mix.ToClip(name, GainFor(mix.Left, mix.Right, role));
        }).Samples) { Reloadable = SoundCache.Folder != null }, traits));

    /// <summary>Every effect is made through a gentle shelf, 3 dB down above about 2.5 kHz, so the fight is not a bright wall.</summary>
    private const float ShelfHertz = 2500f, ShelfKeep = 0.7f;

    /// <summary>
    /// An effect at its role's loudness, made in mono through the effects' shelf, then placed in the room. A sharp sound whose peak would pass the ceiling first has its peaks
    /// rounded off (a soft saturation, never a clipped sample), a little more each round, until it reaches its loudness.
    /// </summary>
    private static SoundClip Clip(string name, AudioBuffer made, SoundRole role)
    {
        made.SoftenHighs(ShelfHertz, ShelfKeep);
        float gain = GainFor(made, made, role);
        for (int round = 0; round < 4 && gain * made.Peak() >= MostPeak * 0.999f && Short(made, role, gain); round++)
        {
            made.Saturate(2.2f);
            gain = GainFor(made, made, role);
        }
        return InRoom(made.ToClip(name, gain), role);
    }

    /// <summary>The effects sound in the same small room as the music, so each is a little wide where it is placed.</summary>
    private const float EffectRoomWet = 0.5f;

    /// <summary>A mono clip in stereo, with the early reflections of <see cref="StereoMix.Room"/>, brought back to its role's loudness.</summary>
    private static SoundClip InRoom(SoundClip dry, SoundRole role)
    {
        var room = new StereoMix(dry.Frames + AudioBuffer.ToSamples(0.05f), false);
        var mono = new AudioBuffer(room.Length);
        for (int i = 0; i < dry.Frames; i++) mono.Data[i] = dry.Samples[i] / 32767f;
        room.Place(mono, 1f, 0f);
        room.Room(EffectRoomWet);
        return room.ToClip(dry.Name, GainFor(room.Left, room.Right, role));
    }

    /// <summary>Whether the clip at this gain falls more than half a LU short of its role's loudness.</summary>
    private static bool Short(AudioBuffer made, SoundRole role, float gain)
    {
        var meter = new AudioMeter(AudioBuffer.Rate);
        foreach (float v in made.Data) meter.AddFrame(v * gain, v * gain);
        return meter.LoudestBlock < TargetLoudness(role) - 0.5;
    }

    private static SoundClip[] Four(string name, Func<int, AudioBuffer> render, SoundRole role, ClipTraits traits)
    {
        var clips = new SoundClip[4];
        for (int i = 0; i < clips.Length; i++)
        {
            int variant = i;
            clips[i] = Traits(Effect(name + i, () => render(variant), role), traits);
        }
        return clips;
    }

    /// <summary>The clip with the family, voice limit and playing traits of <paramref name="traits"/> (none: as it is).</summary>
    private static SoundClip Traits(SoundClip clip, ClipTraits traits) => traits == null ? clip : new SoundClip(clip.Name, clip.SampleRate, clip.Channels, () => clip.Samples)
    {
        Family = traits.Family ?? clip.Name,
        VoiceLimit = traits.VoiceLimit,
        PitchSpread = traits.PitchSpread,
        EndsMusic = traits.EndsMusic,
        Rank = traits.Rank,
        JoinTicks = traits.JoinTicks,
        Notable = traits.Notable,
        Group = traits.Group,
    };
}
