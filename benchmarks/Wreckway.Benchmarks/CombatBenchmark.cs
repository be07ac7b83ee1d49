using Quat = System.Numerics.Quaternion;
using Vec3 = System.Numerics.Vector3;
using BenchmarkDotNet.Attributes;
using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;
using Wreckway.Game.Combat;
using Wreckway.Game.Content;
using Wreckway.Game.Enemies;
using Wreckway.Game.Platform;

namespace Wreckway.Benchmarks;

/// <summary>
/// One frame of a big, close fight on a road through the real behaviours, headless, with physics stepping: the
/// player's gun firing, 60 armed enemies of the three kinds 15 to 40 m ahead firing and launching back, 100
/// homing missiles in flight seeking among them, and about 300 debris pieces thrown over the fight, landing and
/// bouncing on the road until they are cleared. Nothing dies (the hit points are out of reach), so the scene holds
/// its size: what a frame costs is the ticks, the rays, the seeking, the contacts and the effects the guns leave
/// (flashes, tracers, sparks, debris cloned and freed all the time).
/// <see cref="QuietFrame"/> is the same scene with every gun and launcher holding fire: the ticks alone.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CombatBenchmark
{
    public const int Enemies = 60;
    public const int Missiles = 100;
    public const int DebrisPieces = 300;

    /// <summary>Width of the road the fight is on.</summary>
    public const float RoadWidth = 64f;

    private Runtime _fight = null!;
    private Runtime _quiet = null!;

    [GlobalSetup]
    public void Setup()
    {
        _fight = Build(firing: true);
        _quiet = Build(firing: false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _fight.Dispose();
        _quiet.Dispose();
        ClassWideState.Reset();
    }

    [Benchmark]
    public void FightFrame() => Frame(_fight);

    [Benchmark]
    public void QuietFrame() => Frame(_quiet);

    private static void Frame(Runtime runtime)
    {
        runtime.Input.SetButton(HitscanGun.FireButton, true);
        runtime.Tick(1f / 60f);
    }

    public static Runtime Build(bool firing)
    {
        ClassWideState.Reset();
        var runtime = new Runtime(new RuntimeOptions { Log = new Log(), Store = new MemoryStore(), Random = new Rng(7) });
        runtime.Scenes.Add("combat", rt => Scene(rt, firing));
        runtime.LoadScene("combat");

        // Long enough for every list, pool and effect to reach its working size: the kept missiles, debris and
        // bodies grow to the most that are ever out at once, which takes some tens of seconds of fighting.
        for (int i = 0; i < 3000; i++)
        {
            Frame(runtime);
        }

        return runtime;
    }

    private static void Scene(Runtime rt, bool firing)
    {
        CombatLayers.Apply(rt);
        var objects = rt.Objects;
        var camera = objects.Create("Main Camera");
        camera.Transform.Position = new Vec3(0f, 60f, -30f);
        camera.Transform.EulerAngles = new Vec3(-90f, 0f, 0f);
        camera.AddComponent<Camera>();
        camera.AddComponent<ShakeEffect>();

        var keeper = objects.Create("Scorekeeper");
        keeper.Tag = Scorekeeper.Tag;
        var score = keeper.AddComponent<Scorekeeper>();
        score.scoreText = keeper.AddComponent<Text>();
        score.achievementUIText = objects.Create("Banner", keeper).AddComponent<Text>();

        var player = objects.Create("CarNumber1");
        player.Tag = "Player";
        player.Transform.Position = new Vec3(0f, 0f, 10f);
        player.AddComponent(new RigidBody { IsKinematic = true });
        objects.Create("Hull", player).AddComponent(new BoxCollider { Size = new Vec3(2.2f, 3f, 4.4f), Center = new Vec3(0f, 1.5f, 0f), Layer = CombatLayers.Player });
        var health = player.AddComponent<Health>();
        health.player = true;
        health.startingHealth = 1e12f;
        health.shield = objects.Create("Shield", player);
        var mount = objects.Create("Gun", player);
        mount.Transform.LocalPosition = new Vec3(0f, 1.2f, -2.6f);
        var gun = mount.AddComponent<MachineGun>();
        gun.muzzleEffects = [EffectTemplates.MuzzleFlash, EffectTemplates.Tracer];
        gun.hitEffects = [EffectTemplates.Sparks];
        gun.fireSound = CombatSounds.Gun;
        gun.showCurrentAmmo = false;
        gun.Enabled = firing;

        // The road under the fight: the debris lands on it, bounces and lies there until it is cleared.
        var road = objects.Create("Road");
        road.Transform.Position = new Vec3(0f, 0f, -20f);
        RoadGround.AddTo(road, RoadWidth, 200f);

        // Ten lanes across the road, six rows from 15 to 40 m ahead of the player, facing him and holding their
        // distance: every gun is within reach of its target, as in a close fight.
        var facing = Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.PI);
        for (int i = 0; i < Enemies; i++)
        {
            var kind = (EnemyKind)(i % 3);
            var at = new Vec3(-27f + ((i % 10) * 6f), 0f, -5f - ((i / 10) * 5f));
            var enemy = objects.Clone(EnemyTemplates.Of(kind), at, facing);
            enemy.GetComponent<Health>()!.startingHealth = 1e12f;
            var steering = enemy.GetComponent<EnemyNavigation>()!;
            steering.speed = 0f;
            steering.roadHalfWidth = (RoadWidth * 0.5f) - 2f;
            var list = new List<Behaviour>();
            enemy.GetComponentsInChildren(list, includeInactive: true);
            foreach (var b in list)
            {
                if (b is HitscanGun or EnemyLauncher)
                {
                    b.Enabled = firing;
                }
            }
        }

        // Missiles that can touch no enemy (their layer passes through enemy hulls) keep seeking among them.
        for (int i = 0; i < Missiles; i++)
        {
            float angle = i * MathF.Tau / Missiles;
            var at = new Vec3(MathF.Cos(angle) * 25f, 1.5f, -20f + (MathF.Sin(angle) * 20f));
            var missile = objects.Clone(MissileTemplates.EnemyMissile, at, Quat.CreateFromAxisAngle(Vec3.UnitY, angle));
            var homing = missile.GetComponent<HomingMissile>()!;
            homing.seekTag = EnemyTemplates.EnemyTag;
            homing.lifetime = 1e9f;
        }

        // About 300 pieces of wreck in play over the fight, thrown as blasts throw them and landing on the road.
        var shower = objects.Create("Debris Shower");
        shower.Transform.Position = new Vec3(0f, 0f, -20f);
        var debris = shower.AddComponent<DebrisShower>();
        debris.Pieces = DebrisPieces;
        debris.Spread = new Vec3(25f, 0f, 18f);
    }
}
