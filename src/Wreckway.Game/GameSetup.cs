using Wreckway.Engine;
using Wreckway.Game.Content;
using Wreckway.Game.Controls;
using Wreckway.Game.Menus;
using Wreckway.Game.Platform;
using Wreckway.Game.Progress;
using Wreckway.Game.Runs;
using Wreckway.Game.Scenes;

namespace Wreckway.Game;

/// <summary>Prepares a runtime for the game: the scenes in build order and the class-wide hooks. The host then loads scene 0.</summary>
public static class GameSetup
{
    public static void Configure(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        PlayControls.Install(runtime);
        if (runtime.Scenes.IndexOf(SceneNames.Splash) >= 0)
        {
            // Already set up: registering the scenes twice would be refused, and the class-wide state is live.
            Preferences.Store = runtime.Store;
            return;
        }

        ClassWideState.Reset(runtime.Store);
        runtime.Recorder.Source ??= new GameRuns();
        runtime.Interface.ClickSound = MenuSounds.Click;

        runtime.Scenes
            .Add(SceneNames.Splash, SplashSceneBuilder.Build)
            .Add(SceneNames.MainMenu, StartupServices.Before(MainMenuSceneBuilder.Build))
            .Add(SceneNames.CarShop, StartupServices.Before(CarShopSceneBuilder.Build))
            .Add(SceneNames.LevelSelection, StartupServices.Before(LevelSelectionSceneBuilder.Build))
            .Add(SceneNames.LoadingScene, StartupServices.Before(LoadingSceneBuilder.Build))
            .Add(SceneNames.GamePlay, StartupServices.Before(GamePlaySceneBuilder.Build))
            .Add(SceneNames.Level1, StartupServices.Before(EndlessSceneBuilder.Build))
            .Add(SceneNames.AdManagerTesting, StartupServices.Before(AdManagerTestingSceneBuilder.Build));
    }
}
