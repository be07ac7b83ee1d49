/*
 * Checks that the camera leaves the player enough warning of what lies ahead. One theory opens the
 * endless run or a numbered level at several window sizes, reads the road's speed from the
 * behaviour that holds it, and has AheadSeconds turn the visible distance into seconds. The other
 * steps a level frame by frame and checks where each newly laid mine falls on the canvas. The
 * window size is set before the scene opens, and a numbered level must have its briefing closed
 * with btnStart before it is measured.
 */
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Content;
using Wreckway.Game.Enemies;
using Wreckway.Game.Interface;
using Wreckway.Game.Level;
using Wreckway.Game.Menus;
using Wreckway.Game.Progress;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Tests.Scenes;

/// <summary>From where the player's vehicle rests, the open road seen ahead of its nose, below the HUD's top band.</summary>
public sealed class RoadAheadTests : SceneTest
{
    /// <summary>Seconds of road, at the road's speed, the player must see ahead of the vehicle.</summary>
    private const float LeastSeconds = 1.5f;

    [Theory]
    [InlineData(1, 2, 1, 1280, 720)]
    [InlineData(1, 2, 2, 1280, 720)]
    [InlineData(1, 2, 3, 1280, 720)]
    [InlineData(2, 1, 1, 1280, 720)]
    [InlineData(3, 6, 1, 1280, 720)]
    [InlineData(1, 2, 1, 1024, 768)]
    [InlineData(2, 1, 2, 1024, 768)]
    [InlineData(1, 2, 1, 2560, 1080)]
    [InlineData(3, 6, 3, 2560, 1080)]
    [InlineData(0, 0, 1, 1280, 720)]
    [InlineData(0, 0, 1, 1024, 768)]
    [InlineData(0, 0, 2, 2560, 1080)]
    public void Every_mode_shows_at_least_a_second_and_a_half_of_road_ahead_of_the_resting_vehicle(int mode, int level, int car, int width, int height)
    {
        (Runtime.Screen.Width, Runtime.Screen.Height) = (width, height);
        PlayerProgress.Of(Runtime).Choose(car, VehicleModels.Count);
        float speed;
        // Mode 0 stands for the endless run: its level argument goes unused, there is no briefing
        // to close, and the speed comes from LevelProgression rather than the camera rig.
        if (mode == 0)
        {
            Open(SceneNames.Level1);
            Host.RunFor(1f);
            speed = Runtime.Objects.FindBehaviour<LevelProgression>()!.constantSpeed;
        }
        else
        {
            DirectLevelStart.Prepare(Runtime, mode, level);
            Open(SceneNames.GamePlay);
            Click("btnStart");
            Host.RunFor(1f);
            // The rig travels towards negative Z, so its movement is negated to give the positive
            // speed AheadSeconds insists on.
            speed = -Runtime.Objects.FindBehaviour<LevelPace>()!.rig!.GetComponent<ConstantTranslate>()!.movement.Z;
        }

        var player = Runtime.Objects.FindWithTag("Player")!;
        float seconds = AheadSeconds(player, speed);

        Assert.True(seconds >= LeastSeconds, $"mode {mode} car {car} at {width}x{height}: {seconds:0.00} s of road ahead at {speed} units a second");
    }

    [Theory]
    [InlineData(1, 14, 1280, 720)]
    [InlineData(1, 14, 2560, 1080)]
    [InlineData(1, 14, 1024, 768)]
    [InlineData(2, 5, 1280, 720)]
    public void A_mine_layer_lays_every_mine_in_sight_below_the_top_band_and_ahead_of_the_player(int mode, int level, int width, int height)
    {
        (Runtime.Screen.Width, Runtime.Screen.Height) = (width, height);
        DirectLevelStart.Prepare(Runtime, mode, level);
        Open(SceneNames.GamePlay);
        Click("btnStart");
        int seen = 0;
        for (int frame = 0; frame < 60 * 60 && seen < 4; frame++)
        {
            var layer = Runtime.Objects.FindBehaviour<MineDropper>();
            // Read before the step, so a higher count after it means a mine was laid in exactly
            // this frame.
            int before = layer?.Dropped ?? 0;
            Host.Step();
            if (layer is null || layer.Dropped == before || Runtime.Objects.FindWithTag("Player") is not { } player)
            {
                continue;
            }

            seen++;
            // The drop point lies tailOffset behind the layer, worked out in the frame of the
            // drop, before the layer moves on.
            var chute = layer.Transform.Position - (layer.Transform.Forward * layer.tailOffset);
            Assert.True(ScreenPoints.TryCanvas(Runtime, chute, out var mine));
            Assert.True(ScreenPoints.TryCanvas(Runtime, player.Transform.Position, out var driver));
            // Canvas Y grows downwards: a mine ahead of the player has the smaller Y, and one
            // clear of the band has at least the band's depth.
            Assert.True(mine.Y >= HudBands.Top && mine.Y < driver.Y,
                $"{mode}-{level} at {width}x{height}: mine {layer.Dropped} laid at {mine.Y:0} px, the band ends at {HudBands.Top} and the player is at {driver.Y:0}");
        }

        Assert.True(seen >= 4, $"{mode}-{level}: only {seen} mines laid");
    }

    private float AheadSeconds(SceneObject player, float speed)
    {
        Assert.True(speed > 0f);
        var camera = Camera.Main(Runtime)!;
        float band = Runtime.Objects.FindBehaviour<SteeringFrame>()?.topBand ?? HudBands.Top;
        // The band is in canvas units and the camera counts pixels from the bottom. At a scale of
        // 1.5 and 1080 pixels, a band of 100 ends at 1080 - 150 = 930.
        float bandEdge = Runtime.Screen.Height - (band * Runtime.Interface.Scale);
        Assert.True(camera.ScreenToPlane(new Vec2(Runtime.Screen.Width * 0.5f, bandEdge), 0f, out var seen));
        var (min, _) = ModelBounds.InWorld(player);
        // Ahead is towards negative Z, so the nose is the lowest Z of the bounds. A nose at -2,
        // road seen to -32 and a speed of 20 give 30 / 20 = 1.5 s, which just passes.
        return (min.Z - seen.Z) / speed;
    }
}
