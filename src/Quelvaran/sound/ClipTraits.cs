using Quelvaran.Engine;

namespace Quelvaran;

/// <summary>How a clip plays on the mix bus (see <see cref="SoundClip"/>); a null family is a family of its own.</summary>
public sealed record ClipTraits
{
    public string Family { get; init; }
    public int VoiceLimit { get; init; } = 4;
    public float PitchSpread { get; init; }
    public bool EndsMusic { get; init; }
    public int Rank { get; init; }
    public int JoinTicks { get; init; }
    public bool Notable { get; init; }
    public string Group { get; init; }
}
