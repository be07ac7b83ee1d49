/*
 * Tests the fight in the built gameplay scene, with the player's vehicle, its weapons, the score
 * and the enemies of the levels acting together. Most tests call Drive, which stores the choice of
 * vehicle, opens the scene and starts the level; Enemy then adds a target that rides along at a
 * fixed offset. Triggers are held and released through Runtime.Input, and the host is stepped so
 * that the effects reach hit points and HUD labels. Further tests walk the levels of the three
 * modes against their designs, or watch placed enemies drive. The road runs towards negative z, so
 * ahead means a smaller z.
 */
using Wreckway.Engine.Input;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Content;
using Wreckway.Game.Enemies;
using Wreckway.Game.Level;
using Wreckway.Game.Menus;
using Wreckway.Game.Missions;
using Wreckway.Game.Scenes;

namespace Wreckway.Game.Tests.Scenes;

/// <summary>The fight in the real gameplay scene: the armed vehicles, enemies on the levels, the score and the end of a run.</summary>
public sealed class GamePlayCombatTests : SceneTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_chosen_vehicle_drives_armed_with_its_own_figures(int carNumber)
    {
        Drive(carNumber);
        var car = Find("CarNumber" + carNumber);
        var stats = VehicleStats.Of(carNumber);

        var health = car.GetComponent<Health>()!;
        Assert.True(health.player);
        Assert.Equal(stats.HitPoints, health.CurrentHealth);
        var gun = car.GetComponentInChildren<MachineGun>()!;
        Assert.Equal((stats.GunPower, stats.RateOfFire, stats.RaysPerShot, stats.Accuracy), (gun.power, gun.rateOfFire, gun.shotPerRound, gun.accuracy));
        // The gun must point straight up the road, which is -1 on the z axis, to three decimals.
        Assert.Equal(-1f, gun.Transform.Forward.Z, 3);
        var launcher = car.FindChild("missile_launcher")!.GetComponent<MissileLauncher>()!;
        Assert.Equal(stats.StartingMissiles, launcher.missilesRemaining);
        // The labels are compared as invariant text with the live values, which shows that the HUD
        // has already been filled by the time play starts.
        Assert.Equal(stats.StartingMissiles.ToString(System.Globalization.CultureInfo.InvariantCulture), Find("missilesUI").GetComponent<Text>()!.Value);
        Assert.Equal(health.CurrentHealth.ToString(System.Globalization.CultureInfo.InvariantCulture), Find("healthUI").GetComponent<Text>()!.Value);
        Assert.NotNull(Runtime.Objects.FindWithTag(Scorekeeper.Tag)!.GetComponent<Scorekeeper>());
    }

    [Fact]
    public void The_gun_takes_its_power_from_the_enemy_in_front_and_nothing_from_the_one_beside_it()
    {
        Drive(1);
        var car = Find("CarNumber1");
        // Sixteen units up the road and in line with the vehicle; the second truck is equally far
        // ahead but 12 units to the side, out of the line of fire.
        var ahead = Enemy(EnemyTemplates.MissileTruck, car, new Vec3(0f, 0f, -16f));
        var beside = Enemy(EnemyTemplates.MissileTruck, car, new Vec3(12f, 0f, -16f));
        var gun = car.GetComponentInChildren<MachineGun>()!;
        Host.Step();

        Runtime.Input.SetButton(HitscanGun.FireButton, true);
        Assert.True(Host.RunUntil(() => gun.ShotsFired == 1, 1f));
        // Released as soon as the first shot is counted, so the loss checked below is that of one
        // shot and not of a burst.
        Runtime.Input.SetButton(HitscanGun.FireButton, false);
        Host.Step();

        Assert.Equal(ahead.startingHealth - gun.power, ahead.CurrentHealth);
        Assert.Equal(beside.startingHealth, beside.CurrentHealth);
    }

    [Fact]
    public void A_missile_from_the_launcher_flies_up_the_road_and_blows_up_on_the_truck_ahead()
    {
        Drive(1);
        var car = Find("CarNumber1");
        var truck = Enemy(EnemyTemplates.MissileTruck, car, new Vec3(2f, 0f, -22f));
        var launcher = car.FindChild("missile_launcher")!.GetComponent<MissileLauncher>()!;
        int missiles = launcher.missilesRemaining;
        Host.Step();

        Runtime.Input.SetButton(MissileLauncher.FireButton, true);
        Host.Step();
        // Held for a single step, so that one missile leaves the launcher and the count falls by
        // one.
        Runtime.Input.SetButton(MissileLauncher.FireButton, false);
        Host.Step();
        Assert.Equal(missiles - 1, launcher.missilesRemaining);
        Assert.Equal((missiles - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Find("missilesUI").GetComponent<Text>()!.Value);

        Assert.True(Host.RunUntil(() => truck.CurrentHealth < truck.startingHealth, 3f), "the missile never reached the truck");
        // The 100 is written out here and not read from the missile, so a change to the missile's
        // damage has to be made here as well.
        Assert.Equal(truck.startingHealth - 100f, truck.CurrentHealth);
        Assert.NotNull(Host.Find("MissileBlast"));
    }

    [Theory]
    [InlineData(Mission.Mission2)]
    [InlineData(Mission.Mission4)]
    [InlineData(Mission.Mission6)]
    public void A_missile_that_reaches_a_mission_target_takes_its_hit_points(Mission kind)
    {
        // FindIndex counts from 0 and levels from 1: a design found at index 3 is level 4.
        int level = 1 + LevelDesigns.Mode1.ToList().FindIndex(d => d.Kind == kind);
        // Must be stored before Drive opens the scene, so that the level with this mission is the
        // one in play.
        Store.SetInt("level", level);
        Drive(1);
        var car = Find("CarNumber1");
        var targets = new List<MissionTarget>();
        Find(GamePlayLevels.LevelName(1, level)).GetComponentsInChildren(targets);
        var target = targets[0].GetComponent<Health>()!;
        var missile = car.FindChild("missile_launcher")!.GetComponent<MissileLauncher>()!.missile!;
        Host.Step();

        var at = target.Transform.Position;
        // The missile is cloned straight into the scene, without the launcher, 4 units on the
        // player's side of the target and 1 unit up. Unrotated it heads towards negative z, so it
        // flies into the target wherever the mission has put it.
        Runtime.Objects.Clone(missile, new Vec3(at.X, at.Y + 1f, at.Z + 4f), Quat.Identity);

        Assert.True(Host.RunUntil(() => target.CurrentHealth < target.startingHealth, 2f), "the missile never hurt " + target.Object.Name);
    }

    [Fact]
    public void A_destroyed_enemy_pays_its_points_to_the_score_label_once_and_may_leave_a_pickup()
    {
        Drive(1);
        var car = Find("CarNumber1");
        var raider = Enemy(EnemyTemplates.Raider, car, new Vec3(0f, 0f, -40f));
        var keeper = Runtime.Objects.FindWithTag(Scorekeeper.Tag)!.GetComponent<Scorekeeper>()!;
        Host.Step();

        raider.ChangeHealth(-1000f);
        Host.Step(2);
        // A second fatal hit on an enemy that is already gone; the score must still equal
        // killPoints paid once.
        raider.ChangeHealth(-1000f);
        Host.Step(2);

        Assert.False(raider.Object.IsAlive);
        Assert.Equal(raider.killPoints, keeper.CurrentScore);
        Assert.Equal(raider.killPoints.ToString(System.Globalization.CultureInfo.InvariantCulture), Find("Score").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void The_players_death_ends_the_level_with_the_final_score_frozen_on_the_game_over_panel()
    {
        Drive(2);
        var car = Find("CarNumber2");
        var keeper = Runtime.Objects.FindWithTag(Scorekeeper.Tag)!.GetComponent<Scorekeeper>()!;
        keeper.ChangeScore(120);
        Host.Step();

        car.GetComponent<Health>()!.ChangeHealth(-10000f);
        Host.Step();
        // Points that come in after the death still count in the keeper, 120 + 50 = 170, but the
        // text on the panel must stay at the 120 it had when the run ended.
        keeper.ChangeScore(50);
        Host.Step();

        Assert.False(car.IsAlive);
        Assert.True(GameManagerr.instance!.IsOver);
        Assert.True(Find("pnGameOver").ActiveSelf);
        Assert.Equal("120", Find("finalScoreText").GetComponent<Text>()!.Value);
        Assert.Equal(170, keeper.CurrentScore);
        // The explosion has to outlive the vehicle, which is already removed from the scene here.
        Assert.NotNull(Find("DeathExplosion"));
    }

    [Fact]
    public void The_hud_follows_hit_points_the_shield_and_the_guns_magazine()
    {
        Drive(1);
        var car = Find("CarNumber1");
        var health = car.GetComponent<Health>()!;
        var gun = car.GetComponentInChildren<MachineGun>()!;
        var bar = Find("Health Bar").GetComponent<Slider>()!;
        Assert.False(Find("Shield Panel", includeInactive: true).ActiveSelf);

        // The health is halved before the shield goes up, so the shield has no part in the 0.5
        // expected of the bar.
        health.ChangeHealth(-health.startingHealth / 2f);
        health.ActivateShield();
        Host.Step();
        Assert.Equal(0.5f, bar.Fraction, 3);
        Assert.True(Find("Shield Panel").ActiveSelf);
        Assert.Equal("10.0s", Find("Shield Time").GetComponent<Text>()!.Value);
        // No shot has been fired yet, so the label must show the full magazine.
        Assert.Equal(gun.ammoCapacity.ToString(System.Globalization.CultureInfo.InvariantCulture), Find("Rounds").GetComponent<Text>()!.Value);

        Runtime.Input.SetButton(HitscanGun.FireButton, true);
        Assert.True(Host.RunUntil(() => gun.IsReloading, 10f));
        Host.Step();
        Assert.Equal(GunHud.ReloadingText, Find("Rounds").GetComponent<Text>()!.Value);

        // The shield was already running while the magazine was being emptied, so one more full
        // shield time is enough to see it end, however long the shooting took.
        Host.RunFor(PlayerArmoury.ShieldSeconds);
        Assert.False(Find("Shield Panel", includeInactive: true).ActiveSelf);
    }

    [Fact]
    public void F9_no_longer_ends_the_level()
    {
        Drive(1);
        Runtime.Input.PressKey(Key.F9);
        Host.Step(3);

        Assert.False(GameManagerr.instance!.IsOver);
    }

    [Fact]
    public void Every_level_of_every_mode_has_its_designed_enemies_on_the_road_and_pickups()
    {
        Drive(1);
        var setup = Runtime.Objects.FindBehaviour<LevelManager>(includeInactive: true)!;
        int withEnemies = 0;
        for (int mode = 1; mode <= 3; mode++)
        {
            var levels = setup.LevelsOf(mode);
            var designs = LevelDesigns.Of(mode);
            for (int i = 0; i < levels.Count; i++)
            {
                // The lane holders' names begin with "Encounter " as well, so they are left out
                // here and counted apart. A slot counts only if its first child carries the enemy
                // tag.
                int placed = levels[i].Children.Count(c => c.Name.StartsWith("Encounter ", StringComparison.Ordinal)
                    && !c.Name.StartsWith("Encounter Lane Holder", StringComparison.Ordinal)
                    && c.Children.Count > 0 && c.Children[0].Tag == EnemyTemplates.EnemyTag);
                int holders = levels[i].Children.Count(c => c.Name.StartsWith("Encounter Lane Holder", StringComparison.Ordinal)
                    && c.Children.Count > 0 && c.Children[0].GetComponent<LaneHolder>() is not null);
                var pickups = new List<Bonus>();
                // The levels out of play are inactive, and so are their parts; without
                // includeInactive their pickups would not be found.
                levels[i].GetComponentsInChildren(pickups, includeInactive: true);
                // A level whose stretch is no longer than the distance to the first encounter has
                // no room for any, so 0 is expected for enemies and holders alike, whatever its
                // design asks for.
                int expected = LevelEncounters.Stretch(designs[i]) > LevelEncounters.FirstEncounterDistance ? designs[i].Enemies : 0;
                Assert.Equal(expected, placed);
                Assert.Equal(expected > 0 ? designs[i].Holders : 0, holders);
                Assert.True(pickups.Count >= 2, $"{levels[i].Name} has {pickups.Count} pickups");
                withEnemies += placed > 0 ? 1 : 0;
            }
        }

        // Guards the loop above, where a level without enemies passes by comparing 0 with 0.
        Assert.True(withEnemies >= 30, $"only {withEnemies} levels have enemies on the road");
    }

    [Fact]
    public void Every_level_s_lane_holders_and_convoy_escorts_carry_its_own_gun_and_hit_points()
    {
        // The levels are built while they wait out of play, so this checks what was set on parts not yet shown.
        Drive(1);
        var setup = Runtime.Objects.FindBehaviour<LevelManager>(includeInactive: true)!;
        int checkedGuns = 0;
        for (int mode = 1; mode <= 3; mode++)
        {
            var levels = setup.LevelsOf(mode);
            var designs = LevelDesigns.Of(mode);
            for (int i = 0; i < levels.Count; i++)
            {
                foreach (var slot in levels[i].Children.Where(c => c.Name.StartsWith("Encounter Lane Holder", StringComparison.Ordinal)
                    || c.Name.StartsWith("Convoy Escort", StringComparison.Ordinal)))
                {
                    var vehicle = slot.Children[0];
                    var gun = vehicle.GetComponentInChildren<EnemyGun>(includeInactive: true)!;
                    // Written as a condition with a message, so that a failure names the level and
                    // the slot among the many that are checked.
                    Assert.True(designs[i].HolderGunPower == gun.power, $"{levels[i].Name} {slot.Name}: gun {gun.power}, the level's {designs[i].HolderGunPower}");
                    Assert.Equal(designs[i].HolderHealth, vehicle.GetComponent<Health>()!.maxHealth);
                    checkedGuns++;
                }
            }
        }

        // Without this the test would pass if the name prefixes matched no slot at all.
        Assert.True(checkedGuns > 60, $"only {checkedGuns} lane holders and escorts");
    }

    [Fact]
    public void Placed_enemies_come_into_view_drive_up_the_road_and_face_the_player()
    {
        Drive(1, mode: 2);
        var level = Find("Level1m2");
        // The lane holders are another steering's business.
        foreach (var holder in level.Children.Where(c => c.Name.StartsWith("Encounter Lane Holder", StringComparison.Ordinal)).ToList())
        {
            // The matches were copied to a list beforehand, because removing a holder while
            // walking Children would disturb the walk.
            holder.Remove();
        }

        var first = Assert.IsType<SceneObject>(level.Children.First(c => c.Name.StartsWith("Encounter Raider", StringComparison.Ordinal)));
        var enemy = first.Children[0];
        // The slot is there from the start but its enemy is switched off, and is only expected to
        // come on as the player drives nearer.
        Assert.False(enemy.ActiveSelf);

        Assert.True(Host.RunUntil(() => enemy.ActiveInHierarchy, 10f));
        float z = enemy.Transform.Position.Z;
        Host.RunFor(1f);

        Assert.True(enemy.Transform.Position.Z < z - 2f, "the enemy should drive up the road");
        // It drives towards negative z yet faces positive z, so it moves backwards up the road
        // with its front to the player.
        Assert.Equal(1f, enemy.Transform.Forward.Z, 3);
    }

    [Theory]
    [InlineData(1, 7)]
    [InlineData(2, 9)]
    [InlineData(3, 6)]
    public void A_player_who_holds_his_lane_is_never_rammed_and_the_enemies_swerve_on_the_road(int mode, int level)
    {
        Store.SetInt("CarNumber1", 1);
        // Prepared before the scene is opened, since the mode and level must be settled by the
        // time it is built.
        DirectLevelStart.Prepare(Runtime, mode, level);
        Open(SceneNames.GamePlay);
        Host.Step();
        Click("btnStart");
        Host.Step();
        // The road's own traffic is under test: the lane holders, who sit in his lane on purpose, are taken off.
        foreach (var holder in Runtime.Objects.FindBehaviour<LevelManager>(includeInactive: true)!.LevelsOf(mode)[level - 1].Children
            .Where(c => c.Name.StartsWith("Encounter Lane Holder", StringComparison.Ordinal)).ToList())
        {
            holder.Remove();
        }

        var health = Find("CarNumber1").GetComponent<Health>()!;
        // Kept alive through the gunfire, so the whole level drives past him.
        health.shieldTime = float.MaxValue;
        health.ActivateShield();
        var steering = new List<EnemyNavigation>();
        // Collected after the holders are gone, so they add nothing to the sum of rams. Inactive
        // enemies are included, because most of the road's traffic has yet to come into view.
        Runtime.Objects.FindBehaviour<LevelManager>(includeInactive: true)!.LevelsOf(mode)[level - 1].GetComponentsInChildren(steering, includeInactive: true);
        Assert.NotEmpty(steering);
        float half = ModeThemes.For(mode).RoadHalfWidth;
        bool swerved = false;

        // At most 2700 steps, which is 45 s at 60 steps a second; the loop ends sooner if the
        // level is completed.
        for (int frame = 0; frame < 60 * 45 && !Find("pnLevelComplete", includeInactive: true).ActiveInHierarchy; frame++)
        {
            Host.Step();
            foreach (var s in steering)
            {
                if (s.IsActiveAndEnabled)
                {
                    Assert.InRange(s.Transform.Position.X, -half, half);
                    // The slot's x is the lane the enemy was given, so more than 1 unit away from
                    // it counts as a swerve. One such frame from one enemy is enough, as the flag
                    // is never cleared.
                    swerved |= MathF.Abs(s.Transform.Position.X - s.Object.Parent!.Transform.Position.X) > 1f;
                }
            }
        }

        // Each enemy keeps its own count, so adding them up at the end also covers those that were
        // active only for a while.
        Assert.Equal(0, steering.Sum(s => s.Rams));
        Assert.True(swerved, "the enemies kept to their lanes");
    }

    private void Drive(int carNumber, int mode = 1)
    {
        Store.SetInt("CarNumber" + carNumber, 1);
        // Mode 1 needs no carrier. For the others a LevelSelection is made by hand and set as the
        // shared instance before the scene opens, with one flag raised: mode 2 gives m1 false, m2
        // true, m3 false.
        if (mode != 1)
        {
            var carrier = Runtime.Objects.Create("LevelSelection");
            var flags = carrier.AddComponent<LevelSelection>();
            flags.m1 = false;
            flags.m2 = mode == 2;
            flags.m3 = mode == 3;
            LevelSelection.instance = flags;
        }

        Open(SceneNames.GamePlay);
        // One step lets the scene settle so that btnStart can be clicked; the one after the click
        // puts the level into play.
        Host.Step();
        Click("btnStart");
        Host.Step();
    }

    /// <summary>An enemy of <paramref name="template"/> riding along with the player at <paramref name="offset"/> from it, facing it.</summary>
    private Health Enemy(TemplateObject template, SceneObject car, Vec3 offset)
    {
        var rig = Find("CameraRig");
        // Made a child of the camera rig, so it moves along with the player and keeps its offset
        // while a shot is under way. The half turn about the y axis points it back at him.
        var enemy = Runtime.Objects.Clone(template, car.Transform.Position + offset, Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.PI), rig);
        var guns = new List<HitscanGun>();
        enemy.GetComponentsInChildren(guns, includeInactive: true);
        foreach (var gun in guns)
        {
            // Silenced so that the target doesn't shoot back and change the player's hit points
            // during a test.
            gun.Enabled = false;
        }

        return enemy.GetComponent<Health>()!;
    }
}
