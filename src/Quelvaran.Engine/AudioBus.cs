namespace Quelvaran.Engine;

/// <summary>The two mixes the players feed: music and effects, each with its own gain on the mix bus.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
