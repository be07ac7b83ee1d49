using Wreckway.Engine.Hosting;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Storage;
using Wreckway.Game.Platform;

namespace Wreckway.Game.Tests.Scenes;

/// <summary>A headless runtime set up as the game sets it up, with the class-wide state reset before and after.</summary>
[Collection(GameStateCollection.Name)]
public abstract class SceneTest : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected SceneTest()
    {
        Host = new HeadlessHost();

        // Setting the game up resets the class-wide state onto this runtime's store.
        GameSetup.Configure(Host.Runtime);

        // A returning player: the privacy notice of the first run was accepted (its own tests clear this).
        Store.SetInt("PolicyAgreed", 1);
    }

    protected HeadlessHost Host { get; }

    protected Engine.Runtime Runtime => Host.Runtime;

    protected MemoryStore Store => (MemoryStore)Host.Store;

    public void Dispose()
    {
        Host.Dispose();
        ClassWideState.Reset();
        GC.SuppressFinalize(this);
    }

    /// <summary>Opens <paramref name="scene"/> and runs its first frame.</summary>
    protected void Open(string scene)
    {
        Runtime.LoadScene(scene);
        Host.Step();
        Assert.Equal(scene, Runtime.ActiveSceneName);
    }

    /// <summary>Runs frames until <paramref name="scene"/> is open; fails if it never opens within <paramref name="seconds"/>.</summary>
    protected void RunUntilOpen(string scene, float seconds = 10f)
    {
        Assert.True(Host.RunUntil(() => Runtime.ActiveSceneName == scene && !Runtime.SceneLoadPending, seconds), $"'{scene}' did not open; '{Runtime.ActiveSceneName}' is open");
    }

    protected SceneObject Find(string name, bool includeInactive = false) =>
        Host.Find(name, includeInactive) ?? throw new InvalidOperationException($"no object '{name}' in '{Runtime.ActiveSceneName}'");

    protected void Click(string name) => Host.Click(name);

    /// <summary>Opens level <paramref name="level"/> of <paramref name="mode"/> as a pick would and closes its briefing, in frames of <paramref name="dt"/>.</summary>
    protected void PlayLevel(int mode, int level, float dt)
    {
        Game.Menus.DirectLevelStart.Prepare(Runtime, mode, level);
        Runtime.LoadScene(Game.Menus.SceneNames.GamePlay);
        Host.Step(2, dt);
        Click("btnStart");
        Host.Step(1, dt);
    }

    /// <summary>Picks a level on the level selection and drives into it, past the briefing.</summary>
    protected void PlayLevel(int mode, int level)
    {
        Store.SetInt("CarNumber1", 1);
        Store.SetInt(mode switch { 1 => "levelUnlock", 2 => "levelUnlockm2", _ => "levelUnlockm3" }, level);
        Open(Wreckway.Game.Menus.SceneNames.LevelSelection);
        Click(mode switch { 1 => "btnModeOne", 2 => "btnModeTwo", _ => "btnModeThree" });
        Click("m" + mode + "Level" + level);
        RunUntilOpen(Wreckway.Game.Menus.SceneNames.LoadingScene, 1.5f);
        RunUntilOpen(Wreckway.Game.Menus.SceneNames.GamePlay, 1.5f);
        Host.Step();
        Click("btnStart");
    }
}
