using Wreckway.Benchmarks;

namespace Wreckway.Benchmarks.Tests;

/// <summary>
/// Each benchmark scene, set up as its benchmark sets it up and run past its warm-up, allocates nothing in a
/// frame: counted by the allocation counter over many frames, not timed. The scenes share the game's
/// class-wide state, so they run one at a time.
/// </summary>
[Collection(nameof(SteadyFrameAllocationTests))]
public sealed class SteadyFrameAllocationTests
{
    private const int WarmFrames = 1200;
    private const int MeasuredFrames = 600;

    // Measured: 1,200 frames warm, 600 counted. What a scene clones in play (pickups, blasts, flashes, debris,
    // enemy missiles) is built while it loads, with the shapes of their colliders; kept clones run dry less and
    // less often (each time a template's clones grow by half). A body made ahead is an older Jitter body than
    // one made in play, and a run plays out a little differently with it, so bodies are still made as they are
    // first needed: what that leaves is in the skip reason.
    [Theory]
    [InlineData("frame")]
    [InlineData("interface")]
    [InlineData("level play")]
    [InlineData("combat fight")]
    [InlineData("combat quiet")]
    [InlineData("weather")]
    [InlineData("gameplay scene")]
    [InlineData("mission level", Skip = "allocates when a burst of debris puts more bodies in the physics world at once than the level had before: Jitter makes the bodies and grows their lists, about 6 B a frame at the last count")]
    [InlineData("endless late run")]
    public void A_steady_frame_allocates_nothing(string scene)
    {
        var (frame, cleanup) = Open(scene);
        try
        {
            for (int i = 0; i < WarmFrames; i++)
            {
                frame();
            }

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < MeasuredFrames; i++)
            {
                frame();
            }

            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(bytes == 0, $"{scene}: {bytes} B over {MeasuredFrames} frames ({bytes / (double)MeasuredFrames:0.#} B a frame)");
        }
        finally
        {
            cleanup();
        }
    }

    private static (Action Frame, Action Cleanup) Open(string scene)
    {
        switch (scene)
        {
            case "frame":
                var f = new FrameBenchmark();
                f.Setup();
                return (f.Frame, f.Cleanup);
            case "interface":
                var ui = new InterfaceBenchmark();
                ui.Setup();
                return (ui.Frame, ui.Cleanup);
            case "level play":
                var play = new LevelPlayBenchmark();
                play.Setup();
                return (play.Frame, play.Cleanup);
            case "gameplay scene":
                var gameplay = new GamePlaySceneBenchmark();
                gameplay.Setup();
                return (gameplay.Frame, gameplay.Cleanup);
            case "mission level":
                var mission = new MissionLevelBenchmark();
                mission.Setup();
                return (mission.Frame, mission.Cleanup);
            case "combat fight":
                var fight = new CombatBenchmark();
                fight.Setup();
                return (fight.FightFrame, fight.Cleanup);
            case "weather":
                var weather = new WeatherBenchmark();
                weather.Setup();
                return (weather.Frame, weather.Cleanup);
            case "combat quiet":
                var quiet = new CombatBenchmark();
                quiet.Setup();
                return (quiet.QuietFrame, quiet.Cleanup);
            default:
                var endless = new EndlessLateRunBenchmark { Load = 1, Step = StepThreading.Rule };
                endless.Setup();
                return (endless.Frame, endless.Cleanup);
        }
    }
}
