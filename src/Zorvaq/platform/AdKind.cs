namespace Zorvaq.Platform;

/// <summary>The two kinds of ad the network shows.</summary>
public enum AdKind
{
    /// <summary>A full-window ad between two moments of play, closable after its countdown.</summary>
    Interstitial,

    /// <summary>A video that pays the player when it is watched to its end.</summary>
    RewardedVideo,
}
