namespace Wreckway.Game.Level;

/// <summary>The scenes the level flow loads by name.</summary>
internal static class SceneNames
{
    public const string LoadingScene = "LoadingScene";
    public const string MainMenu = "MainMenu";
}
