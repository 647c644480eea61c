using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>The one audio holder: effects on <see cref="source"/>, music on <see cref="source2"/>.</summary>
public class Audio : Component
{
    public static Audio instance;

    public AudioSource source, source2;
    public List<SoundClip> finishClip = new(), bgAudio = new(), swordClip = new(), archerClip = new(), deadClip = new(), witchClip = new();
}
