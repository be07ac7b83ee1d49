using Wreckway.Engine.Hosting;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Storage;
using Wreckway.Game.Controls;
using Wreckway.Game.Menus;
using Wreckway.Game.Platform;

namespace Wreckway.Game.Tests;

/// <summary>A headless runtime with the class-wide state pointed at it, and reset again afterwards.</summary>
[Collection(GameStateCollection.Name)]
public abstract class GameTest : IDisposable
{
    /// <param name="network">Give the runtime the real network, for tests that serve on 127.0.0.1.</param>
    protected GameTest(bool network = false)
    {
        Host = new HeadlessHost(network: network, actions: PlayControls.Actions);
        ClassWideState.Reset(Host.Store);
        Host.Runtime.Scenes
            .Add("MainMenu", static _ => { })
            .Add("LoadingScene", rt => BuildLoadingScene(rt))
            .Add("GamePlay", rt => BuildGamePlay(rt));
    }

    protected HeadlessHost Host { get; }

    /// <summary>What the "LoadingScene" and "GamePlay" scenes build; empty unless a test says otherwise.</summary>
    protected Action<Engine.Runtime> BuildLoadingScene { get; set; } = static _ => { };

    protected Action<Engine.Runtime> BuildGamePlay { get; set; } = static _ => { };

    protected MemoryStore Store => (MemoryStore)Host.Store;

    protected Engine.Runtime Runtime => Host.Runtime;

    public void Dispose()
    {
        Host.Dispose();
        ClassWideState.Reset();
        GC.SuppressFinalize(this);
    }

    /// <summary>A level-selection object carrying the given mode flags, as the menu leaves it.</summary>
    protected LevelSelection SelectModes(bool m1 = false, bool m2 = false, bool m3 = false)
    {
        LevelSelection? selection = null;
        Host.Build("LevelSelection", o =>
        {
            selection = o.AddComponent<LevelSelection>();
            selection.m1 = m1;
            selection.m2 = m2;
            selection.m3 = m3;
        });
        return selection!;
    }

    protected SceneObject Panel(string name, bool active = true)
    {
        var panel = Runtime.Objects.Create(name);
        panel.SetActive(active);
        return panel;
    }
}
