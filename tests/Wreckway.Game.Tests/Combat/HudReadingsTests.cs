/*
 * Plays real levels and checks what the HUD shows in response to health changes, hits, kills and a
 * survival goal. Play starts a level through the base class and returns the player's Health; tests
 * then call ChangeHealth, step the host and look up HUD objects by name. The steps matter, because
 * labels, bars and markers are read after the frame that refreshes them. Two theories need no
 * level: they call the rounding of eased damage and the placing of hit markers directly.
 */
using System.Globalization;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Content;
using Wreckway.Game.Menus;
using Wreckway.Game.Missions;
using Wreckway.Game.Stats;
using Wreckway.Game.Tests.Scenes;

namespace Wreckway.Game.Tests.Combat;

/// <summary>What the HUD tells the player at a glance: whole hit points, healing past the maximum, low health, the survival goal, where a hit came from and what a kill paid.</summary>
public sealed class HudReadingsTests : SceneTest
{
    /// <summary>
    /// Frame length in seconds, so 30 steps make one second of play.
    /// </summary>
    private const float Step = 1f / 30f;

    [Fact]
    public void Soldiers_take_whole_hit_points_so_the_health_label_never_shows_a_fraction()
    {
        // Level numbers start at 1 while FindIndex counts from 0, hence the added one. A missing
        // Mission3 would give -1 and so level 0.
        int level = 1 + LevelDesigns.Mode1.ToList().FindIndex(d => d.Kind == Mission.Mission3);
        var health = Play(1, level);
        var label = Find("healthUI").GetComponent<Text>()!;
        float before = health.CurrentHealth;
        // Up to 1200 frames, or 40 seconds, ending early if the player dies.
        for (int frame = 0; frame < 30 * 40 && health.Object.IsAlive; frame++)
        {
            Host.Step(1, Step);
            // NumberStyles.None accepts digits alone, so "12.5", "-3" or a padded number fails.
            Assert.True(int.TryParse(label.Value, NumberStyles.None, CultureInfo.InvariantCulture, out _), $"the health label reads '{label.Value}'");
        }

        // Without a hit the loop above would pass with nothing proven, so the player must have
        // lost health or died.
        Assert.True(health.CurrentHealth < before || !health.Object.IsAlive, "no soldier reached the player");
    }

    /// <summary>
    /// A whole hit stays whole after easing, with halves rounded away from zero: -5 at 0.75 is
    /// -3.75 and becomes -4, -5 at 0.5 is -2.5 and becomes -3, and -1 at 0.5 still costs 1. Damage
    /// that was already fractional is only scaled, as -0.5 to -0.25.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0.75f, -4f)]
    [InlineData(-5f, 0.5f, -3f)]
    [InlineData(-1f, 0.5f, -1f)]
    [InlineData(-20f, 0.75f, -15f)]
    [InlineData(-200f, 1f, -200f)]
    [InlineData(-0.5f, 0.5f, -0.25f)]
    public void The_assist_keeps_a_whole_hit_whole(float damage, float share, float eased) =>
        Assert.Equal(eased, Health.Eased(damage, share));

    [Fact]
    public void Healing_past_the_maximum_shows_the_excess_in_its_own_colour()
    {
        var health = Play(1, 2);
        var overheal = Find("Overheal Bar", includeInactive: true);
        var number = Find("healthUI").GetComponent<Text>()!;
        Host.Step(1, Step);
        Assert.False(overheal.ActiveSelf);

        health.ChangeHealth(health.maxHealth * 0.25f);
        Host.Step(1, Step);
        Assert.True(overheal.ActiveSelf);
        // A quarter over the maximum gives 42.5 units, so the bar would be 170 wide at an excess
        // of one whole maximum.
        Assert.Equal(170f * 0.25f, overheal.GetComponent<RectLayout>()!.Size.X, 2);
        Assert.Equal(HealthHud.Overheal, number.Color);

        // From 125% down to 75%, which must clear both the bar and the number's colour.
        health.ChangeHealth(-health.maxHealth * 0.5f);
        Host.Step(1, Step);
        Assert.False(overheal.ActiveSelf);
        Assert.Equal(Engine.Rendering.Rgba.White, number.Color);
    }

    [Fact]
    public void Below_a_quarter_of_its_hit_points_the_screen_edge_pulses_and_the_vehicle_smokes()
    {
        var health = Play(1, 2);
        var edge = Find("Low Health Edge 1", includeInactive: true);
        var smoke = health.Object.FindChild("Damage Smoke")!;

        // Leaves 30%, just above the threshold; the next hit leaves 20%, just below it.
        health.ChangeHealth(-health.maxHealth * 0.7f);
        Host.Step(2, Step);
        Assert.False(edge.ActiveSelf);
        Assert.False(smoke.ActiveSelf);

        health.ChangeHealth(-health.maxHealth * 0.1f);
        // Several frames rather than one, since the smoke must have live particles by the time it
        // is checked.
        Host.Step(6, Step);
        Assert.True(edge.ActiveSelf);
        Assert.True(smoke.ActiveSelf);
        Assert.True(smoke.GetComponent<Engine.Rendering.Effects.EffectBurst>()!.AliveCount > 0);

        health.ChangeHealth(health.maxHealth);
        Host.Step(2, Step);
        Assert.False(edge.ActiveSelf);
        Assert.False(smoke.ActiveSelf);
    }

    [Fact]
    public void A_survival_level_shows_its_counter_and_its_limit_from_the_first_frame()
    {
        var design = LevelDesigns.Mode2[0];
        Assert.True(design.SurvivalSeconds > 0f);
        DirectLevelStart.Prepare(Runtime, 2, 1);
        Runtime.LoadScene(SceneNames.GamePlay);
        Host.Step(1, Step);

        Assert.Equal(" 0", Find("Counter").GetComponent<Text>()!.Value);
        Assert.Equal("/ " + design.SurvivalSeconds.ToString("0", CultureInfo.InvariantCulture) + " s", Find("Timer Limit").GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// The marker lies where the ray from (640, 400) first meets the inset frame, with Y growing
    /// downward. For (1, 0.2) the right side is 627 away, so Y is 400 + 125.4 = 525.4. For (1, 1)
    /// the bottom is nearer, 307 against 627, so X is 640 + 307 = 947 and the bar is not vertical.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.2f, true, 1267f, 525.4f)]
    [InlineData(-1f, 0f, true, 13f, 400f)]
    [InlineData(0.1f, -1f, false, 678.7f, 13f)]
    [InlineData(0f, 1f, false, 640f, 707f)]
    [InlineData(1f, 1f, false, 947f, 707f)]
    public void A_hit_marker_sits_on_the_edge_toward_the_attacker(float dx, float dy, bool vertical, float x, float y)
    {
        // From (640, 400) on a 1280 x 720 canvas, bars 13 in from the edge (their middle), held clear of the corners.
        var (point, side) = HitMarkers.EdgePoint(new Vec2(640f, 400f), new Vec2(dx, dy), new Vec2(1280f, 720f));
        Assert.Equal(vertical, side);
        Assert.Equal(x, point.X, 1);
        Assert.Equal(y, point.Y, 1);
    }

    [Fact]
    public void A_hit_from_the_right_marks_the_right_edge_and_a_ram_sparks_off_the_hull()
    {
        var health = Play(1, 2);
        var markers = Find("Hit Marks").GetComponent<HitMarkers>()!;
        var sparks = health.GetComponent<HullSparks>()!;
        var at = health.Transform.Position;

        // The attacker stands 12 units toward +X, which is the right of the screen. Gunfire raises
        // a marker but throws no sparks, unlike the ram below.
        health.ChangeHealth(-5f, DamageSource.Gunfire, "Raider", at + new Vec3(12f, 0f, 0f));
        Host.Step(1, Step);
        var bar = Find("Hit Marker 1");
        var rect = Runtime.Interface.RectOf(bar);
        Assert.True(rect.X > Runtime.Screen.Width * 0.9f, $"the marker is at {rect}");
        Assert.True(rect.Height > rect.Width);
        Assert.Equal(0, sparks.Thrown);

        health.ChangeHealth(-5f, DamageSource.Ram, "Raider", at + new Vec3(-3f, 0f, 0f));
        Assert.Equal(1, sparks.Thrown);
        // The first marker must still be showing when the second hit lands, so no long run may
        // come between them.
        Assert.Equal(2, markers.Shown);

        Host.RunFor(HitMarkers.ShowSeconds + 0.1f, Step);
        Assert.False(bar.ActiveSelf);
    }

    [Fact]
    public void A_kill_pops_its_points_at_the_wreck()
    {
        var health = Play(1, 2);
        var rig = Find("CameraRig");
        var raider = Runtime.Objects.Clone(EnemyTemplates.Raider, health.Transform.Position + new Vec3(0f, 0f, -12f), Quat.Identity, rig).GetComponent<Health>()!;
        Host.Step(1, Step);

        // Far more damage than needed, so the raider dies whatever its hit points are.
        raider.ChangeHealth(-10000f);
        Host.Step(1, Step);
        var label = Find("Kill Points 1");
        Assert.Equal("+" + raider.killPoints.ToString(CultureInfo.InvariantCulture), label.GetComponent<Text>()!.Value);
        Assert.True(label.ActiveSelf);
        Host.RunFor(KillPopups.ShowSeconds + 0.1f, Step);
        Assert.False(label.ActiveSelf);
    }

    /// <summary>
    /// The player is found by tag once the level is running, so the level must contain an object
    /// tagged "Player" with a Health.
    /// </summary>
    private Health Play(int mode, int level)
    {
        PlayLevel(mode, level, Step);
        return Runtime.Objects.FindWithTag("Player")!.GetComponent<Health>()!;
    }
}
