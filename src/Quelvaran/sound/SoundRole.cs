namespace Quelvaran;

/// <summary>What a clip is for, which sets the loudness it is made to.</summary>
public enum SoundRole
{
    /// <summary>A battle piece: the bed the fight plays over.</summary>
    Music,
    /// <summary>Music with nothing over it (the title and the level map): it carries the screen on its own.</summary>
    ScreenMusic,
    Jingle,
    /// <summary>Blows that land (sword clashes, arrow hits): the sounds a fight is read by, a step over the other effects.</summary>
    Hit,
    /// <summary>A moment the player should notice in the fight (a death, an enemy witch's curse, a boss's horn): heard when it starts, even among blows.</summary>
    Event,
    Effect,
    Interface,
}
