namespace Quelvaran;

/// <summary>What the house ad overlay is showing.</summary>
public enum HouseAdKind { Interstitial, Video, Rewarded }
