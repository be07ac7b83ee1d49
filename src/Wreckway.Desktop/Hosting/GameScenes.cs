using Wreckway.Desktop.Demo;
using Wreckway.Engine;

namespace Wreckway.Desktop.Hosting;

/// <summary>Which scenes the window registers: the game's, and the renderer's demo when asked for (or when the game has none).</summary>
internal static class GameScenes
{
    public static Action<Runtime> Register(bool demo) => runtime =>
    {
        if (demo || runtime.Scenes.Count == 0)
        {
            DemoScene.Register(runtime);
        }
    };
}
