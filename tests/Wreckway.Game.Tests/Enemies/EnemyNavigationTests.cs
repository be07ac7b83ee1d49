/*
 * Drives EnemyNavigation frame by frame in a headless host and checks its timed sideways swerves,
 * the limits that keep them inside the view, on the road and clear of the player, and the damage
 * done by ramming. The constructor hands one ScriptedRng to the host, so a test queues the waits
 * (Floats) and directions (Ints) it wants, builds vehicles through Enemy, Vehicle or Player, and
 * then steps the host. Draws must be queued before the frame that consumes them. The two long
 * random drives reseed the generator instead and check the bounds after each frame.
 */
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Services;
using Wreckway.Game.Combat;
using Wreckway.Game.Enemies;

namespace Wreckway.Game.Tests.Enemies;

public sealed class EnemyNavigationTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly ScriptedRng _rng = new(7);
    private readonly HeadlessHost _host;

    public EnemyNavigationTests()
    {
        _host = new HeadlessHost(random: _rng);
        // Swerves are limited by what the camera sees, so a view has to exist before an enemy is
        // stepped.
        TopDownView.Build(_host);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>An enemy facing the player (down the screen, +Z), standing still unless given a speed.</summary>
    private EnemyNavigation Enemy(float x, float z = 0f, float speed = 0f, float minTurnTime = 0f)
    {
        var obj = _host.Build("Enemy", o =>
        {
            o.Tag = "Enemy";
            o.Transform.Position = new Vec3(x, 0f, z);
            // Yaw 180 puts the vehicle's right on the negative X side, so from x = 0 a right
            // swerve aims at -2 and a left one at +2.
            o.Transform.EulerAngles = new Vec3(0f, 180f, 0f);
            var nav = o.AddComponent<EnemyNavigation>();
            nav.speed = speed;
            nav.minTurnTime = minTurnTime;
        });
        return obj.GetComponent<EnemyNavigation>()!;
    }

    /// <summary>
    /// The signed angle lets tests compare directions: a right swerve rolls below zero and a left
    /// one above it, with no jump between 0 and 360.
    /// </summary>
    private static float Roll(EnemyNavigation e) => Engine.Scenes.EulerAngles.Signed(e.Transform.EulerAngles.Z);

    [Fact]
    public void A_right_swerve_from_the_middle_glides_two_units_rolling_in_and_then_back_level()
    {
        // 1.5 is the wait in seconds before the turn; the integer picks the side, 0 for right and
        // 1 for left.
        _rng.Floats(1.5f).Ints(0);
        var enemy = Enemy(0f, speed: 10f, minTurnTime: 1.5f);
        _host.Step(1, Dt);
        Assert.True(_host.RunUntil(() => enemy.TurningRight, 2f, Dt));
        Assert.Equal(-2f, enemy.XTarget, 4);

        float deepest = 0f;
        // Follows the first half of the glide, from x = 0 to -1. Tilt has to hold throughout and
        // may drop only on the frame that reaches the halfway point.
        while (enemy.Transform.Position.X > -1f)
        {
            _host.Step(1, Dt);
            deepest = MathF.Min(deepest, Roll(enemy));
            Assert.True(enemy.Tilt || enemy.Transform.Position.X <= -1f);
        }

        Assert.True(deepest < -20f, $"rolled only to {deepest}");
        Assert.False(enemy.Tilt);
        float rollAtHalf = Roll(enemy);
        // Before the next turn (1.5 s after this one began) it rolls back toward level as the glide goes on.
        _host.Step(10, Dt);
        Assert.True(Roll(enemy) > rollAtHalf, "rolls back toward level");
        Assert.True(enemy.Transform.Position.X < -1.05f);

        // Pitch and yaw never move; the heading stays down the screen while it drives on.
        var e = enemy.Transform.EulerAngles;
        Assert.Equal(0f, e.X, 3);
        Assert.Equal(180f, e.Y, 3);
        // At 10 units a second this takes over two seconds of driving, so the swerve has not held
        // up the forward motion.
        Assert.True(enemy.Transform.Position.Z > 20f);
    }

    [Theory]
    [InlineData(29.5f, 1, true)]   // near the right edge: always right, whatever was drawn
    [InlineData(29.5f, 0, true)]
    [InlineData(-29.5f, 0, false)] // near the left edge a drawn right turns left
    [InlineData(-29.5f, 1, false)]
    [InlineData(0f, 1, false)]
    [InlineData(0f, 0, true)]
    public void The_edge_rule_keeps_a_swerve_inside_the_view(float x, int drawn, bool right)
    {
        // The 0.1 s wait runs out within the ten frames (about 0.167 s), so the direction and
        // target are read while the glide is still under way.
        _rng.Floats(0.1f).Ints(drawn);
        var enemy = Enemy(x);
        _host.Step(10, Dt);

        Assert.Equal(right, enemy.TurningRight);
        Assert.Equal(!right, enemy.TurningLeft);
        Assert.Equal(right ? x - 2f : x + 2f, enemy.XTarget, 4);
    }

    [Fact]
    public void In_a_view_narrower_than_two_swerves_the_vehicle_turns_right()
    {
        _host.Runtime.Screen.Width = 60; // about 2.9 units across at the road
        _rng.Floats(0.1f).Ints(0);
        // About 1.45 units lie on either side of the middle, less than the 2 a swerve needs, so
        // neither side fits. Right is still chosen, although from -0.5 it aims at -2.5.
        var enemy = Enemy(-0.5f);
        _host.Step(10, Dt);

        Assert.True(enemy.TurningRight);
    }

    [Fact]
    public void A_turn_that_starts_during_another_sets_both_flags_and_rolls_toward_plus_80()
    {
        // The right turn starts at about 0.1 s and the left one at about 0.2 s, so by frame 20
        // (0.33 s) the second has begun before the first glide is over.
        _rng.Floats(0.1f, 0.1f).Ints(0, 1);
        var enemy = Enemy(0f);
        _host.Step(20, Dt);

        Assert.True(enemy.TurningRight);
        Assert.True(enemy.TurningLeft);
        Assert.True(enemy.Tilt);
        float before = Roll(enemy);
        _host.Step(5, Dt);
        // The later turn decides the roll: it climbs even though the right swerve is still
        // flagged.
        Assert.True(Roll(enemy) > before);
    }

    [Fact]
    public void Arrival_needs_the_gap_strictly_inside_a_tenth_and_draws_the_next_wait()
    {
        // Waits longer than a glide takes, so no second turn overtakes the first.
        _rng.Floats(6f).Ints(0);
        var enemy = Enemy(0f, minTurnTime: 6f);
        enemy.maxTurnTime = 8f;
        Assert.True(_host.RunUntil(() => enemy.TurningRight, 7f, Dt));
        // Queued only once the swerve has begun, so the draw made on arrival takes it and NextTurn
        // can be compared exactly.
        _rng.Floats(7.25f);

        Assert.True(_host.RunUntil(() => !enemy.TurningRight, 20f, Dt));

        float gap = MathF.Abs(enemy.XTarget - enemy.Transform.Position.X);
        Assert.True(gap < 0.1f, $"gap {gap}");
        Assert.Equal(7.25f, enemy.NextTurn);
        Assert.False(enemy.Tilt);
    }

    [Fact]
    public void Random_swerves_over_a_long_drive_never_leave_the_view()
    {
        // Build is called here for the camera it returns, from which Edges works out the X limits
        // of the view.
        var camera = TopDownView.Build(_host);
        var (left, right) = TopDownView.Edges(camera);
        _rng.Reseed(99);
        var enemies = new List<EnemyNavigation>();
        foreach (float x in new[] { left, left + 0.5f, -10f, 0f, 13f, right - 1f, right })
        {
            var e = Enemy(x);
            e.minTurnTime = 0.2f;
            e.maxTurnTime = 0.6f;
            enemies.Add(e);
        }

        // Two minutes with waits of at most 0.6 s leave room for some 200 turns per enemy,
        // including those that start right on an edge. The margin of 0.001 covers rounding only.
        for (int frame = 0; frame < 60 * 120; frame++)
        {
            _host.Step(1, Dt);
            foreach (var e in enemies)
            {
                Assert.InRange(e.Transform.Position.X, left - 1e-3f, right + 1e-3f);
            }
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(12f)]
    public void Random_swerves_on_a_level_road_stay_on_the_road_whatever_the_view(float centre)
    {
        _rng.Reseed(5);
        var enemies = new List<EnemyNavigation>();
        foreach (float x in new[] { -6f, -3f, 0f, 4f, 6f })
        {
            var e = Enemy(centre + x);
            // With a centre of 12 the road runs from 6 to 18. The cars at offsets -6 and 6 start
            // on its borders, so their first swerve has to go inward.
            e.roadCentreX = centre;
            e.roadHalfWidth = 6f;
            e.minTurnTime = 0.2f;
            e.maxTurnTime = 0.6f;
            enemies.Add(e);
        }

        for (int frame = 0; frame < 60 * 60; frame++)
        {
            _host.Step(1, Dt);
            foreach (var e in enemies)
            {
                Assert.InRange(e.Transform.Position.X, centre - 6f - 1e-3f, centre + 6f + 1e-3f);
            }
        }
    }

    private SceneObject Player(float x, float z, float speed = 0f) => _host.Build("Player Car", o =>
    {
        o.Tag = "Player";
        o.Transform.Position = new Vec3(x, 0f, z);
        o.Transform.EulerAngles = new Vec3(0f, 180f, 0f);
        o.AddComponent<BoxCollider>().Size = new Vec3(2f, 1f, 4f);
        o.AddComponent<Health>().startingHealth = 1000f;
        // Turned like the enemies: its own forward (+Z) is up the road.
        o.AddComponent<Game.Vehicles.ConstantTranslate>().movement = new Vec3(0f, 0f, speed);
    });

    [Theory]
    [InlineData(3.5f, 0, 10f, false, 5.5f)]   // the drawn right swerve would end in his lane: it goes left instead
    [InlineData(3.5f, 0, 40f, true, 1.5f)]    // he is far down the road: the drawn swerve stands
    [InlineData(-3.5f, 1, 10f, true, -5.5f)]  // drawn toward him (left), turned away (right)
    [InlineData(-0.5f, 1, 10f, true, -2.5f)]  // in his lane with him close behind: out of it, away from his side
    public void An_enemy_keeping_clear_never_swerves_into_the_players_lane(float x, int drawn, float playerZ, bool right, float target)
    {
        // A swerve drawn at the first frame, which is all that is run; the player stands at x = 0.
        _rng.Floats(0f).Ints(drawn);
        var enemy = Enemy(x);
        // A player 10 units away is within these 12, one at 40 is not. From 3.5 a right swerve
        // would end at 1.5, too near his x = 0, so the left one to 5.5 replaces it.
        enemy.keepClearOfPlayer = 12f;
        Player(0f, playerZ);

        _host.Step(1, Dt);

        Assert.Equal(right, enemy.TurningRight);
        Assert.Equal(target, enemy.XTarget, 4);
    }

    [Theory]
    [InlineData(0f, 800f)]
    [InlineData(9f, 1000f)]
    public void An_enemy_keeping_its_distance_pulls_away_from_a_player_closing_in_behind(float keepDistance, float healthAfter)
    {
        var enemy = Vehicle("Rammer", "Enemy", Vec3.Zero, navigating: true);
        var nav = enemy.GetComponent<EnemyNavigation>()!;
        // In reverse up the road, as on a level, slower than the player coming up behind it.
        nav.speed = -8f;
        // With 0 no gap is held: the player gains 6 units a second, so boxes 4 long whose centres
        // start 12 apart meet after about 1.3 s, and each side pays 200.
        nav.keepDistance = keepDistance;
        var player = Player(0f, 12f, speed: 14f).GetComponent<Health>()!;

        float closest = float.MaxValue;
        for (int frame = 0; frame < 4 * 60; frame++)
        {
            _host.Step(1, Dt);
            closest = MathF.Min(closest, MathF.Abs(player.Transform.Position.Z - enemy.Transform.Position.Z));
        }

        Assert.Equal(healthAfter, player.CurrentHealth);
        Assert.Equal(healthAfter, enemy.CurrentHealth);
        if (keepDistance > 0f)
        {
            // Half a unit of slack below 9 still leaves 8.5, more than twice the 4 units at which
            // the boxes touch.
            Assert.True(closest > keepDistance - 0.5f, $"came within {closest}");
        }
    }

    private Health Vehicle(string name, string tag, Vec3 at, bool navigating)
    {
        var obj = _host.Build(name, o =>
        {
            o.Tag = tag;
            o.Transform.Position = at;
            o.Transform.EulerAngles = new Vec3(0f, 180f, 0f);
            o.AddComponent<BoxCollider>().Size = new Vec3(2f, 1f, 4f);
            o.AddComponent<Health>().startingHealth = 1000f;
            if (navigating)
            {
                var nav = o.AddComponent<EnemyNavigation>();
                nav.speed = 10f;
                // A wait of 100 s outlasts the runs that use this vehicle, so it drives straight
                // and no swerve can spoil the collision.
                nav.minTurnTime = nav.maxTurnTime = 100f;
            }
        });
        return obj.GetComponent<Health>()!;
    }

    [Fact]
    public void Ramming_the_player_costs_both_200_once_per_contact()
    {
        var enemy = Vehicle("Rammer", "Enemy", new Vec3(0f, 0f, -6f), navigating: true);
        var player = Vehicle("Player Car", "Player", Vec3.Zero, navigating: false);

        // The boxes meet after 2 units, about 0.2 s, and then overlap for most of the run. A total
        // loss of 200 shows that lasting contact is not charged per frame.
        _host.RunFor(1f, Dt);

        Assert.Equal(800f, player.CurrentHealth);
        Assert.Equal(800f, enemy.CurrentHealth);
    }

    [Fact]
    public void Two_enemies_ramming_each_cost_both_twice()
    {
        var a = Vehicle("Enemy A", "Enemy", new Vec3(0f, 0f, -6f), navigating: true);
        var b = Vehicle("Enemy B", "Enemy", Vec3.Zero, navigating: true);
        // The standing enemy still has its own EnemyNavigation, so both charge for the contact:
        // 1000 - 2 * 200 = 600 for each.
        b.GetComponent<EnemyNavigation>()!.speed = 0f;

        _host.RunFor(1f, Dt);

        Assert.Equal(600f, a.CurrentHealth);
        Assert.Equal(600f, b.CurrentHealth);
    }

    [Fact]
    public void Touching_anything_else_costs_nothing_and_a_target_without_health_spares_both()
    {
        var enemy = Vehicle("Rammer", "Enemy", new Vec3(0f, 0f, -6f), navigating: true);
        var crate = _host.Build("Crate", o =>
        {
            // The crate has health but not the tag of a target, and the decoy has the Player tag
            // but no Health, so each lacks one half of what a ram needs.
            o.Tag = "Untagged";
            o.AddComponent<BoxCollider>().Size = new Vec3(2f, 1f, 1f);
            o.AddComponent<Health>().startingHealth = 50f;
        });
        _host.Build("Decoy", o =>
        {
            o.Tag = "Player";
            o.Transform.Position = new Vec3(0f, 0f, 6f);
            o.AddComponent<BoxCollider>().Size = new Vec3(2f, 1f, 1f);
        });

        _host.RunFor(2f, Dt);

        // Two seconds carry it about 20 units from z = -6, past the decoy at 6, so both have been
        // met before the health is read.
        Assert.True(enemy.Transform.Position.Z > 7f, "drove through both");
        Assert.Equal(1000f, enemy.CurrentHealth);
        Assert.Equal(50f, crate.GetComponent<Health>()!.CurrentHealth);
    }
}
