/*
 * Creates the level objects of all three modes under one root and registers them with
 * LevelManager, in separate lists for each mode. Player, Counter and TimeBar are copied out of
 * GamePlayParts as they stand, so they must be filled before BuildLevels runs. Level n of a mode
 * and its spawn point both land at index n - 1.
 */
using System.Globalization;
using Wreckway.Engine;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Level;

namespace Wreckway.Game.Scenes;

public static partial class GamePlaySceneBuilder
{
    /// <summary>Levels per mode, in mode order; the level selection offers the same numbers.</summary>
    public static readonly int[] LevelCounts =
    [
        LevelSelectionSceneBuilder.Mode1Levels, LevelSelectionSceneBuilder.Mode2Levels, LevelSelectionSceneBuilder.Mode3Levels,
    ];

    /// <summary>The level object of level <paramref name="level"/> of <paramref name="mode"/>.</summary>
    public static string LevelName(int mode, int level) =>
        "Level" + level.ToString(CultureInfo.InvariantCulture) + "m" + mode.ToString(CultureInfo.InvariantCulture);

    /// <summary>Every level of every mode, hidden, each with its road, spawn point and timer; and the level setup.</summary>
    private static LevelManager BuildLevels(Runtime runtime, GamePlayParts parts)
    {
        var objects = runtime.Objects;
        var root = objects.Create("Levels");
        var setup = objects.Create("LevelManager").AddComponent<LevelManager>();
        setup.Player = parts.Player;
        setup.respawnPlayer = true;
        for (int mode = 1; mode <= 3; mode++)
        {
            // The last arm catches mode 3. A fourth mode needs its own arm here and in the next
            // line, and another entry in LevelCounts, which is indexed by mode - 1.
            var list = mode switch { 1 => setup.Levels, 2 => setup.Levelsm2, _ => setup.Levelsm3 };
            var spawns = mode switch { 1 => setup.playerSpawns, 2 => setup.playerSpawnsm2, _ => setup.playerSpawnsm3 };
            for (int n = 1; n <= LevelCounts[mode - 1]; n++)
            {
                var level = objects.Create(LevelName(mode, n), root);
                level.SetActive(false);

                var spawn = objects.Create("PlayerSpawn", level);
                spawn.Transform.LocalPosition = SpawnPoint;

                // The limit depends on the level number alone, so level 5 lasts equally long in
                // each mode.
                float limit = TimeLimit(n);
                var dressing = level.AddComponent<LevelDressing>();
                dressing.mode = mode;
                // Mode 2, level 7 gives 207. Seeds stay distinct as long as no mode has more than
                // 100 levels.
                dressing.seed = (mode * 100) + n;
                // The road covers ten time units more than the limit at RoadSpeed, plus 40 units
                // of length, so it does not end before the timer does.
                dressing.length = (RoadSpeed * (limit + 10f)) + 40f;

                var timer = level.AddComponent<TimeManger>();
                timer.EndingTime = limit;
                // The timers share the HUD's one counter and one bar, which suits a scene where a
                // single level is active at a time.
                timer.Counter = parts.Counter;
                timer.slider = parts.TimeBar;

                list.Add(level);
                spawns.Add(spawn);
            }
        }

        return setup;
    }
}
