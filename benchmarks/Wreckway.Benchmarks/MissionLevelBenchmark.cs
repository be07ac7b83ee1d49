using Wreckway.Game.Combat;
using Wreckway.Game.Controls;
using Wreckway.Game.Menus;

namespace Wreckway.Benchmarks;

/// <summary>
/// One frame of the last city level, a hunt: eight marked trucks weaving ahead, raiders on the road, the radar
/// putting a dot for each, the objective panel counting the targets left, the player steering and firing.
/// </summary>
public class MissionLevelBenchmark : LevelFrameBenchmark
{
    protected override int WarmUpFrames => 1200;

    protected override void PickLevel()
    {
        Runtime.Store.SetInt("CarNumber1", 1);
        DirectLevelStart.Prepare(Runtime, 1, 20);
    }

    protected override void KeepPlaying()
    {
        // The level must not end while it is measured: the player rides under a shield that outlasts the run.
        var health = Runtime.Objects.FindWithTag("Player")!.GetComponent<Health>()!;
        health.shieldTime = 1e9f;
        health.ActivateShield();
        Runtime.Input.SetAxis(InputNames.Horizontal, 0.4f);
    }
}
