using Wreckway.Engine.Hosting;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Services;
using Wreckway.Game.Combat;
using Wreckway.Game.Content;
using Wreckway.Game.Enemies;
using Wreckway.Game.Level;
using Wreckway.Game.Tests.Enemies;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Tests.Vehicles;

/// <summary>Vehicles pushed apart on touch: never drawn inside each other, the ram counted once per contact.</summary>
public sealed class SolidVehicleTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly ScriptedRng _rng = new(3);
    private readonly HeadlessHost _host;
    private readonly List<SolidVehicle> _all = [];

    public SolidVehicleTests()
    {
        _host = new HeadlessHost(random: _rng);
        TopDownView.Build(_host);
        CombatLayers.Apply(_host.Runtime);
    }

    public void Dispose() => _host.Dispose();

    public enum Kind
    {
        Player,
        Raider,
        Gunner,
        MissileTruck,
        Courier,
        Guard,
    }

    /// <summary>A vehicle as the game builds it: the player's car (immovable), an enemy from its template, a scripted mission vehicle or a guard.</summary>
    private SceneObject Vehicle(Kind kind, Vec3 at)
    {
        SceneObject obj;
        switch (kind)
        {
            case Kind.Player:
                obj = _host.Build("Player Car", o =>
                {
                    o.Tag = "Player";
                    o.Transform.Position = at;
                    o.AddComponent(new RigidBody { IsKinematic = true });
                    var hull = o.Runtime.Objects.Create("Hull", o);
                    hull.AddComponent(new BoxCollider { Size = new Vec3(2.2f, 3f, 4.4f), Center = new Vec3(0f, 1.5f, 0f), Layer = CombatLayers.Player });
                    o.AddComponent<Health>().startingHealth = 1000f;
                    o.AddComponent<SolidVehicle>().immovable = true;
                });
                break;
            case Kind.Courier:
                obj = _host.Build("Courier", o =>
                {
                    o.Transform.Position = at;
                    var hull = o.Runtime.Objects.Create("Hull", o);
                    hull.AddComponent(new BoxCollider { Size = new Vec3(2f, 1.4f, 4.2f), Center = new Vec3(0f, 0.7f, 0f) });
                    o.AddComponent<Health>().startingHealth = 1000f;
                    o.AddComponent<SolidVehicle>().weight = 12f;
                });
                break;
            case Kind.Guard:
                obj = _host.Build("Guard", o =>
                {
                    o.Transform.Position = at;
                    var body = o.AddComponent<SolidVehicle>();
                    body.halfWidth = body.halfLength = 0.55f;
                    body.weight = 0.3f;
                });
                break;
            default:
                var template = EnemyTemplates.Of(kind switch
                {
                    Kind.Raider => EnemyKind.Raider,
                    Kind.Gunner => EnemyKind.Gunner,
                    _ => EnemyKind.MissileTruck,
                });
                obj = _host.Runtime.Objects.Clone(template, at, Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.PI));
                var nav = obj.GetComponent<EnemyNavigation>()!;
                nav.speed = 0f;
                nav.minTurnTime = nav.maxTurnTime = 1000f;
                obj.GetComponent<Health>()!.startingHealth = 1000f;
                // Unarmed: only the pushing and the ram are under test.
                var guns = new List<Behaviour>();
                obj.GetComponentsInChildren(guns);
                foreach (var b in guns)
                {
                    if (b is EnemyGun or EnemyLauncher)
                    {
                        b.Enabled = false;
                    }
                }

                break;
        }

        _all.Add(obj.GetComponent<SolidVehicle>()!);
        return obj;
    }

    /// <summary>Runs frame by frame, failing at the first frame that leaves two footprints overlapping.</summary>
    private void RunApart(float seconds, Action? everyFrame = null)
    {
        int frames = (int)MathF.Round(seconds / Dt);
        for (int frame = 0; frame < frames; frame++)
        {
            float t = frame * Dt;
            everyFrame?.Invoke();
            _host.Step(1, Dt);
            for (int i = 0; i < _all.Count; i++)
            {
                for (int j = i + 1; j < _all.Count; j++)
                {
                    if (_all[i].InPlay && _all[j].InPlay)
                    {
                        float gap = SolidVehicle.Gap(_all[i], _all[j]);
                        Assert.True(gap >= 0f, $"{_all[i].Object.Name} and {_all[j].Object.Name} overlap by {-gap} at {t:0.00} s");
                    }
                }
            }
        }
    }

    private static void Drive(SceneObject o, Vec3 velocity) => o.Transform.Position += velocity * Dt;

    public static TheoryData<Kind, Kind> Pairs()
    {
        var data = new TheoryData<Kind, Kind>();
        foreach (Kind a in Enum.GetValues<Kind>())
        {
            foreach (Kind b in Enum.GetValues<Kind>())
            {
                if (a <= b && !(a == Kind.Player && b == Kind.Player))
                {
                    data.Add(a, b);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Two_vehicles_driven_into_each_other_head_on_and_from_the_side_never_overlap(Kind a, Kind b)
    {
        var first = Vehicle(a, new Vec3(0f, 0f, 0f));
        var second = Vehicle(b, new Vec3(1.5f, 0f, -12f));
        var firstStart = first.Transform.Position;

        // Head on and slanting in, pressed together for a while, then the other way across.
        RunApart(2f, () => Drive(second, new Vec3(0f, 0f, 14f)));
        RunApart(1f, () => Drive(second, new Vec3(-10f, 0f, 4f)));
        RunApart(1f, () => Drive(first, new Vec3(8f, 0f, 0f)));

        if (a == Kind.Player)
        {
            // The player's car goes only where it is driven.
            Assert.Equal(firstStart.X + 8f, first.Transform.Position.X, 2);
            Assert.Equal(firstStart.Z, first.Transform.Position.Z, 2);
        }
    }

    [Fact]
    public void A_queue_pushed_by_the_player_stays_apart_all_along()
    {
        var player = Vehicle(Kind.Player, new Vec3(0f, 0f, 0f));
        Vehicle(Kind.Raider, new Vec3(0.5f, 0f, -5f));
        Vehicle(Kind.Gunner, new Vec3(-0.4f, 0f, -10f));
        Vehicle(Kind.Courier, new Vec3(0.2f, 0f, -15f));
        Vehicle(Kind.Guard, new Vec3(0f, 0f, -18f));

        RunApart(3f, () => Drive(player, new Vec3(0f, 0f, -9f)));
    }

    /// <summary>
    /// Pushed out of one heavy vehicle into another, a light one is looked at again within the same frame, so it
    /// is never left inside either: driven down the road into too narrow a gap, and slid across into a pack.
    /// </summary>
    [Theory]
    [InlineData(0f, -12f, 0f, 14f)]
    [InlineData(-7f, 0f, 9f, 0f)]
    public void A_light_vehicle_pressed_between_two_heavy_ones_is_in_neither(float x, float z, float vx, float vz)
    {
        Vehicle(Kind.Courier, new Vec3(-1.9f, 0f, 0f));
        Vehicle(Kind.Courier, new Vec3(1.9f, 0f, 0f));
        Vehicle(Kind.Courier, new Vec3(5.7f, 0f, 0.5f));
        var light = Vehicle(Kind.Gunner, new Vec3(x, 0f, z));

        RunApart(2f, () => Drive(light, new Vec3(vx, 0f, vz)));
    }

    [Fact]
    public void A_ram_costs_both_200_once_while_pressed_together_and_again_only_after_drawing_apart()
    {
        var player = Vehicle(Kind.Player, Vec3.Zero).GetComponent<Health>()!;
        var raider = Vehicle(Kind.Raider, new Vec3(0f, 0f, -8f));
        var health = raider.GetComponent<Health>()!;

        // Driven into the player and held against him: pushed back every frame, touching every frame.
        RunApart(3f, () => Drive(raider, new Vec3(0f, 0f, 10f)));
        Assert.Equal(800f, player.CurrentHealth);
        Assert.Equal(800f, health.CurrentHealth);

        // A hand's breadth away and back is still the same contact.
        RunApart(0.5f, () => Drive(raider, new Vec3(0f, 0f, -SolidVehicle.SeparationMargin)));
        RunApart(0.5f, () => Drive(raider, new Vec3(0f, 0f, 4f)));
        Assert.Equal(800f, player.CurrentHealth);

        // Clear of the margin and in again: a second ram.
        RunApart(1f, () => Drive(raider, new Vec3(0f, 0f, -4f)));
        RunApart(1f, () => Drive(raider, new Vec3(0f, 0f, 8f)));
        Assert.Equal(600f, player.CurrentHealth);
        Assert.Equal(600f, health.CurrentHealth);
    }

    [Fact]
    public void Two_enemies_pressed_together_each_still_lose_200_from_either_side_once()
    {
        var a = Vehicle(Kind.Raider, new Vec3(0f, 0f, -8f));
        var b = Vehicle(Kind.Gunner, Vec3.Zero);

        RunApart(3f, () => Drive(a, new Vec3(0f, 0f, 10f)));

        Assert.Equal(600f, a.GetComponent<Health>()!.CurrentHealth);
        Assert.Equal(600f, b.GetComponent<Health>()!.CurrentHealth);
    }

    [Theory]
    [InlineData(Kind.Courier)]
    [InlineData(Kind.Guard)]
    public void A_vehicle_outside_the_ram_rule_is_pushed_without_damage(Kind kind)
    {
        var player = Vehicle(Kind.Player, Vec3.Zero);
        var other = Vehicle(kind, new Vec3(0.3f, 0f, -8f));

        RunApart(2f, () => Drive(player, new Vec3(0f, 0f, -8f)));

        Assert.Equal(1000f, player.GetComponent<Health>()!.CurrentHealth);
        Assert.True(other.Transform.Position.Z < -8.5f, "pushed up the road ahead of the player");
        if (other.GetComponent<Health>() is { } health)
        {
            Assert.Equal(1000f, health.CurrentHealth);
        }
    }

    [Fact]
    public void A_spawn_drawn_onto_a_vehicle_is_drawn_again_and_given_up_when_no_place_is_free()
    {
        var blocker = Vehicle(Kind.MissileTruck, new Vec3(0f, 0f, -10f)).GetComponent<SolidVehicle>()!;
        _host.Step(1, Dt);
        var spawner = _host.Build("Spawner", o =>
        {
            o.Transform.Position = new Vec3(0f, 0f, -10f);
            var s = o.AddComponent<EnemySpawning>();
            s.enemies = [EnemyTemplates.Raider];
            s.spawnTime = 0.5f;
            s.variation = 0f;
        }).GetComponent<EnemySpawning>()!;

        // The first place drawn is on the truck, the second clear of it at the left.
        _rng.Floats(0f, -10f).Ints(0);
        Assert.True(_host.RunUntil(() => spawner.Spawned == 1, 1f, Dt));
        var raider = _host.Runtime.Objects.FindAllWithTag("Enemy")[^1].GetComponent<SolidVehicle>()!;
        Assert.NotEqual(blocker, raider);
        Assert.Equal(-10f, raider.Transform.Position.X, 3);

        // Every draw on the truck: the spawn is given up (the raider has drawn its first swerve's wait by now).
        _host.Step(1, Dt);
        var onTruck = new float[1 + EnemySpawning.SpawnAttempts];
        _rng.Floats(onTruck).Ints(0);
        Assert.True(_host.RunUntil(() => spawner.Blocked == 1, 1f, Dt));
        Assert.Equal(1, spawner.Spawned);
        Assert.Equal(2, _host.Runtime.Objects.FindAllWithTag("Enemy").Count);
    }
}
