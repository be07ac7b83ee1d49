/*
 * Opens the game's real scenes in the headless host and checks what their builders put in them.
 * Theories over AllScenes cover what the scenes share: a camera, interface layers, a clean log and
 * buttons tall enough to touch. The remaining tests look at the gameplay scene, either opened
 * directly or reached through the level selection, and check its levels, road dressing, vehicle
 * and banner. Stored values are written before a scene is opened, because the tests expect the
 * scene to reflect them once it is up.
 */
using Wreckway.Engine.Input;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Game.Content;
using Wreckway.Game.Interface;
using Wreckway.Game.Level;
using Wreckway.Game.Missions;
using Wreckway.Game.Scenes;
using Wreckway.Game.Vehicles;
using SceneNames = Wreckway.Game.Menus.SceneNames;

namespace Wreckway.Game.Tests.Scenes;

public sealed class SceneContentTests : SceneTest
{
    public static TheoryData<string> AllScenes => new()
    {
        SceneNames.Splash, SceneNames.MainMenu, SceneNames.CarShop, SceneNames.LevelSelection, SceneNames.LoadingScene, SceneNames.GamePlay,
    };

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void Every_scene_builds_and_runs_cleanly_with_a_main_camera_and_its_interface(string scene)
    {
        Open(scene);
        // Half a second of frames at 60 a second, so that faults logged after the first frame are
        // caught as well as those from building the scene.
        Host.Step(30);

        Assert.DoesNotContain(Host.LogLines.Lines, l => l.Contains("failed", StringComparison.Ordinal) || l.Contains("under no layer", StringComparison.Ordinal));
        Assert.NotNull(Camera.Main(Runtime));
        Assert.Contains(Runtime.Objects.All, o => o.GetComponent<Layer>() is not null);
    }

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void Every_button_is_a_touch_target(string scene)
    {
        Open(scene);
        int buttons = 0;
        foreach (var obj in Runtime.Objects.All)
        {
            // A button without a RectLayout has no height to check, so it is left out of the count
            // too.
            if (obj.GetComponent<Button>() is not null && obj.GetComponent<RectLayout>() is { } layout)
            {
                buttons++;
                Assert.True(layout.Size.Y >= Ui.MinButtonHeight, $"'{obj.Name}' in '{scene}' is {layout.Size.Y} tall");
            }
        }

        // A scene whose buttons are not found (built later, or without a layout) would pass with nothing checked;
        // only the splash and the loading screen have none to press.
        bool expectsButtons = scene is not (SceneNames.Splash or SceneNames.LoadingScene);
        // The comparison with zero binds first, so this fails both ways: when a menu shows no
        // buttons, and when the splash or loading screen gains one.
        Assert.True(expectsButtons == buttons > 0, $"{buttons} laid-out buttons found in '{scene}'");
    }

    [Fact]
    public void The_gameplay_camera_looks_straight_down_with_the_road_running_up_the_screen()
    {
        Open(SceneNames.GamePlay);
        var camera = Camera.Main(Runtime)!;

        Assert.Equal(-Vec3.UnitY, camera.Transform.Forward, new Vec3Comparer());
        // The top of the screen points to negative Z, the direction the camera's parent carries it
        // along the road.
        Assert.Equal(-Vec3.UnitZ, camera.Transform.Up, new Vec3Comparer());
        Assert.NotNull(camera.Object.Parent!.GetComponent<ConstantTranslate>());
        Assert.NotNull(Runtime.Objects.FindBehaviour<OnScreenControls>(includeInactive: true));
    }

    [Fact]
    public void The_gameplay_scene_holds_every_designed_level_hidden_with_its_spawn_point_and_mission()
    {
        Open(SceneNames.LoadingScene);
        Runtime.LoadScene(SceneNames.GamePlay);
        // A tick of zero seconds completes the scene change without game time passing, so the
        // levels are inspected as they were built.
        Runtime.Tick(0f);
        var setup = Runtime.Objects.FindBehaviour<LevelManager>()!;

        Assert.Equal(20, setup.Levels.Count);
        Assert.Equal(10, setup.Levelsm2.Count);
        Assert.Equal(10, setup.Levelsm3.Count);
        for (int mode = 1; mode <= 3; mode++)
        {
            var levels = setup.LevelsOf(mode);
            var spawns = setup.PlayerSpawnsOf(mode);
            Assert.Equal(levels.Count, spawns.Count);
            // Level numbers start at 1 while the lists start at 0, hence n - 1 in each lookup.
            for (int n = 1; n <= levels.Count; n++)
            {
                var level = levels[n - 1];
                var design = LevelDesigns.Of(mode)[n - 1];
                // The spawn point must be a child of its own level. Equal counts alone would not
                // notice two spawn points swapped between levels.
                Assert.Same(level, spawns[n - 1].Parent);
                Assert.Equal(design.Kind, level.GetComponent<MissionAI>()!.mission);
                Assert.Equal(design.Coins, level.GetComponent<LevelReward>()!.coins);
                Assert.True(level.GetComponent<LevelDressing>()!.length >= GamePlayLevels.RoadLength(design));

                // Survival runs, and only they, are won by the level timer.
                var timer = level.GetComponent<TimeManger>();
                // Compares two conditions, so it fails for a survival level without a timer and
                // equally for a timer on a level of another kind.
                Assert.Equal(design.SurvivalSeconds > 0f, timer is not null);
                Assert.True(timer is null || mode == 2);
                if (timer is not null)
                {
                    Assert.Equal(design.SurvivalSeconds, timer.EndingTime);
                    Assert.NotNull(timer.Counter);
                    Assert.NotNull(timer.slider);
                }
            }
        }

        var briefing = Runtime.Objects.FindBehaviour<MissionUI>()!;
        Assert.Equal((20, 10, 10), (briefing.missions.Count, briefing.missionsm2.Count, briefing.missionsm3.Count));
    }

    [Fact]
    public void The_three_modes_look_different()
    {
        var themes = new[] { ModeThemes.City, ModeThemes.Desert, ModeThemes.Snow };
        Assert.Equal(3, themes.Select(t => t.Road).Distinct().Count());
        Assert.Equal(3, themes.Select(t => t.Ground).Distinct().Count());
        Assert.Equal(3, themes.Select(t => t.Title).Distinct().Count());
        Assert.Equal(3, themes.Select(t => RoadPieces.For(t)).Distinct().Count());
    }

    [Fact]
    public void A_level_is_dressed_only_once_it_is_shown()
    {
        Open(SceneNames.GamePlay);
        var shown = Find(GamePlaySceneBuilder.LevelName(1, 1));
        // Find throws on an object it can't see, so the hidden level has to be asked for with
        // includeInactive.
        var hidden = Find(GamePlaySceneBuilder.LevelName(1, 2), includeInactive: true);

        Assert.True(shown.GetComponent<LevelDressing>()!.IsDressed);
        Assert.NotNull(shown.FindChild("Road"));
        Assert.False(hidden.GetComponent<LevelDressing>()!.IsDressed);
        // The Road child comes with the dressing, so its absence shows that a hidden level has not
        // had its road laid.
        Assert.Null(hidden.FindChild("Road"));
    }

    [Fact]
    public void Opened_straight_away_the_gameplay_scene_plays_the_stored_city_level_with_the_first_vehicle()
    {
        // With no level picked, the city level is taken from this key: storing 3 must bring up
        // level 3 of mode 1.
        Store.SetInt("level", 3);
        Open(SceneNames.GamePlay);

        Assert.True(Find(GamePlaySceneBuilder.LevelName(1, 3)).ActiveInHierarchy);
        Assert.True(Find("CarNumber1").ActiveInHierarchy);
        Assert.Contains(Host.LogLines.Lines, l => l.StartsWith("GamePlay opened without a level pick", StringComparison.Ordinal));
    }

    [Fact]
    public void A_level_picked_with_no_vehicle_marked_in_the_store_is_driven_in_the_first_vehicle()
    {
        Open(SceneNames.LevelSelection);
        Click("btnModeTwo");
        Click("m2Level1");
        // The pick passes through the loading screen first, so the test waits for the gameplay
        // scene rather than expecting it in the next frame.
        RunUntilOpen(SceneNames.GamePlay, 3f);
        Host.Step();

        Assert.True(Find("CarNumber1").ActiveInHierarchy);
        Assert.False(Find("CarNumber2", includeInactive: true).ActiveInHierarchy);
        Assert.Contains(Host.LogLines.Lines, l => l.Contains("no vehicle chosen: driving the first one", StringComparison.Ordinal));
    }

    [Fact]
    public void A_vehicle_chosen_in_the_shop_is_the_one_driven()
    {
        // A value of 1 under a vehicle's name marks it as the chosen one. CarNumber1 is left
        // unset, and the last assertion checks that driving doesn't mark it.
        Store.SetInt("CarNumber2", 1);
        Open(SceneNames.LevelSelection);
        Click("m1Level1");
        RunUntilOpen(SceneNames.GamePlay, 3f);
        Host.Step();

        Assert.True(Find("CarNumber2").ActiveInHierarchy);
        Assert.False(Find("CarNumber1", includeInactive: true).ActiveInHierarchy);
        Assert.Equal(0, Store.GetInt("CarNumber1", 0));
    }

    [Fact]
    public void The_level_banner_names_the_mode_and_level_played()
    {
        Store.SetInt("levelm3", 2);
        // Mode three keeps its progress under keys ending in m3. Level 2 is unlocked before the
        // selection opens, so that its button can be picked.
        Store.SetInt("levelUnlockm3", 2);
        Open(SceneNames.LevelSelection);
        Click("btnModeThree");
        Click("m3Level2");
        RunUntilOpen(SceneNames.GamePlay, 3f);
        Host.Step();

        Assert.Equal("FROZEN PASS  -  LEVEL 2", Find("Level Label").GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Compares directions with a small tolerance, since rotating a vector leaves rounding errors
    /// that exact equality would reject.
    /// </summary>
    private sealed class Vec3Comparer : IEqualityComparer<Vec3>
    {
        public bool Equals(Vec3 a, Vec3 b) => Vec3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Vectors that count as equal must share a hash, and nearby values can differ in every
        /// bit, so one constant serves them all.
        /// </summary>
        public int GetHashCode(Vec3 v) => 0;
    }
}
