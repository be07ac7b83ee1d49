using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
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
            speed = -Runtime.Objects.FindBehaviour<LevelPace>()!.rig!.GetComponent<ConstantTranslate>()!.movement.Z;
        }

        var player = Runtime.Objects.FindWithTag("Player")!;
        float seconds = AheadSeconds(player, speed);

        Assert.True(seconds >= LeastSeconds, $"mode {mode} car {car} at {width}x{height}: {seconds:0.00} s of road ahead at {speed} units a second");
    }

    private float AheadSeconds(SceneObject player, float speed)
    {
        Assert.True(speed > 0f);
        var camera = Camera.Main(Runtime)!;
        float band = Runtime.Objects.FindBehaviour<SteeringFrame>()?.topBand ?? HudBands.Top;
        float bandEdge = Runtime.Screen.Height - (band * Runtime.Interface.Scale);
        Assert.True(camera.ScreenToPlane(new Vec2(Runtime.Screen.Width * 0.5f, bandEdge), 0f, out var seen));
        var (min, _) = ModelBounds.InWorld(player);
        return (min.Z - seen.Z) / speed;
    }
}
