/*
 * Compares the totals kept by RunStatistics with a fight whose hits are known. Drive opens the
 * gameplay scene, starts the run and returns the player's car with the recorder; Enemy places an
 * opponent that does not navigate. One test lets real guns and missiles do the damage, while
 * others call ChangeHealth directly to get exact amounts. KindNames.Trim, which reduces an
 * object's name to its kind, is checked here as well.
 */
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Content;
using Wreckway.Game.Enemies;
using Wreckway.Game.Level;
using Wreckway.Game.Menus;
using Wreckway.Game.Stats;
using Wreckway.Game.Tests.Scenes;

namespace Wreckway.Game.Tests.Stats;

/// <summary>The run's recorder against a scripted fight in the real gameplay scene.</summary>
public sealed class RunStatisticsTests : SceneTest
{
    [Fact]
    public void A_scripted_fight_is_counted_by_kind_source_and_attacker()
    {
        var (car, statistics) = Drive();
        var health = car.GetComponent<Health>()!;

        // A raider shoots at the player until it has landed a few rounds.
        var raider = Enemy(EnemyTemplates.Raider, car, new Vec3(0f, 0f, -14f), guns: true);

        // Nothing dropped to heal him: every hit point lost stays lost.
        raider.healthBonus = null;
        raider.shieldBonus = null;
        // Waiting for 8 points of gunfire makes sure there is damage to add up; the time limit
        // turns a raider that never hits into a clear failure.
        Assert.True(Host.RunUntil(() => statistics.DamageTaken(DamageSource.Gunfire) >= 8f, 10f), "the raider never hit the player");
        Assert.Equal("Raider", statistics.LastHit!.Value.Attacker);

        // The player's gun kills it.
        var gun = car.GetComponentInChildren<MachineGun>()!;
        // The button is held only until the raider is gone. Releasing it before the truck is
        // placed keeps the player's gun from adding a second kill.
        Runtime.Input.SetButton(HitscanGun.FireButton, true);
        Assert.True(Host.RunUntil(() => !raider.Object.IsAlive, 10f), "the gun never wrecked the raider");
        Runtime.Input.SetButton(HitscanGun.FireButton, false);
        Host.Step();

        // A missile truck's missile.
        Enemy(EnemyTemplates.MissileTruck, car, new Vec3(0f, 0f, -16f), guns: false);
        Assert.True(Host.RunUntil(() => statistics.DamageTaken(DamageSource.Missile) > 0f, 10f), "no missile reached the player");
        // Taken as soon as missile damage appears, so a later hit cannot replace it before the
        // source and attacker are compared.
        var missileHit = statistics.LastHit!.Value;

        Assert.Equal(1, statistics.Kills("Raider"));
        Assert.Equal(1, statistics.TotalKills);
        Assert.Equal(gun.ShotsFired, statistics.ShotsFired);
        Assert.InRange(statistics.ShotsHit, 1, statistics.ShotsFired);
        Assert.Equal((DamageSource.Missile, "MissileTruck"), (missileHit.Source, missileHit.Attacker));
        // Holds only because nothing heals the car: the hit points missing then equal the damage
        // recorded, to three decimals.
        Assert.Equal(health.startingHealth - health.CurrentHealth, statistics.TotalDamageTaken, 3);
        // Gunfire and missiles must account for the whole total, so damage filed under another
        // source would show up here.
        Assert.Equal(statistics.TotalDamageTaken, statistics.DamageTaken(DamageSource.Gunfire) + statistics.DamageTaken(DamageSource.Missile), 3);
        Assert.Equal(0f, statistics.DamageTaken(DamageSource.Ram));
        Assert.True(statistics.Time > 0f);
    }

    [Fact]
    public void The_shield_keeps_hits_out_of_the_damage_taken_and_the_killing_blow_is_the_wreck()
    {
        var (car, statistics) = Drive();
        var health = car.GetComponent<Health>()!;
        health.ActivateShield();
        health.ChangeHealth(-30f, DamageSource.Gunfire, "Gunner", Vec3.Zero);
        Assert.Equal(0f, statistics.TotalDamageTaken);

        // Setting the time to zero is not enough by itself; the following step lets the shield
        // lapse before the next hit.
        health.shieldTime = 0f;
        Host.Step();
        health.ChangeHealth(-30f, DamageSource.Gunfire, "Gunner", Vec3.Zero);
        // After the 30 already lost, this hit takes what is left, so the total ends at
        // startingHealth and not at 100030.
        health.ChangeHealth(-100000f, DamageSource.Ram, "Raider", Vec3.Zero);
        Host.Step(2);

        Assert.True(statistics.PlayerWrecked);
        Assert.Equal((DamageSource.Ram, "Raider"), (statistics.WreckingHit!.Value.Source, statistics.WreckingHit.Value.Attacker));

        // Only the hit points it had count: the overkill is not damage taken.
        Assert.Equal(health.startingHealth, statistics.TotalDamageTaken, 3);
        Assert.True(statistics.Ended);
    }

    [Fact]
    public void The_recap_sums_the_last_ten_seconds_by_source_and_attacker_largest_first()
    {
        var (car, statistics) = Drive();
        var health = car.GetComponent<Health>()!;
        // Gives the car enough hit points to survive the 541 points of hits below; a wreck would
        // end the run before the recap is read.
        health.startingHealth = 100000f;
        health.ChangeHealth(99000f);
        health.ChangeHealth(-500f, DamageSource.Missile, "MissileTruck", Vec3.Zero);
        // Eleven seconds push the 500 point missile out of the ten second window. If it still
        // counted, the missile truck would lead with 501.
        Host.RunFor(11f);
        health.ChangeHealth(-10f, DamageSource.Gunfire, "Raider", Vec3.Zero);
        health.ChangeHealth(-15f, DamageSource.Gunfire, "Gunner", Vec3.Zero);
        health.ChangeHealth(-10f, DamageSource.Gunfire, "Raider", Vec3.Zero);
        health.ChangeHealth(-5f, DamageSource.Ram, "Raider", Vec3.Zero);
        health.ChangeHealth(-1f, DamageSource.Missile, "MissileTruck", Vec3.Zero);

        var shares = new List<DamageShare>();
        // Asks for at most three shares. The raider's gunfire adds up to 10 + 10 = 20, ahead of
        // the gunner's 15 and the raider's ram at 5; the missile's 1 point is cut off.
        statistics.RecentShares(10f, 3, shares);

        Assert.Equal(
            [new DamageShare(DamageSource.Gunfire, "Raider", 20f), new DamageShare(DamageSource.Gunfire, "Gunner", 15f), new DamageShare(DamageSource.Ram, "Raider", 5f)],
            shares);
    }

    /// <summary>
    /// Only a number after a space is removed. Digits inside a name stay, and a name that is just a
    /// number is kept whole.
    /// </summary>
    [Theory]
    [InlineData("Soldier 12", "Soldier")]
    [InlineData("Convoy Escort 3", "Convoy Escort")]
    [InlineData("MissileTruck", "MissileTruck")]
    [InlineData("Level1m2", "Level1m2")]
    [InlineData("7", "7")]
    public void A_kind_is_the_name_without_a_rows_number(string name, string kind) => Assert.Equal(kind, KindNames.Trim(name));

    private (SceneObject Car, RunStatistics Statistics) Drive()
    {
        // Stored before the scene opens, so the choice of car is already there when it loads.
        Store.SetInt("CarNumber1", 1);
        Open(SceneNames.GamePlay);
        Host.Step();
        Click("btnStart");
        Host.Step();
        var statistics = RunStatistics.Of(Runtime);
        Assert.NotNull(statistics);
        // The static lookup must give the very component on the score keeper's object, not a
        // second recorder with its own counts.
        Assert.Same(statistics, Runtime.Objects.FindWithTag(Scorekeeper.Tag)!.GetComponent<RunStatistics>());
        return (Find("CarNumber1"), statistics);
    }

    private Health Enemy(TemplateObject template, SceneObject car, Vec3 offset, bool guns)
    {
        // The offset is in world axes from the car, and the half turn about the vertical is the
        // same for each enemy.
        var enemy = Runtime.Objects.Clone(template, car.Transform.Position + offset, Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.PI), Find("CameraRig"));
        enemy.GetComponent<EnemyNavigation>()!.Enabled = false;
        var all = new List<HitscanGun>();
        // Inactive children are included, so a gun on a hidden part is switched as well.
        enemy.GetComponentsInChildren(all, includeInactive: true);
        foreach (var gun in all)
        {
            gun.Enabled = guns;
        }

        return enemy.GetComponent<Health>()!;
    }
}
