using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Controls;
using Wreckway.Game.Menus;
using Wreckway.Game.Missions;
using Wreckway.Game.Tests.Scenes;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Tests.Missions;

/// <summary>
/// The courier on a real desert level, pressed against the road's edge by a chaser who steers into its flank and
/// keeps level with it through the controls: it must slip away behind him to the open side, so the touch ends
/// and his next shove is a new ram, rather than grind along the edge under him for the rest of the clock.
/// </summary>
public sealed class CourierSlipTests : SceneTest
{
    private const float Step = 1f / 30f;

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_courier_pressed_against_the_edge_brakes_and_cuts_behind_the_chaser_to_the_open_side(float edge)
    {
        var (courier, player) = Pressed(edge);
        var run = courier.GetComponent<KeepAhead>()!;
        var ram = courier.GetComponent<RamTarget>()!;
        int rams = ram.Rams;
        bool slipped = false;
        float furthestBack = 0f;

        bool away = Host.RunUntil(
            () =>
            {
                Press(courier, player, edge);
                slipped |= run.Slipping;
                furthestBack = MathF.Max(furthestBack, courier.Transform.Position.Z - player.Transform.Position.Z);
                return slipped && !run.Slipping && (courier.Transform.Position.X - player.Transform.Position.X) * edge < 0f;
            },
            KeepAhead.BurstSeconds + 3f,
            Step);

        Assert.True(away, $"still pressed: courier at x {courier.Transform.Position.X:0.0}, chaser at {player.Transform.Position.X:0.0}");
        Assert.True(furthestBack >= KeepAhead.SlipBehind - 0.5f, $"it crossed only {furthestBack:0.0} behind the chaser's centre");
        Assert.True(SolidVehicle.Gap(courier.GetComponent<SolidVehicle>()!, player.GetComponent<SolidVehicle>()!) > SolidVehicle.SeparationMargin);
        Assert.Equal(rams, ram.Rams);

        // Free, it runs up past him on the open side, where the next shove is a ram of its own.
        Assert.True(Host.RunUntil(
            () =>
            {
                Chase(courier, player);
                return ram.Rams > rams;
            },
            6f,
            Step));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_courier_boxed_in_behind_a_chaser_who_follows_its_every_move_still_draws_apart_from_him(float edge)
    {
        var (courier, player) = Pressed(edge);
        var rig = courier.GetComponent<KeepAhead>()!.rig!;
        var solid = courier.GetComponent<SolidVehicle>()!;
        var his = player.GetComponent<SolidVehicle>()!;

        // He sits just ahead of it in its lane, keeps to its line across the road and backs onto its nose, as a
        // chaser who aims just past it does.
        var me = player.Transform.Position;
        player.Transform.Position = new Vec3(courier.Transform.Position.X, me.Y, rig.Transform.Position.Z + 3f);
        courier.Transform.Position = courier.Transform.Position with { Z = player.Transform.Position.Z + KeepAhead.Alongside + 0.7f };
        Host.Step(1, Step);
        bool apart = Host.RunUntil(
            () =>
            {
                Host.Input.SetAxis(InputNames.Horizontal, Math.Clamp(courier.Transform.Position.X - player.Transform.Position.X, -1f, 1f));
                Host.Input.SetAxis(InputNames.Vertical, Math.Clamp(player.Transform.Position.Z - courier.Transform.Position.Z + 1f, -1f, 1f));
                return SolidVehicle.Gap(solid, his) > SolidVehicle.SeparationMargin;
            },
            3f,
            Step);

        Assert.True(apart, $"still pressed to his tail: courier {courier.Transform.Position}, chaser {player.Transform.Position}");
    }

    [Fact]
    public void A_chaser_who_only_comes_alongside_in_open_road_is_swerved_from_without_a_slip()
    {
        var (courier, player) = Pressed(1f, courierAt: 0f);
        var run = courier.GetComponent<KeepAhead>()!;
        bool slipped = false;
        Host.RunUntil(
            () =>
            {
                Press(courier, player, 1f, hold: true);
                slipped |= run.Slipping;
                return false;
            },
            1.5f,
            Step);

        Assert.False(slipped);
        Assert.True(courier.Transform.Position.X - player.Transform.Position.X > 2f, "the courier should have swerved away across the open road");
    }

    /// <summary>
    /// Opens the desert's first courier level, lets the courier's opening burst pass, and sets the courier
    /// beside <paramref name="edge"/> (at <paramref name="courierAt"/> of the way out there) with the player's
    /// vehicle touching its inner flank; both shielded from the road's raiders.
    /// </summary>
    private (SceneObject Courier, SceneObject Player) Pressed(float edge, float courierAt = 1f)
    {
        DirectLevelStart.Prepare(Runtime, 2, 5);
        Runtime.LoadScene(SceneNames.GamePlay);
        Host.Step(2, Step);
        Click("btnStart");
        Host.RunFor(KeepAhead.BurstSeconds + 0.5f, Step);

        var courier = Find("CarSpecial");
        var player = Runtime.Objects.FindWithTag("Player")!;
        var health = player.GetComponent<Health>()!;
        health.shieldTime = float.MaxValue;
        health.ActivateShield();
        courier.GetComponent<Health>()!.maxHealth = 100_000f;
        courier.GetComponent<Health>()!.ChangeHealth(100_000f);

        var run = courier.GetComponent<KeepAhead>()!;
        var rig = run.rig!.Transform.Position;
        float courierX = rig.X + (edge * run.roadHalfWidth * courierAt);
        var at = new Vec3(courierX, courier.Transform.Position.Y, rig.Z + run.ahead);
        courier.Transform.Position = at;
        float gap = Half(courier) + Half(player) + 0.02f;
        player.Transform.Position = new Vec3(courierX - (edge * gap), player.Transform.Position.Y, at.Z);
        Host.Step(1, Step);
        return (courier, player);
    }

    /// <summary>
    /// Steers into the courier's inner flank, toward <paramref name="edge"/>, and up as far as the view lets him
    /// (level with it where it holds its place); <paramref name="hold"/> only keeps level.
    /// </summary>
    private void Press(SceneObject courier, SceneObject player, float edge, bool hold = false)
    {
        float into = courier.Transform.Position.X - (edge * (Half(courier) + Half(player) - 0.3f));
        Host.Input.SetAxis(InputNames.Horizontal, hold ? 0f : Math.Clamp(into - player.Transform.Position.X, -1f, 1f));
        Host.Input.SetAxis(InputNames.Vertical, 1f);
    }

    /// <summary>Drives at the courier.</summary>
    private void Chase(SceneObject courier, SceneObject player)
    {
        var d = courier.Transform.Position - player.Transform.Position;
        Host.Input.SetAxis(InputNames.Horizontal, Math.Clamp(d.X, -1f, 1f));
        Host.Input.SetAxis(InputNames.Vertical, Math.Clamp(-d.Z, -1f, 1f));
    }

    private static float Half(SceneObject vehicle)
    {
        var solid = vehicle.GetComponent<SolidVehicle>()!;
        solid.EnsureFootprint();
        return solid.halfWidth;
    }
}
