/*
 * Checks when, where and whether EnemySpawning creates cars: the wait between spawns, the spread
 * across the view, the difficulty steps that shorten the base interval, and the conditions that
 * hold a spawn back. Spawner builds the component with the shared scorekeeper, and the scripted
 * generator supplies the draws. Time is counted in frames of 1/16 s, and the first frame only
 * starts the timer, so a 2 s wait ends on frame 32 or, where tests allow one spare frame, by 33.
 */
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Services;
using Wreckway.Game.Enemies;

namespace Wreckway.Game.Tests.Enemies;

public sealed class EnemySpawningTests : IDisposable
{
    // A sixteenth of a second adds up exactly, so timer comparisons land on the frame they should.
    private const float Dt = 1f / 16f;
    private readonly ScriptedRng _rng = new(3);
    private readonly HeadlessHost _host;
    /// <summary>
    /// The template sets nothing but the tag, so spawned cars stay where they were placed and can
    /// be counted by tag.
    /// </summary>
    private readonly TemplateObject _car = new("Enemy Car", o => o.Tag = "Enemy");
    private readonly Scorekeeper _keeper;

    public EnemySpawningTests()
    {
        _host = new HeadlessHost(random: _rng);
        TopDownView.Build(_host);
        _keeper = _host.Build("Scorekeeper", o => o.AddComponent<Scorekeeper>()).GetComponent<Scorekeeper>()!;
    }

    public void Dispose() => _host.Dispose();

    private EnemySpawning Spawner(params TemplateObject?[] enemies)
    {
        var obj = _host.Build("EnemySpawner", o =>
        {
            o.Transform.Position = new Vec3(0f, 0f, -14f);
            o.Transform.EulerAngles = new Vec3(0f, 180f, 0f);
            var s = o.AddComponent<EnemySpawning>();
            // Called without templates, the helper falls back to the plain car; a null passed
            // among several stays in the list as an empty slot.
            s.enemies.AddRange(enemies.Length == 0 ? [_car] : enemies);
            s.scorekeeper = _keeper;
        });
        return obj.GetComponent<EnemySpawning>()!;
    }

    private int Cars => _host.Runtime.Objects.FindAllWithTag("Enemy").Count;

    [Fact]
    public void The_first_spawn_comes_exactly_at_the_base_interval_across_the_view_facing_the_spawner_way()
    {
        var spawner = Spawner();
        // One spawn takes two floats in this order: 0.25 is added to the 2 s base for the next
        // wait, and 29 becomes the car's X. Swapping them would break both checks below.
        _rng.Floats(0.25f, 29f);
        _host.Step(31, Dt); // starts on the first frame: 30 frames of dt so far, 1.875 s
        Assert.Equal(0, Cars);

        _host.Step(1, Dt);  // 2 s exactly
        Assert.Equal(1, Cars);
        var car = _host.Find("Enemy Car")!;
        Assert.Equal(new Vec3(29f, 0f, -14f), car.Transform.Position);
        Assert.Equal(spawner.Transform.Rotation, car.Transform.Rotation);
        Assert.Equal(2.25f, spawner.TimeToWait);
    }

    [Fact]
    public void Spawn_points_cover_the_visible_width_and_no_more()
    {
        var camera = _host.Runtime.Objects.Find("Main Camera")!.GetComponent<Engine.Rendering.Camera>()!;
        var (left, right) = TopDownView.Edges(camera);
        var spawner = Spawner();
        spawner.spawnTime = 0.2f;
        spawner.variation = 0f;
        _rng.Reseed(11);
        // 400 frames are 25 s, and waits of about 0.2 s give roughly a hundred cars, enough for
        // the spread check to mean something.
        _host.Step(400, Dt);

        var xs = _host.Runtime.Objects.FindAllWithTag("Enemy").Select(c => c.Transform.Position.X).ToList();
        Assert.True(xs.Count > 50);
        Assert.All(xs, x => Assert.InRange(x, left - 1e-3f, right + 1e-3f));
        Assert.True(xs.Min() < left + 5f && xs.Max() > right - 5f, "spread over the whole width");
    }

    [Fact]
    public void Each_difficulty_period_keeps_nine_tenths_of_the_base_interval_and_the_wait_stays_above_its_floor()
    {
        var spawner = Spawner();
        spawner.variation = 0f;
        // Uses up the starting frame, which adds no time, so that each block of 160 frames below
        // is exactly one 10 s period.
        _host.Step(1, Dt);
        float expected = 2f;
        for (int step = 1; step <= 10; step++)
        {
            _host.Step(160, Dt);
            expected *= 0.9f;
            Assert.Equal(expected, spawner.spawnTime, 4);
        }

        // Ten periods give 2 * 0.9^10 = 0.697; the 40 that follow bring the base down to about
        // 0.01.
        Assert.Equal(0.697f, spawner.spawnTime, 3);

        // Far on, the base is near zero but the wait between spawns is never below the floor.
        _host.Step(160 * 40, Dt);
        Assert.True(spawner.spawnTime < 0.02f);
        Assert.Equal(0.2f, spawner.TimeToWait);
    }

    [Theory]
    [InlineData(-1.9f, 0.2f)]  // below the floor: exactly the floor
    [InlineData(-1.8f, 0.2f)]  // at the floor: used as drawn
    [InlineData(0.5f, 2.5f)]
    public void A_drawn_wait_below_the_floor_becomes_the_floor(float spread, float wait)
    {
        var spawner = Spawner();
        spawner.variation = 2f;
        // Added to the base of 2 s: -1.9 gives 0.1, which is raised to 0.2, while -1.8 gives 0.2
        // and 0.5 gives 2.5 unchanged.
        _rng.Floats(spread);
        _host.Step(33, Dt);

        Assert.Equal(wait, spawner.TimeToWait, 5);
    }

    [Fact]
    public void Game_over_stops_spawning_but_not_the_difficulty_steps()
    {
        var spawner = Spawner();
        _host.Step(33, Dt);
        Assert.Equal(1, Cars);

        _keeper.GameOver();
        _host.Step(160 * 3, Dt);

        Assert.Equal(1, Cars);
        // 480 more frames cover three periods, so the base has been cut three times, to 1.458,
        // while the car count stood still.
        Assert.Equal(2f * 0.9f * 0.9f * 0.9f, spawner.spawnTime, 4);
    }

    [Fact]
    public void A_spawner_held_back_spawns_on_the_first_frame_it_is_allowed()
    {
        var spawner = Spawner();
        spawner.spawn = false;
        // About 5 s pass, more than two base intervals, yet the release brings one car and not a
        // backlog.
        _host.Step(80, Dt);
        Assert.Equal(0, Cars);

        spawner.spawn = true;
        _host.Step(1, Dt);

        Assert.Equal(1, Cars);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void An_empty_first_template_never_spawns_and_an_empty_chosen_one_skips_that_spawn(int chosen)
    {
        var first = chosen == 0 ? null : _car;
        var spawner = Spawner(first, null);
        // Index 1 picks the null behind a usable first template; index 0 goes with a null in first
        // place.
        _rng.Ints(chosen);
        _host.Step(32, Dt);

        Assert.Equal(0, Cars);
        // Frame 32 is where a spawn would fall due. With the empty second template the timer is
        // back at zero, so the skipped spawn has used up its wait.
        Assert.Equal(0f, spawner.SpawnTimer, 4);
    }
}
