namespace Wreckway.Game.Platform;

public enum BannerType
{
    /// <summary>As wide as the screen.</summary>
    SmartBanner,

    /// <summary>The standard fixed-size banner.</summary>
    Banner,
}
