namespace Quelvaran;

/// <summary>What a clip is for, which sets the loudness it is made to.</summary>
public enum SoundRole
{
    Music,
    Jingle,
    /// <summary>Blows that land (sword clashes, arrow hits): the sounds a fight is read by, a step over the other effects.</summary>
    Hit,
    Effect,
    Interface,
}
