/*
 * Checks three later enemy kinds by cloning their templates into a bare runtime, and then where
 * level designs bring them in. Tests in which things hit each other apply the combat layers first.
 * The van and mine layer have their navigation switched off, so that steering does not disturb
 * what is measured. Events are awaited with a time limit, so one that never comes fails the test.
 */
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Content;
using Wreckway.Game.Enemies;
using Wreckway.Game.Scenes;
using Wreckway.Game.Tests.Combat;

namespace Wreckway.Game.Tests.Enemies;

/// <summary>The later threats: the shielded van's plate, the mine layer's mines, the interceptor's overtaking and braking.</summary>
public sealed class RoadThreatTests : GameTest
{
    private const float Step = 1f / 60f;

    /// <summary>The van faces +Z (down the road at the player); a gun at 10 units fires along its own forward.</summary>
    [Theory]
    [InlineData(0f, 10f, 0f, false)]
    [InlineData(10f, 0f, 90f, true)]
    [InlineData(-10f, 0f, -90f, true)]
    [InlineData(0f, -10f, 180f, true)]
    public void The_shielded_van_s_plate_stops_gunfire_from_in_front_but_not_from_the_side_or_behind(float x, float z, float turn, bool hurts)
    {
        CombatLayers.Apply(Runtime);
        // An unturned clone faces -Z, so half a turn about Y points the van, and the plate on its
        // front, toward +Z.
        var van = Runtime.Objects.Clone(EnemyTemplates.ShieldedVan, Vec3.Zero, Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.PI));
        // With the van held still and its own gun silent, the angle of fire stays as the case sets
        // it.
        van.GetComponent<EnemyNavigation>()!.Enabled = false;
        van.GetComponentInChildren<EnemyGun>()!.Enabled = false;

        var health = van.GetComponent<Health>()!;
        // The turn aims the gun back at the van. At z = 10 no turn is needed, since forward is -Z;
        // at x = 10 a turn of 90 degrees swings forward to -X.
        var gun = Gun(new Vec3(x, 1.2f, z), Quat.CreateFromAxisAngle(Vec3.UnitY, turn * MathF.PI / 180f));
        // Waits for shots and not for time, so the blocked case cannot pass merely because the gun
        // never fired.
        Assert.True(Host.RunUntil(() => gun.ShotsFired >= 5, 3f, Step));
        Assert.Equal(hurts, health.CurrentHealth < health.startingHealth);
    }

    [Fact]
    public void A_missile_from_in_front_passes_the_plate_and_strikes_the_van()
    {
        CombatLayers.Apply(Runtime);
        var van = Runtime.Objects.Clone(EnemyTemplates.ShieldedVan, Vec3.Zero, Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.PI));
        van.GetComponent<EnemyNavigation>()!.Enabled = false;
        var health = van.GetComponent<Health>()!;
        var missile = Runtime.Objects.Clone(MissileTemplates.PlayerMissile, new Vec3(0f, 1.2f, 12f), Quat.Identity).GetComponent<HomingMissile>()!;
        // Without seeking, the missile flies straight down -Z from z = 12, so it has to get
        // through the plate and cannot steer round it.
        missile.seekTargets = false;
        Assert.True(Host.RunUntil(() => health.CurrentHealth < health.startingHealth, 2f, Step));
    }

    [Fact]
    public void The_mine_layer_drifts_into_the_player_s_lane_and_its_mines_go_off_under_him_once_armed()
    {
        CombatLayers.Apply(Runtime);
        // Health is fixed at 200 so that the mine's damage can be read off exactly. At x = 4 the
        // player is to the side of the layer's start at 0, which makes the drift visible.
        var player = CombatScene.Vehicle(Host, "Player", new Vec3(4f, 0f, 20f), h => { h.startingHealth = h.maxHealth = 200f; }, tag: "Player");
        var layer = Runtime.Objects.Clone(EnemyTemplates.MineLayer, Vec3.Zero, Quat.Identity);
        layer.GetComponent<EnemyNavigation>()!.Enabled = false;
        var dropper = layer.GetComponent<MineDropper>()!;
        dropper.roadHalfWidth = 6f;
        // The time limit allows one drop interval, so the layer must have covered the 4 units
        // sideways by its first drop.
        Assert.True(Host.RunUntil(() => dropper.Dropped == 1, dropper.dropEvery + 0.1f, Step));
        Assert.Equal(4f, layer.Transform.Position.X, 0.01f);

        // Dropped from the tail, on the road, toward the player.
        var mine = Runtime.Objects.FindBehaviour<Mine>()!;
        Assert.True(mine.Object.Transform.Position.Z > layer.Transform.Position.Z + 2f);
        Assert.Equal(0f, mine.Object.Transform.Position.Y);

        // Rolled onto before it arms: nothing; a moment later it goes off, once.
        player.Transform.Position = mine.Object.Transform.Position;
        Assert.False(mine.Armed);
        Host.Step(1, Step);
        Assert.Equal(200f, player.CurrentHealth);
        // The player has been standing on the mine since before it armed, so arming must set it
        // off under someone already there, without a fresh approach.
        Host.RunFor(mine.armDelay, Step);
        Assert.Equal(200f - mine.damage, player.CurrentHealth, 0.01f);
        // Removal may destroy the object or keep it inactive; either way the mine counts as gone.
        Assert.False(mine.Object.IsAlive && mine.Object.ActiveInHierarchy);
        // The player is still on the spot, so a mine that could go off twice would hurt him again
        // here.
        Host.RunFor(0.5f, Step);
        Assert.Equal(200f - mine.damage, player.CurrentHealth, 0.01f);
    }

    [Fact]
    public void A_mine_nobody_drives_over_is_cleared_away_when_its_life_is_up()
    {
        var mine = Runtime.Objects.Clone(EnemyTemplates.Mine, Vec3.Zero, Quat.Identity).GetComponent<Mine>()!;
        Host.RunFor(mine.lifetime + 0.1f, Step);
        Assert.False(mine.Object.IsAlive && mine.Object.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_interceptor_overtakes_from_behind_cuts_in_and_brakes_and_a_swerve_gets_past_it(bool swerve)
    {
        CombatLayers.Apply(Runtime);
        var player = CombatScene.Vehicle(Host, "Player", new Vec3(-2f, 0f, 0f), h => { h.startingHealth = h.maxHealth = 200f; }, tag: "Player");
        player.Object.AddComponent<Game.Vehicles.SolidVehicle>();
        // Placed 50 units up the road, ahead of the player, although it attacks from behind: its
        // first step has to move it behind him.
        var car = Runtime.Objects.Clone(EnemyTemplates.Interceptor, new Vec3(0f, 0f, -50f), Quat.Identity);
        var drive = car.GetComponent<Interceptor>()!;
        // With the player at x = -2 and edges at -6 and 6, there are 4 units of road to his left
        // and 8 to his right, so the right is the side it should choose.
        drive.roadHalfWidth = 6f;
        Host.Step(1, Step);

        // It starts behind him, in the lane beside his with more road.
        Assert.Equal(Interceptor.Stage.Overtaking, drive.Now);
        Assert.True(car.Transform.Position.Z > player.Transform.Position.Z + 10f);
        Assert.True(car.Transform.Position.X > player.Transform.Position.X + 3f);

        bool passedBeside = false;
        Assert.True(Host.RunUntil(
            () =>
            {
                // Rolling up the road as the level does.
                player.Transform.Position += new Vec3(0f, 0f, -12f * Step);
                // Within 1 unit of Z the two are alongside. A sideways gap of over 3 there shows
                // that the car went past him and not through him.
                if (MathF.Abs(car.Transform.Position.Z - player.Transform.Position.Z) < 1f)
                {
                    passedBeside |= MathF.Abs(car.Transform.Position.X - player.Transform.Position.X) > 3f;
                }

                return drive.Now == Interceptor.Stage.Braking;
            },
            6f,
            Step));
        Assert.True(passedBeside);
        Assert.True(car.Transform.Position.Z < player.Transform.Position.Z - 5f);
        Assert.Equal(player.Transform.Position.X, car.Transform.Position.X, 0.5f);

        Assert.True(Host.RunUntil(
            () =>
            {
                var at = player.Transform.Position;
                // The swerve puts the player 6 units from his old lane while both cases keep
                // rolling at 12 units per second. Staying in lane must end in exactly one touch,
                // with its damage taken once.
                player.Transform.Position = new Vec3(swerve ? 4f : at.X, 0f, at.Z - (12f * Step));
                return drive.Now == Interceptor.Stage.Leaving;
            },
            drive.brakeSeconds + 0.5f,
            Step));
        Assert.Equal(swerve ? 0 : 1, drive.Touches);
        Assert.Equal(swerve ? 200f : 200f - drive.contactDamage, player.CurrentHealth, 0.01f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_later_threats_come_in_from_the_middle_of_each_mode_and_all_three_are_met(int mode)
    {
        var designs = LevelDesigns.Of(mode);
        // Rounds down to a level number: 20 levels give 10, and 10 levels give 5.
        int middle = (designs.Count + 1) / 2;
        EnemyKind[] later = [EnemyKind.MineLayer, EnemyKind.ShieldedVan, EnemyKind.Interceptor];
        var met = new HashSet<EnemyKind>();
        foreach (var design in designs)
        {
            for (int i = 0; i < design.Enemies; i++)
            {
                var kind = LevelEncounters.KindOf(mode, design.Number, i);
                if (later.Contains(kind))
                {
                    Assert.True(design.Number >= middle, $"a {kind} on level {design.Number} of mode {mode}, before its middle");
                    // The or belongs to the pattern, so this reads as no shielded van on a
                    // Mission2 or Mission5 level.
                    Assert.False(kind == EnemyKind.ShieldedVan && design.Kind is Game.Missions.Mission.Mission2 or Game.Missions.Mission.Mission5);
                    met.Add(kind);
                }
            }
        }

        // Each kind must turn up somewhere in the mode; the message lists those that did.
        Assert.True(later.Length == met.Count, "met only " + string.Join(", ", met));
    }

    /// <summary>
    /// Full accuracy with no loss per shot sends the shots straight along the given facing, and the
    /// range of 40 easily covers the 10 units to the van.
    /// </summary>
    private EnemyGun Gun(Vec3 at, Quat facing)
    {
        EnemyGun? gun = null;
        Host.Build("Test Gun", o =>
        {
            o.Transform.Position = at;
            o.Transform.Rotation = facing;
            gun = o.AddComponent<EnemyGun>();
            gun.power = 10f;
            gun.rateOfFire = 10f;
            gun.accuracy = 100f;
            gun.accuracyDropPerShot = 0f;
            gun.range = 40f;
            gun.initialWait = 0f;
            gun.showCurrentAmmo = false;
            gun.makeMuzzleEffects = false;
            gun.makeHitEffects = false;
        });
        return gun!;
    }
}
