using System.Globalization;
using Wreckway.Engine;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Level;
using Wreckway.Game.Missions;

namespace Wreckway.Game.Scenes;

/// <summary>
/// Every level of the three modes under "Levels", hidden, each with its road, spawn point and mission (see
/// <see cref="LevelMissions"/>); survival levels carry a timer counting on the HUD's timer. And the level setup
/// that shows the chosen one and puts the player on its spawn.
/// </summary>
public sealed record GamePlayLevels(SceneObject Root, LevelManager Setup)
{
    /// <summary>Levels per mode, in mode order; the level selection offers the same numbers.</summary>
    public static readonly int[] LevelCounts =
    [
        LevelSelectionSceneBuilder.Mode1Levels, LevelSelectionSceneBuilder.Mode2Levels, LevelSelectionSceneBuilder.Mode3Levels,
    ];

    /// <summary>The level object of level <paramref name="level"/> of <paramref name="mode"/>.</summary>
    public static string LevelName(int mode, int level) =>
        "Level" + level.ToString(CultureInfo.InvariantCulture) + "m" + mode.ToString(CultureInfo.InvariantCulture);

    public static GamePlayLevels Build(Runtime runtime, SceneObject player, HudTimer timer, MissionWiring wiring)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(timer);
        ArgumentNullException.ThrowIfNull(wiring);
        var objects = runtime.Objects;
        var root = objects.Create("Levels");
        var setup = objects.Create("LevelManager").AddComponent<LevelManager>();
        setup.Player = player;
        setup.respawnPlayer = true;
        for (int mode = 1; mode <= 3; mode++)
        {
            var list = setup.LevelsOf(mode);
            var spawns = setup.PlayerSpawnsOf(mode);
            for (int n = 1; n <= LevelCounts[mode - 1]; n++)
            {
                var level = objects.Create(LevelName(mode, n), root);
                level.SetActive(false);

                var spawn = objects.Create("PlayerSpawn", level);
                spawn.Transform.LocalPosition = GamePlayLayout.FramedSpawnPoint;

                var design = LevelDesigns.Of(mode)[n - 1];
                var dressing = level.AddComponent<LevelDressing>();
                dressing.mode = mode;
                dressing.seed = (mode * 100) + n;
                dressing.length = RoadLength(design);

                if (design.SurvivalSeconds > 0f)
                {
                    var levelTimer = level.AddComponent<TimeManger>();
                    levelTimer.EndingTime = design.SurvivalSeconds;
                    levelTimer.Counter = timer.Counter;
                    levelTimer.limitText = timer.Limit;
                    levelTimer.slider = timer.Bar;
                }

                LevelMissions.Build(runtime, level, design, wiring, ModeThemes.For(mode).RoadHalfWidth);

                list.Add(level);
                spawns.Add(spawn);
            }
        }

        return new GamePlayLevels(root, setup);
    }

    /// <summary>Road laid ahead of the start: as far as the level can roll before it is decided, and a margin.</summary>
    public static float RoadLength(LevelDesign design)
    {
        ArgumentNullException.ThrowIfNull(design);
        float speed = LevelPace.RoadSpeed;
        if (design.SurvivalSeconds > 0f)
        {
            return (speed * (design.SurvivalSeconds + 10f)) + 40f;
        }

        return design.Kind switch
        {
            Mission.Mission2 => (speed * (MissionAI.CarSpecialSeconds + 10f)) + 80f,
            Mission.Mission3 => 200f,
            Mission.Mission4 => (speed * (MissionAI.ConvoySeconds + 10f)) + 80f,
            Mission.Mission1 when LevelMissions.IsTutorial(design) => LevelMissions.TutorialStop + 100f,
            _ => design.Distance + 120f,
        };
    }
}
