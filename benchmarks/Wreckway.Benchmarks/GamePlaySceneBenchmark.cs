using Wreckway.Game.Controls;
using Wreckway.Game.Level;
using Wreckway.Game.Menus;

namespace Wreckway.Benchmarks;

/// <summary>
/// One frame of the real gameplay scene: a dressed desert level rolling up the screen, the player steering
/// hard right, the timer counting, the in-game panel and the on-screen controls laid out.
/// </summary>
public class GamePlaySceneBenchmark : LevelFrameBenchmark
{
    protected override int WarmUpFrames => 120;

    protected override void PickLevel()
    {
        Runtime.Store.SetInt("CarNumber3", 1);
        // The desert's last level with a clock: its tenth is the boss fight, which has none.
        Runtime.Store.SetInt("levelm2", 6);
        LevelSelection.instance = new LevelSelection { m2 = true };
    }

    protected override void KeepPlaying()
    {
        // The level must not end while it is measured: the end panels would stop time.
        Runtime.Objects.FindBehaviour<TimeManger>()!.EndingTime = 1e9f;
        Runtime.Input.SetAxis(InputNames.Horizontal, 1f);
    }
}
