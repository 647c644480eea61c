using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The one audio holder: effects on <see cref="source"/>, music on <see cref="source2"/>.</summary>
public class Audio : Component
{
    public static Audio instance { get => GameRun.Current.audio; set => GameRun.Current.audio = value; }

    public AudioSource source, source2;
    public List<SoundClip> finishClip = new(), bgAudio = new(), swordClip = new(), archerClip = new(), deadClip = new(), witchClip = new();
    /// <summary>The newer enemies' and the bosses' sounds, by <see cref="EnemySounds"/>.</summary>
    public List<SoundClip> enemyClip = new();
    /// <summary>A battle piece for each land; a land with none plays the battle entry of <see cref="bgAudio"/>.</summary>
    public List<SoundClip> landMusic = new();

    /// <summary>The battle music of a level: its land's piece, or the one battle entry.</summary>
    public SoundClip BattleMusic(int level)
    {
        int land = LevelBand.Of(level);
        return land < landMusic.Count && landMusic[land] != null ? landMusic[land] : bgAudio[0];
    }

    /// <summary>A holder of this run exists.</summary>
    public static bool InUse => instance != null && !instance.Owner.IsDestroyed;

    protected override void OnCreate()
    {
        if (!InUse)
        {
            instance = this;
            Scenes.KeepAcrossLoads(Owner);
        }
        else if (instance != this)
        {
            SceneObject.Remove(Owner);
        }
    }

    protected override void OnStart()
    {
        if (instance != this) return;
        ApplySettings();
        if (source.IsPlaying) source.Stop();
    }

    /// <summary>The stored switches and volumes on the two players, as they are stored now.</summary>
    public void ApplySettings()
    {
        AudioSettings.Music.ApplyTo(source2);
        AudioSettings.Sound.ApplyTo(source);
    }
}
