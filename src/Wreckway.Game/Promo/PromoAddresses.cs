namespace Wreckway.Game.Promo;

/// <summary>
/// Where the promotion views find the feed of our other games: our promo host, one document per store. The
/// desktop's <c>--promo-feed URL</c> points every view at another feed for the run (a local copy, a test server).
/// </summary>
public static class PromoAddresses
{
    public const string Host = "https://promo.wreckway.example";
    public const string IPhone = Host + "/Int_Nusk_Apple.xml";
    public const string Android = Host + "/Int_Nusk_Google.xml";

    /// <summary>Every other platform, the desktop included, reads the Android feed.</summary>
    public const string Web = Android;

    /// <summary>The feed every view reads instead of its own addresses, or null.</summary>
    public static string? Override { get; set; }
}
