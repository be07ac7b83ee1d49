/*
 * Checks firing rate, ammunition, spread, damage and effects of the ray-firing guns. The trigger
 * is a button in the host's input that keeps its state until changed, and the gun reacts to it
 * only as frames run. `Gun` builds a machine gun at the origin facing -Z, `FireOnce` holds the
 * trigger for exactly as long as one shot needs, and `FireFor` holds it for a number of frames.
 * The enemy gun needs no trigger and is tested by letting time pass.
 */
using Wreckway.Engine.Audio;
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Services;
using Wreckway.Game.Combat;

namespace Wreckway.Game.Tests.Combat;

public sealed class MachineGunTests : GameTest
{
    private static readonly AudioClip Bang = new("bang", new float[10]);
    private static readonly AudioClip Clack = new("clack", new float[10]);

    [Fact]
    public void A_ray_takes_power_from_the_vehicle_it_hits_and_nothing_from_the_one_beside_it()
    {
        var ahead = CombatScene.Vehicle(Host, "Ahead", new Vec3(0f, 0f, -20f));
        var beside = CombatScene.Vehicle(Host, "Beside", new Vec3(8f, 0f, -20f));
        var gun = Gun(g => g.power = 15f);
        Host.Step();

        // The gun helper sets an accuracy of 100, which leaves no spread, so the ray runs straight
        // down -Z and 100 - 15 gives 85.
        FireOnce(gun);

        Assert.Equal(85f, ahead.CurrentHealth);
        Assert.Equal(100f, beside.CurrentHealth);
        Assert.Equal(1, gun.ShotsFired);
    }

    [Fact]
    public void A_zero_rate_fires_every_hundredth_of_a_second()
    {
        var gun = Gun(g => g.rateOfFire = 0f);
        Host.Step();

        Runtime.Input.SetButton(HitscanGun.FireButton, true);
        // Ten ticks of 0.01 s have room for ten shots. Nine pass as well, because rounding in the
        // summed times can push one shot past the last tick.
        Host.Step(10, 0.01f);

        Assert.InRange(gun.ShotsFired, 9, 10);
    }

    [Fact]
    public void Single_shot_fires_once_per_press_however_long_it_is_held()
    {
        var gun = Gun(g => g.fullAuto = false);
        Host.Step();

        FireFor(frames: 60);
        Assert.Equal(1, gun.ShotsFired);

        Runtime.Input.SetButton(HitscanGun.FireButton, false);
        // The gun must see a frame with the button up; without this step the two holds would count
        // as one press.
        Host.Step();
        FireFor(frames: 60);
        Assert.Equal(2, gun.ShotsFired);
    }

    [Fact]
    public void The_shot_that_empties_the_magazine_reloads_in_the_same_tick_and_the_next_waits_out_the_reload()
    {
        var gun = Gun(g =>
        {
            g.infiniteAmmo = false;
            g.ammoCapacity = 3;
            g.rateOfFire = 10f;
            g.reloadTime = 2f;
            g.reloadSound = Clack;
        });
        Host.Step();
        // Clears the sounds made so far, so the reload sound found later belongs to the reload.
        Host.TakeSounds();

        Runtime.Input.SetButton(HitscanGun.FireButton, true);
        int frames = 0;
        while (gun.ShotsFired < 3)
        {
            Host.Step();
            frames++;
        }

        Assert.True(gun.IsReloading);
        // The magazine is full again in the tick of the third shot. What holds the gun back is the
        // reload time, not the count.
        Assert.Equal(3, gun.CurrentAmmo);
        Assert.Contains(Host.TakeSounds(), r => r.Clip == Clack);

        double reloadStarted = Runtime.Clock.Time;
        Assert.True(Host.RunUntil(() => gun.ShotsFired == 4, 5f));
        // The wait is the 2 s reload plus the usual interval of 1/10 s, and the small allowance
        // absorbs rounding.
        Assert.True(Runtime.Clock.Time - reloadStarted >= 2.1f - 1e-3f);
    }

    [Fact]
    public void Every_ray_of_a_shot_that_hits_takes_power_so_three_rays_cost_three_times_as_much()
    {
        var target = CombatScene.Vehicle(Host, "Target", new Vec3(0f, 0f, -20f));
        var gun = Gun(g =>
        {
            g.shotPerRound = 3;
            g.accuracy = 100f;
            // With no drop, all three rays keep an accuracy of 100 and hit, taking 3 x 7 = 21.
            g.accuracyDropPerShot = 0f;
            g.power = 7f;
        });
        Host.Step();

        FireOnce(gun);

        Assert.Equal(100f - 21f, target.CurrentHealth);
    }

    [Fact]
    public void Each_ray_draws_its_spread_from_a_lower_accuracy()
    {
        var random = new ScriptedRng().Floats(1f, 1f, 1f);
        using var host = new HeadlessHost(random: random);
        HitscanGun? gun = null;
        // Built without the `Gun` helper, because that would raise the accuracy to 100, and this
        // test needs the default of 80.
        host.Build("Gun", o =>
        {
            gun = o.AddComponent<MachineGun>();
            gun.shotPerRound = 3;
            // Without recovery the accuracy cannot climb back before it is read.
            gun.accuracyRecoverRate = 0f;
        });
        host.Step();

        host.Input.SetButton(HitscanGun.FireButton, true);
        Assert.True(host.RunUntil(() => gun!.ShotsFired == 1, 1f));

        // 80 less one point a ray: spreads of 0.020, 0.021 and 0.022 drawn, the accuracy left at 77.
        Assert.Equal(77f, gun!.CurrentAccuracy, 3);
    }

    [Fact]
    public void A_hit_on_a_child_collider_damages_the_parent_but_two_levels_down_does_nothing()
    {
        var child = CombatScene.Vehicle(Host, "Child", new Vec3(0f, 0f, -20f));
        // Stands between the gun and the other vehicle, with its collider two levels below its
        // `Health`. The first ray stops there, so neither vehicle loses anything; once this one is
        // removed, the second ray reaches the one behind.
        var deep = Host.Build("Deep", o =>
        {
            o.Transform.Position = new Vec3(0f, 0f, -10f);
            o.AddComponent<Health>();
            var mid = Runtime.Objects.Create("Mid", o);
            Runtime.Objects.Create("Leaf", mid).AddComponent(new BoxCollider { Size = new Vec3(2f, 1f, 1f) });
        }).GetComponent<Health>()!;
        var gun = Gun(g => g.power = 10f);
        Host.Step();

        FireOnce(gun);
        Assert.Equal(100f, deep.CurrentHealth);
        Assert.Equal(100f, child.CurrentHealth);

        deep.Object.Remove();
        FireOnce(gun);
        Assert.Equal(90f, child.CurrentHealth);
    }

    [Fact]
    public void A_shielded_vehicle_still_shows_the_hit_but_keeps_its_hit_points()
    {
        var target = CombatScene.Vehicle(Host, "Target", new Vec3(0f, 0f, -20f), h => h.player = true, tag: "Player");
        var gun = Gun(g => g.hitEffects = [CombatScene.Marker("Spark")]);
        Host.Step();
        target.ActivateShield();

        FireOnce(gun);

        Assert.Equal(100f, target.CurrentHealth);
        var spark = Host.Find("Spark")!;
        // The ray meets the vehicle's face 2 units in front of its centre at -20. The effect's up
        // axis points along +Z, out of the surface and back toward the gun.
        Assert.Equal(-18f, spark.Transform.Position.Z, 2);
        Assert.Equal(Vec3.UnitZ.Z, spark.Transform.Up.Z, 2);
    }

    [Fact]
    public void A_shot_with_no_rays_still_flashes_points_its_tracer_straight_ahead_and_sounds()
    {
        var tracer = new TemplateObject("Tracer", o => o.AddComponent<LineDrawer>().SetLine(Vec3.Zero, Vec3.Zero));
        var target = CombatScene.Vehicle(Host, "Target", new Vec3(0f, 0f, -20f));
        var gun = Gun(g =>
        {
            g.shotPerRound = 0;
            // The unset first entry must be skipped without keeping the tracer after it from
            // appearing.
            g.muzzleEffects = [null, tracer];
            g.fireSound = Bang;
        });
        Host.Step();
        Host.TakeSounds();

        FireOnce(gun);

        Assert.Equal(100f, target.CurrentHealth);
        var line = Host.Find("Tracer")!.GetComponent<LineDrawer>()!;
        // With no ray to follow, the tracer takes the gun's forward direction at its full length.
        Assert.Equal(new Vec3(0f, 0f, -MachineGun.TracerLength), line.Points[1]);
        Assert.Contains(Host.TakeSounds(), r => r.Clip == Bang);
    }

    [Fact]
    public void The_ammunition_label_sits_at_the_bottom_left_with_the_count()
    {
        var gun = Gun(g => g.infiniteAmmo = false);
        Host.Step();

        var label = Assert.Single(Runtime.Gui.Labels, l => l.Text.StartsWith("Ammo", StringComparison.Ordinal));
        Assert.Equal("Ammo: 12", label.Text);
        Assert.Equal((10f, 690f, 100f, 20f), (label.X, label.Y, label.Width, label.Height));

        FireOnce(gun);
        Assert.Equal("Ammo: 11", Assert.Single(Runtime.Gui.Labels, l => l.Text.StartsWith("Ammo", StringComparison.Ordinal)).Text);
    }

    [Fact]
    public void An_enemy_gun_waits_its_initial_delay_then_fires_by_itself_with_the_tracer_down_the_ray()
    {
        var tracer = new TemplateObject("Tracer", o => o.AddComponent<LineDrawer>().SetLine(Vec3.Zero, Vec3.Zero));
        var player = CombatScene.Vehicle(Host, "CarNumber1", new Vec3(0f, 0f, 20f), h => h.player = true, tag: "Player");
        EnemyGun? gun = null;
        Host.Build("EnemyGun", o =>
        {
            // Half a turn about the Y axis points the gun along +Z, where the player stands.
            o.Transform.Rotation = Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.PI);
            gun = o.AddComponent<EnemyGun>();
            gun.accuracy = 100f;
            gun.rateOfFire = 2f;
            gun.power = 5f;
            gun.showCurrentAmmo = false;
            gun.muzzleEffects = [tracer];
        });
        Host.Step();

        Host.RunFor(1.9f);
        Assert.Equal(0, gun!.ShotsFired);
        // The first shot falls between 1.9 and 2.1 s. At two shots a second the next is not due
        // for another half second, so the count is exactly one and the player has 100 - 5 = 95.
        Host.RunFor(0.2f);
        Assert.Equal(1, gun.ShotsFired);
        Assert.Equal(95f, player.CurrentHealth);

        var end = Host.Find("Tracer")!.GetComponent<LineDrawer>()!.Points[1];
        // The player is only 20 units away, so an end beyond 1000 shows that the tracer does not
        // stop at the hit.
        Assert.True(end.Z > 1000f, $"the tracer should run on toward the player, ends at {end}");
    }

    private MachineGun Gun(Action<MachineGun>? configure = null)
    {
        MachineGun? gun = null;
        Host.Build("Gun", o =>
        {
            gun = o.AddComponent<MachineGun>();
            // Set before `configure` runs, so a test may choose another accuracy.
            gun.accuracy = 100f;
            configure?.Invoke(gun);
        });
        return gun!;
    }

    /// <summary>
    /// Leaves the trigger held afterwards; a caller that wants a new press has to release it and
    /// step.
    /// </summary>
    private void FireFor(int frames)
    {
        Runtime.Input.SetButton(HitscanGun.FireButton, true);
        Host.Step(frames);
    }

    /// <summary>Holds the trigger until the gun's next shot (the first comes one interval after the start), then lets go.</summary>
    private void FireOnce(HitscanGun gun)
    {
        // Counting from the present total lets a test call this repeatedly, and the time limit
        // below turns a gun that does not fire into a failed assertion.
        int before = gun.ShotsFired;
        Runtime.Input.SetButton(HitscanGun.FireButton, true);
        Assert.True(Host.RunUntil(() => gun.ShotsFired > before, 2f));
        Runtime.Input.SetButton(HitscanGun.FireButton, false);
        // Runs a frame with the button up, so the next call starts with a fresh press.
        Host.Step();
    }
}
