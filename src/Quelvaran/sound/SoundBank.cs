using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Every sound of the game, made in code the first time it is asked for and kept from then on.</summary>
public static class SoundBank
{
    private const float Loud = 0.89f;

    private static readonly Lazy<SoundClip> battleMusic = Make("battle-music", Music.Battle, 0.8f);
    private static readonly Lazy<SoundClip> mapMusic = Make("map-music", Music.Map, 0.8f);
    private static readonly Lazy<SoundClip> lose = Make("lose", Jingles.Lose, Loud);
    private static readonly Lazy<SoundClip> win = Make("win", Jingles.Win, Loud);
    private static readonly Lazy<SoundClip> arrowShot = Make("arrow-shot", CombatSounds.ArrowShot, 0.7f);
    private static readonly Lazy<SoundClip> arrowHit = Make("arrow-hit", CombatSounds.ArrowHit, 0.75f);
    private static readonly Lazy<SoundClip> witchRescue = Make("witch-rescue", MagicSounds.Rescue, 0.75f);
    private static readonly Lazy<SoundClip> witchSpell = Make("witch-spell", MagicSounds.Spell, 0.8f);
    private static readonly Lazy<SoundClip> click = Make("click", InterfaceSounds.Click, 0.6f);
    private static readonly Lazy<SoundClip> coin = Make("coin", InterfaceSounds.Coin, 0.7f);
    private static readonly Lazy<SoundClip> denied = Make("denied", InterfaceSounds.Denied, 0.6f);
    private static readonly Lazy<SoundClip[]> swordHits = new(() => Four("sword", CombatSounds.SwordHit, 0.75f));
    private static readonly Lazy<SoundClip[]> deaths = new(() => Four("dead", CombatSounds.Death, 0.8f));

    public static SoundClip BattleMusic => battleMusic.Value;
    public static SoundClip MapMusic => mapMusic.Value;
    public static SoundClip Lose => lose.Value;
    public static SoundClip Win => win.Value;
    public static SoundClip ArrowShot => arrowShot.Value;
    public static SoundClip ArrowHit => arrowHit.Value;
    public static SoundClip WitchRescue => witchRescue.Value;
    public static SoundClip WitchSpell => witchSpell.Value;
    public static SoundClip Click => click.Value;
    public static SoundClip Coin => coin.Value;
    public static SoundClip Denied => denied.Value;
    public static SoundClip[] SwordHits => swordHits.Value;
    public static SoundClip[] Deaths => deaths.Value;

    /// <summary>
    /// Makes every clip on worker threads (the effects, and each piece of music, side by side), so that a start-up
    /// that calls this early never waits for the sounds. A clip asked for while it is being made is waited for,
    /// never made twice.
    /// </summary>
    public static Task Prepare() => Task.WhenAll(
        Task.Run(() =>
        {
            foreach (var clip in new[] { click, coin, denied, arrowShot, arrowHit, witchRescue, witchSpell, win, lose })
                _ = clip.Value;
            _ = swordHits.Value;
            _ = deaths.Value;
        }),
        Task.Run(() => mapMusic.Value),
        Task.Run(() => battleMusic.Value));

    private static Lazy<SoundClip> Make(string name, Func<AudioBuffer> render, float peak) => new(() => render().ToClip(name, peak));

    private static SoundClip[] Four(string name, Func<int, AudioBuffer> render, float peak)
    {
        var clips = new SoundClip[4];
        for (int i = 0; i < clips.Length; i++) clips[i] = render(i).ToClip(name + i, peak);
        return clips;
    }
}
