using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>
/// The audio holder with its two players and its clip tables. Every game scene asks for it before it is built; it
/// is made once, when the program starts, and its music player then plays the map's air, so the title is not silent.
/// </summary>
public static class AudioHolder
{
    public static void Ensure()
    {
        if (Audio.InUse) return;
        var o = new SceneObject("Audio");
        var effects = o.AddComponent(new AudioSource { Volume = 0.9f });
        var music = o.AddComponent(new AudioSource { Volume = 0.55f, Loop = true, Bus = AudioBus.Music, Clip = SoundBank.MapMusic });
        o.AddComponent(new Audio
        {
            source = effects,
            source2 = music,
            finishClip = new() { SoundBank.Lose, SoundBank.Win },
            bgAudio = new() { SoundBank.BattleMusic(0), SoundBank.MapMusic },
            landMusic = Enumerable.Range(0, Music.BattleCount).Select(SoundBank.BattleMusic).ToList(),
            swordClip = new(SoundBank.SwordHits),
            archerClip = new() { SoundBank.ArrowShot, SoundBank.ArrowHit },
            deadClip = new(SoundBank.Deaths),
            witchClip = new() { SoundBank.WitchRescue, SoundBank.WitchSpell },
            enemyClip = new(SoundBank.EnemyClips),
        });
        music.Play();
    }
}
