using Wreckway.Desktop.Demo;
using Wreckway.Engine;

namespace Wreckway.Desktop.Hosting;

/// <summary>Which scenes the window registers: the game's (with its music), or the renderer's demo when asked for.</summary>
internal static class GameScenes
{
    public static Action<Runtime> Register(bool demo) => runtime =>
    {
        if (demo)
        {
            Game.Controls.PlayControls.Install(runtime);
            DemoScene.Register(runtime);
            return;
        }

        Game.GameSetup.Configure(runtime);
        Game.Platform.Soundtrack.Ensure(runtime);
    };
}
