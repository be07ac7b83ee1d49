namespace Wreckway.Game.Menus;

/// <summary>The scenes of the build list, in build order. Every load goes by one of these names.</summary>
public static class SceneNames
{
    /// <summary>The first scene: title art and the splash timer.</summary>
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";
    public const string CarShop = "CarShop";
    public const string LevelSelection = "LevelSelection";
    public const string LoadingScene = "LoadingScene";
    public const string GamePlay = "GamePlay";

    /// <summary>The endless road, reached from the fading menu.</summary>
    public const string Level1 = "Level1";

    /// <summary>The developers' ad test panel, opened with F8 from the main menu.</summary>
    public const string AdManagerTesting = "adManagerTesting";
}
