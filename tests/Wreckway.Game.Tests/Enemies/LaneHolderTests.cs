/*
 * Checks how lane holders keep their place in front of the player: one alone slides after him
 * within the road, and two form a queue in which only the front one may fire. Up the road is -Z,
 * so a holder ahead has a smaller Z than the player. Each test builds a tagged player and its
 * holders on a headless host and runs frames until they settle. Sway is set to zero so that
 * positions can be compared with exact targets.
 */
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Enemies;

namespace Wreckway.Game.Tests.Enemies;

public sealed class LaneHolderTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void It_keeps_its_place_ahead_of_the_player_and_slides_after_him_no_faster_than_its_side_speed_within_the_road()
    {
        var player = _host.Build("Player Car", o =>
        {
            o.Tag = "Player";
            o.Transform.Position = new Vec3(0f, 0f, 0f);
        });
        var holder = _host.Build("Holder", o =>
        {
            o.Transform.Position = new Vec3(-4f, 0f, -30f);
            var h = o.AddComponent<LaneHolder>();
            h.sway = 0f;
            h.sideSpeed = 2f;
            h.roadHalfWidth = 5f;
        }).GetComponent<LaneHolder>()!;

        _host.RunFor(1f, Dt);
        Assert.Equal(-ahead(holder), holder.Transform.Position.Z, 1);
        // One second at a side speed of 2 covers half the way from x = -4 to the player at 0. A
        // holder that jumped straight into his lane would already be at 0.
        Assert.Equal(-2f, holder.Transform.Position.X, 1);

        // The player drives off the road's side, up the road: it follows to the road's edge, the same way ahead.
        for (int frame = 0; frame < 240; frame++)
        {
            // Over 240 frames, or 4 s, the player reaches x = 32, far outside the road. The holder
            // needs 3.5 s to go from -2 to the edge at 5, so it arrives before the loop ends.
            player.Transform.Position += new Vec3(8f * Dt, 0f, -12f * Dt);
            _host.Step(1, Dt);
            // Checked on each frame, so an overshoot that is corrected later still fails; the
            // small margin is for float rounding.
            Assert.True(holder.Transform.Position.X <= 5f + 1e-4f);
        }

        Assert.Equal(5f, holder.Transform.Position.X, 3);
        Assert.Equal(player.Transform.Position.Z - ahead(holder), holder.Transform.Position.Z, 1);
    }

    [Fact]
    public void Holders_queue_up_the_lane_a_hull_apart_only_the_first_firing_and_the_next_moves_up_when_it_falls()
    {
        _host.Build("Player Car", o => o.Tag = "Player");
        var first = Holder(-20f);
        var second = Holder(-40f);

        _host.RunFor(2f, Dt);
        // The player stays at the origin, so a holder's target Z is just the negative of its
        // slot's distance.
        Assert.Equal(-first.AheadOf(0), first.Transform.Position.Z, 1);
        Assert.Equal(-second.AheadOf(1), second.Transform.Position.Z, 1);
        Assert.True(first.AheadOf(1) - first.AheadOf(0) > 4.6f, "a gunner's length apart");
        Assert.False(Gun(first).holdFire);
        Assert.True(Gun(second).holdFire);

        // Removing the front holder frees slot 0; the second then needs some frames to take it and
        // drive up.
        _host.Runtime.Objects.Remove(first.Object);
        _host.RunFor(1f, Dt);
        Assert.Equal(0, second.Slot);
        Assert.Equal(-second.AheadOf(0), second.Transform.Position.Z, 1);
        Assert.False(Gun(second).holdFire);
    }

    /// <summary>
    /// The gun sits on a child object, which is why the Gun helper searches the children, inactive
    /// ones included.
    /// </summary>
    private LaneHolder Holder(float z) => _host.Build("Holder", o =>
    {
        o.Transform.Position = new Vec3(0f, 0f, z);
        var gun = _host.Runtime.Objects.Create("Gun", o);
        gun.AddComponent<EnemyGun>().showCurrentAmmo = false;
        var h = o.AddComponent<LaneHolder>();
        h.sway = 0f;
    }).GetComponent<LaneHolder>()!;

    private static EnemyGun Gun(LaneHolder h) => h.Object.GetComponentInChildren<EnemyGun>(includeInactive: true)!;

    private static float ahead(LaneHolder h) => h.ahead;
}
