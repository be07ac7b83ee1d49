namespace Wreckway.Game.Platform;

/// <summary>What the full-screen advertisement card is showing.</summary>
public enum AdKind
{
    None,
    Interstitial,
    RewardedVideo,
    Splash,
}
