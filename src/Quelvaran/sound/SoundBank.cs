using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>Every sound of the game, made in code.</summary>
public static class SoundBank
{
    public static SoundClip BattleMusic => Silence("battle-music");
    public static SoundClip MapMusic => Silence("map-music");
    public static SoundClip Lose => Silence("lose");
    public static SoundClip Win => Silence("win");
    public static SoundClip ArrowShot => Silence("arrow-shot");
    public static SoundClip ArrowHit => Silence("arrow-hit");
    public static SoundClip WitchRescue => Silence("witch-rescue");
    public static SoundClip WitchSpell => Silence("witch-spell");
    public static SoundClip Click => Silence("click");
    public static SoundClip Coin => Silence("coin");
    public static SoundClip[] SwordHits => new[] { Silence("sword0"), Silence("sword1"), Silence("sword2"), Silence("sword3") };
    public static SoundClip[] Deaths => new[] { Silence("dead0"), Silence("dead1"), Silence("dead2"), Silence("dead3") };

    private static SoundClip Silence(string name) => new(name, new short[4410]);
}
