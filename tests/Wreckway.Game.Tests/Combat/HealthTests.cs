/*
 * Checks how a vehicle's hit points, shield, bonus drops and death behave over simulated frames.
 * `ChangeHealth` alters the number and the label at once, but death is settled at the vehicle's
 * next tick, so the tests step the host between a fatal hit and its consequences. `PlayerVehicle`
 * builds the player's car with label and shield, while enemies come straight from `CombatScene`.
 * Tests that need a certain drop build their own host with a scripted draw and dispose of it
 * themselves.
 */
using Wreckway.Engine.Interface;
using Wreckway.Engine.Services;
using Wreckway.Game.Combat;
using Wreckway.Game.Level;

namespace Wreckway.Game.Tests.Combat;

public sealed class HealthTests : GameTest
{
    /// <summary>
    /// A power of two, so summed ticks are exact and a test can land precisely on 7 or 10 seconds.
    /// </summary>
    private const float Tick = 1f / 16f;

    /// <summary>
    /// The rows cover the floor (20 - 30 gives 0, not -10), the missing cap (110 from a start of
    /// 100), a fraction kept in the label, and a change of zero.
    /// </summary>
    [Theory]
    [InlineData(20f, -30f, 0f, "0")]
    [InlineData(100f, 10f, 110f, "110")]
    [InlineData(100f, -12.5f, 87.5f, "87.5")]
    [InlineData(100f, 0f, 100f, "100")]
    public void Changes_add_up_floored_at_zero_with_no_cap_and_the_label_shows_the_bare_number(float start, float amount, float expected, string label)
    {
        var health = PlayerVehicle(start);
        Host.Step();

        health.ChangeHealth(amount);

        Assert.Equal(expected, health.CurrentHealth);
        Assert.Equal(label, health.healthUI!.Value);
    }

    [Fact]
    public void The_label_shows_the_starting_hit_points()
    {
        var health = PlayerVehicle(75f);
        Host.Step();

        Assert.Equal("75", health.healthUI!.Value);
    }

    [Fact]
    public void A_raised_shield_blocks_damage_even_while_blinking_but_lets_healing_through()
    {
        var health = PlayerVehicle(50f);
        Host.Step(1, Tick);
        health.ActivateShield();

        health.ChangeHealth(-30f);
        Assert.Equal(50f, health.CurrentHealth);
        Assert.Equal("50", health.healthUI!.Value);

        health.ChangeHealth(10f);
        Assert.Equal(60f, health.CurrentHealth);

        // Eight seconds lies between the start of blinking past 7 and the drop at 10, so the
        // shield is blinking but still has to block.
        Host.RunFor(8f, Tick);
        Assert.True(health.IsShieldBlinking);
        health.ChangeHealth(-30f);
        Assert.Equal(60f, health.CurrentHealth);
    }

    [Fact]
    public void The_shield_blinks_past_seven_seconds_drops_at_ten_and_a_second_raise_restarts_it()
    {
        var health = PlayerVehicle(100f);
        var shield = health.shield!;
        Host.Step(1, Tick);
        health.ActivateShield();

        // 112 ticks make exactly 7 s, which is not yet past the limit; the 113th tick starts the
        // blinking.
        Host.RunFor(7f, Tick);
        Assert.False(health.IsShieldBlinking);
        Host.Step(1, Tick);
        Assert.True(health.IsShieldBlinking);

        // Fifteen more ticks bring the first raise to exactly 8 s, with 2 s of it left when the
        // shield is raised again.
        Host.RunFor(1f - Tick, Tick);
        health.ActivateShield();
        Assert.False(health.IsShieldBlinking);
        Assert.True(shield.ActiveSelf);

        // Ten more seconds of protection from the second raise, not two.
        Host.RunFor(9.5f, Tick);
        Assert.True(health.IsShielded);
        health.ChangeHealth(-10f);
        Assert.Equal(100f, health.CurrentHealth);

        // These last 8 ticks complete exactly 10 s since the second raise. The shield is down on
        // that very tick, whereas blinking needs the time to be strictly past its limit.
        Host.RunFor(0.5f, Tick);
        Assert.False(health.IsShielded);
        Assert.False(shield.ActiveSelf);
        health.ChangeHealth(-10f);
        Assert.Equal(90f, health.CurrentHealth);
    }

    [Fact]
    public void Blinking_toggles_once_per_interval_and_its_first_toggle_shows_the_shield_already_shown()
    {
        var health = PlayerVehicle(100f);
        var shield = health.shield!;
        Host.Step(1, Tick);
        health.ActivateShield();
        // Stops on the first blinking tick, so the samples below begin with the shield still
        // visible.
        Host.RunFor(7f + Tick, Tick);
        Assert.True(health.IsShieldBlinking);

        var seen = new List<bool>();
        for (int i = 0; i < 32; i++)
        {
            Host.Step(1, Tick);
            seen.Add(shield.ActiveSelf);
        }

        // A toggle on the first tick strictly past 0.2 s, so every fourth tick of 1/16 s; the first one shows
        // the shield that is already up, so the first visible change comes one interval later.
        var changes = Enumerable.Range(1, seen.Count - 1).Where(i => seen[i] != seen[i - 1]).ToList();
        Assert.True(seen.Take(changes[0]).All(s => s));
        Assert.InRange(changes[0], 4, 8);
        // Three ticks are 0.1875 s and four are 0.25 s, so a timer restarted from zero gives gaps
        // of four. One that carried the spare 0.05 s over would reach 0.2375 s after three ticks
        // and break this.
        Assert.All(changes.Zip(changes.Skip(1), (a, b) => b - a), gap => Assert.Equal(4, gap));
    }

    /// <summary>
    /// The rows probe the edges of each outcome: 0 and 3 give health, 4 and 7 a weapon, 10 alone
    /// among these the shield, and its neighbours 9 and 11 nothing.
    /// </summary>
    [Theory]
    [InlineData(0, "HealthBonus")]
    [InlineData(3, "HealthBonus")]
    [InlineData(4, "WeaponBonus")]
    [InlineData(7, "WeaponBonus")]
    [InlineData(10, "ShieldBonus")]
    [InlineData(8, null)]
    [InlineData(9, null)]
    [InlineData(11, null)]
    [InlineData(24, null)]
    public void A_dying_enemy_drops_by_its_draw(int draw, string? dropped)
    {
        var host = new Engine.Hosting.HeadlessHost(random: new ScriptedRng().Ints(draw));
        try
        {
            CombatScene.Scorekeeper(host);
            var enemy = CombatScene.Vehicle(host, "Raider", new Vec3(3f, 0f, 4f), h =>
            {
                h.healthBonus = CombatScene.Marker("HealthBonus");
                h.weaponBonus = CombatScene.Marker("WeaponBonus");
                h.shieldBonus = CombatScene.Marker("ShieldBonus");
            });
            host.Step();
            enemy.ChangeHealth(-1000f);
            host.Step();

            foreach (var name in new[] { "HealthBonus", "WeaponBonus", "ShieldBonus" })
            {
                // Checks all three names in each row, so an extra drop fails as surely as a
                // missing one.
                Assert.Equal(name == dropped ? 1 : 0, CombatScene.Count(host, name));
            }

            if (dropped is not null)
            {
                Assert.Equal(new Vec3(3f, 0f, 4f), host.Find(dropped)!.Transform.Position);
            }
        }
        finally
        {
            host.Dispose();
        }
    }

    [Fact]
    public void A_drop_whose_template_is_unset_drops_nothing()
    {
        // Draw 10 picks the shield bonus, whose template is left unset here.
        var host = new Engine.Hosting.HeadlessHost(random: new ScriptedRng().Ints(10));
        try
        {
            CombatScene.Scorekeeper(host);
            var enemy = CombatScene.Vehicle(host, "Raider", Vec3.Zero);
            host.Step();
            enemy.ChangeHealth(-100f);
            host.Step();

            Assert.False(enemy.Object.IsAlive);
            // Anything dropped in the enemy's place would raise this count.
            Assert.Equal(2, host.Runtime.Objects.Count);
        }
        finally
        {
            host.Dispose();
        }
    }

    [Fact]
    public void An_enemy_dies_at_its_next_tick_pays_once_whatever_else_hits_it_and_runs_no_more_ticks()
    {
        var keeper = CombatScene.Scorekeeper(Host);
        var enemy = CombatScene.Vehicle(Host, "Gunner", new Vec3(1f, 0f, 2f), h =>
        {
            h.killPoints = 25;
            h.deathEffects = CombatScene.Marker("Wreck");
        });
        Host.Step();

        enemy.ChangeHealth(-100f);
        // The hit only lowers the number. Removal, points and wreck wait for the tick in the next
        // step.
        Assert.True(enemy.Object.IsAlive);
        Host.Step();
        Assert.False(enemy.Object.IsAlive);
        Assert.Equal(25, keeper.CurrentScore);
        Assert.Equal(new Vec3(1f, 0f, 2f), Host.Find("Wreck")!.Transform.Position);

        // A second fatal hit on the removed vehicle must not pay again, which would make the score
        // 50, nor leave a second wreck.
        enemy.ChangeHealth(-100f);
        Host.Step(5);
        Assert.Equal(25, keeper.CurrentScore);
        Assert.Equal(1, CombatScene.Count(Host, "Wreck"));
    }

    [Fact]
    public void Healing_before_the_tick_keeps_a_vehicle_at_zero_alive()
    {
        var keeper = CombatScene.Scorekeeper(Host);
        var enemy = CombatScene.Vehicle(Host, "Truck", Vec3.Zero);
        Host.Step();

        enemy.ChangeHealth(-100f);
        // Death is judged from the hit points found at the tick, so going from 0 to 5 before the
        // step cancels it.
        enemy.ChangeHealth(5f);
        Host.Step(3);

        Assert.True(enemy.Object.IsAlive);
        Assert.Equal(0, keeper.CurrentScore);
    }

    /// <summary>
    /// Both rows remove the car, hide the HUD and freeze the score at 40; only the controller's
    /// `IsOver` depends on the death panel.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_players_death_hides_the_hud_freezes_the_score_and_ends_the_level_only_with_a_death_panel(bool deathUISet)
    {
        var keeper = CombatScene.Scorekeeper(Host);
        GameManagerr? controller = null;
        Host.Build("GameManagerr", o => controller = o.AddComponent<GameManagerr>());
        var hud = Panel("HUD");
        var deathPanel = Panel("pnGameOver", active: false);
        var health = PlayerVehicle(100f, h =>
        {
            h.inGameHUD = hud;
            h.deathUI = deathUISet ? deathPanel : null;
        });
        Host.Step();
        keeper.ChangeScore(40);

        health.ChangeHealth(-100f);
        Host.Step();

        Assert.False(health.Object.IsAlive);
        Assert.False(hud.ActiveSelf);
        Assert.True(keeper.gameOver);
        Assert.Equal(40, keeper.FinalScore);
        Assert.Equal(deathUISet, controller!.IsOver);
    }

    [Fact]
    public void The_players_death_without_a_score_keeper_or_controller_still_removes_the_vehicle_and_says_why()
    {
        // The panel has to be set, because the level controller is only looked for when there is
        // one; without it the second log line would not appear.
        var health = PlayerVehicle(10f, h => h.deathUI = Panel("pnGameOver"));
        Host.Step();

        health.ChangeHealth(-10f);
        Host.Step();

        Assert.False(health.Object.IsAlive);
        Assert.Contains(Host.LogLines.Lines, l => l.Contains("no Scorekeeper", StringComparison.Ordinal));
        Assert.Contains(Host.LogLines.Lines, l => l.Contains("no level controller", StringComparison.Ordinal));
    }

    [Fact]
    public void Damage_blinks_the_model_white_and_blocked_damage_does_not()
    {
        var health = PlayerVehicle(100f, h => h.Object.AddComponent<DamageFlash>());
        var flash = health.GetComponent<DamageFlash>()!;
        Host.Step();

        health.ChangeHealth(-5f);
        Assert.True(flash.IsFlashing);
        // Lets the first flash run out, since otherwise the last assertion could not tell a
        // blocked hit from a flash still under way.
        Host.RunFor(0.5f);
        Assert.False(flash.IsFlashing);

        health.ActivateShield();
        health.ChangeHealth(-5f);
        Assert.False(flash.IsFlashing);
    }

    /// <summary>
    /// Label and shield are children of the vehicle, and `configure` runs last so that it can
    /// override any default. The tests step the host once before changing the health, which puts
    /// the starting value into effect.
    /// </summary>
    private Health PlayerVehicle(float startingHealth, Action<Health>? configure = null) =>
        CombatScene.Vehicle(Host, "CarNumber1", Vec3.Zero, h =>
        {
            h.player = true;
            h.startingHealth = startingHealth;
            h.healthUI = Runtime.Objects.Create("healthUI", h.Object).AddComponent<Text>();
            h.shield = Runtime.Objects.Create("Shield", h.Object);
            configure?.Invoke(h);
        }, tag: "Player");
}
