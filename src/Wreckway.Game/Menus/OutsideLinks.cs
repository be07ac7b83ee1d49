namespace Wreckway.Game.Menus;

/// <summary>The fixed addresses the main menu opens in the browser.</summary>
public static class OutsideLinks
{
    /// <summary>The maker's page listing its other games.</summary>
    public const string MoreGames = "https://wreckway.example/games";

    /// <summary>This game's own store page, where players rate it.</summary>
    public const string RateThisGame = "https://wreckway.example/store/wreckway";

    /// <summary>The maker's page on a social network.</summary>
    public const string SocialPage = "https://www.facebook.com/wreckwaygame";
}
