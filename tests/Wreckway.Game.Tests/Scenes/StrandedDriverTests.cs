/*
 * Plays level 2 of mode 3 and follows the roadside driver from idling, through walking, to waiting
 * beside the vehicle. The stages depend on each other: the briefing is closed, the player steers
 * across, and each change is awaited within its own time limit.
 */
using Wreckway.Engine.Animation;
using Wreckway.Game.Enemies;
using Wreckway.Game.Menus;
using Wreckway.Game.Missions;

namespace Wreckway.Game.Tests.Scenes;

public sealed class StrandedDriverTests : SceneTest
{
    [Fact]
    public void The_driver_on_the_frozen_pass_walks_to_the_player_and_waits_by_the_vehicle()
    {
        DirectLevelStart.Prepare(Runtime, 3, 2);
        Open(SceneNames.GamePlay);
        Runtime.Objects.FindBehaviour<MissionUI>()?.btnCloseBriefing();
        Host.Step();
        var follower = Runtime.Objects.FindBehaviour<PlayerFollower>()!;
        var car = Runtime.Objects.FindWithTag("Player")!;
        Assert.Same(car, follower.targetPlayer);
        var animation = follower.GetComponent<AnimationPlayer>()!;
        Assert.Equal("Idle", animation.CurrentClip!.Name);

        // Steer over to the driver's side of the road and hold the lane as the road rolls him into view.
        Host.Input.SetAxis("Horizontal", -1f);
        // Steering at -1 moves the vehicle towards negative X. Letting go once it passes -5 keeps
        // it in that lane.
        Assert.True(Host.RunUntil(() => car.Transform.Position.X < -5f, 5f));
        Host.Input.SetAxis("Horizontal", 0f);
        Assert.True(Host.RunUntil(() => animation.IsPlayingClip("Walk"), 20f), "never set off");
        Assert.True(Host.RunUntil(() => follower.IsNear, 10f), "never reached the vehicle");
        Assert.Equal("Idle", animation.CurrentClip!.Name);
        Assert.True(Host.LogLines.Contains("Distance: "));
    }
}
