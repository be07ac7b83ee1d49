/*
 * Times 150 steps of one road scene, once through the engine's Tick and once through hand-written
 * Jitter2 calls. Each side has its own iteration setup, which disposes the previous world, builds
 * a new one and runs 20 warm-up steps before the timed run. Both take sizes and poses from the
 * shared layout, with the vehicle index and step number as the only inputs to a vehicle's pose. A
 * change to the scene on one side therefore needs the same change on the other, or the ratio stops
 * comparing like with like.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wreckway.Engine;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;
using JBody = Jitter2.Dynamics.RigidBody;
using L = Wreckway.Benchmarks.PhysicsBenchLayout;

namespace Wreckway.Benchmarks;

/// <summary>
/// One fixed step of the same busy road two ways: through the engine (objects, colliders, bodies, behaviours
/// moving vehicles, contact delivery, ray casts through our filter) and with bare Jitter2 doing the same
/// stepping and casting. The ratio is what our layer costs on top.
/// The scene changes as vehicles scatter debris, so every iteration starts from a freshly built road and runs
/// the same run of steps; times are per step.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 20, invocationCount: 1)]
public class PhysicsStepBenchmark
{
    /// <summary>
    /// At 0.02 s a step this is 3 s of simulated time. The benchmarks also pass it as
    /// OperationsPerInvoke, which divides the measured time down to one step.
    /// </summary>
    public const int StepsPerRun = 150;
    private const int WarmupSteps = 20;

    private Runtime? _runtime;

    /// <summary>Jitter's own worker threads inside a step (what the game uses) or one thread (steadier figures).</summary>
    [Params(true, false)]
    public bool MultiThreaded { get; set; }

    private World? _world;
    private JBody[] _vehicles = null!;
    /// <summary>
    /// Step number of the bare Jitter side, from which RawStep derives every vehicle pose.
    /// </summary>
    private int _step;

    /// <summary>
    /// Target ties this setup to EngineStep alone, so iterations of the bare side do not build an
    /// engine scene.
    /// </summary>
    [IterationSetup(Target = nameof(EngineStep))]
    public void SetupEngine()
    {
        // Frees the previous iteration's runtime; the last one is left for Cleanup.
        _runtime?.Dispose();
        _runtime = new Runtime(new RuntimeOptions { Log = new Log(), Store = new MemoryStore(), Random = new Rng(7) });
        _runtime.Scenes.Add("road", static rt =>
        {
            var road = rt.Objects.Create("road");
            road.Transform.Position = L.RoadCentre;
            road.AddComponent(new BoxCollider { Size = L.RoadSize });
            for (int i = 0; i < L.DebrisCount; i++)
            {
                var d = rt.Objects.Create("debris");
                d.Transform.Position = L.DebrisPosition(i);
                d.AddComponent(new BoxCollider { Size = L.DebrisSize });
                d.AddComponent(new Wreckway.Engine.Physics.RigidBody { Mass = 0.5f });
            }

            for (int i = 0; i < L.VehicleCount; i++)
            {
                var v = rt.Objects.Create("vehicle");
                v.Transform.Position = L.VehiclePosition(i, 0);
                v.Transform.Rotation = L.VehicleRotation(i, 0);
                v.AddComponent(new Wreckway.Engine.Physics.RigidBody { IsKinematic = true });
                v.AddComponent(new BenchVehicleDriver { Index = i });
                AddPart(rt, v, "hull", L.HullOffset).AddComponent(new BoxCollider { Size = L.HullSize });
                AddPart(rt, v, "cabin", L.CabinOffset).AddComponent(new BoxCollider { Size = L.CabinSize });
                AddPart(rt, v, "gun", L.GunOffset).AddComponent(new SphereCollider { Radius = L.GunRadius });
            }

            AddWall(rt, -1f);
            AddWall(rt, 1f);
            rt.Objects.Create("sensors").AddComponent<BenchRayVolley>();
        });
        // Set before the warm-up ticks so that they already run in the threading mode being
        // measured.
        _runtime.Physics.MultiThreaded = MultiThreaded;
        _runtime.LoadScene("road");
        for (int i = 0; i < WarmupSteps; i++)
        {
            _runtime!.Tick(L.Dt);
        }
    }

    [IterationSetup(Target = nameof(JitterStep))]
    public void SetupJitter()
    {
        _world?.Dispose();
        // Back to zero with the new world. Warm-up then takes it to 20, so the timed run uses
        // poses 21 to 170.
        _step = 0;
        _world = new World();
        var road = _world!.CreateRigidBody();
        road.AddShape(new BoxShape(L.RoadSize));
        road.Position = L.RoadCentre;
        road.MotionType = MotionType.Static;
        for (int i = 0; i < L.DebrisCount; i++)
        {
            var d = _world!.CreateRigidBody();
            d.AddShape(new BoxShape(L.DebrisSize));
            d.Position = L.DebrisPosition(i);
            d.SetMassInertia(0.5f);
            // The pair is linear, then angular damping. The exponential turns a rate of 0.05 per
            // second into a share per step: 1 - exp(-0.001), or about 0.1 % of the spin every 0.02
            // s.
            d.Damping = (0f, 1f - MathF.Exp(-0.05f * L.Dt));
        }

        // Steps by two, so it runs for -1 and 1 only: one wall on each side, centred at x = -10.5
        // and 10.5.
        for (int side = -1; side <= 1; side += 2)
        {
            var wall = _world!.CreateRigidBody();
            wall.AddShape(new BoxShape(L.WallSize));
            wall.Position = L.WallCentre(side);
            wall.MotionType = MotionType.Static;
        }

        _vehicles = new JBody[L.VehicleCount];
        for (int i = 0; i < L.VehicleCount; i++)
        {
            var v = _world!.CreateRigidBody();
            // Preserve leaves mass and inertia untouched as parts are added; a kinematic body
            // follows its set velocity and does not need them worked out from its shapes.
            v.AddShape(new TransformedShape(new BoxShape(L.HullSize), L.HullOffset), MassInertiaUpdateMode.Preserve);
            v.AddShape(new TransformedShape(new BoxShape(L.CabinSize), L.CabinOffset), MassInertiaUpdateMode.Preserve);
            v.AddShape(new TransformedShape(new SphereShape(L.GunRadius), L.GunOffset), MassInertiaUpdateMode.Preserve);
            v.MotionType = MotionType.Kinematic;
            v.Position = L.VehiclePosition(i, 0);
            v.Orientation = L.VehicleRotation(i, 0);
            _vehicles[i] = v;
        }

        for (int i = 0; i < WarmupSteps; i++)
        {
            RawStep();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime?.Dispose();
        _world?.Dispose();
    }

    [Benchmark(OperationsPerInvoke = StepsPerRun)]
    public void EngineStep()
    {
        for (int i = 0; i < StepsPerRun; i++)
        {
            _runtime!.Tick(L.Dt);
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = StepsPerRun)]
    public int JitterStep()
    {
        // The hits are summed and returned so that the ray casts have a result that is used.
        int hits = 0;
        for (int i = 0; i < StepsPerRun; i++)
        {
            hits += RawStep();
        }

        return hits;
    }

    /// <summary>What the engine does for a step, by hand: kinematic velocities, the step, the rays.</summary>
    private int RawStep()
    {
        // Advanced first, so the target below is the pose a vehicle should have when this step
        // ends.
        _step++;
        for (int i = 0; i < _vehicles.Length; i++)
        {
            var v = _vehicles[i];
            Vector3 target = L.VehiclePosition(i, _step);
            Vector3 delta = target - (Vector3)v.Position;
            // Normal travel is 12 * 0.02 = 0.24 a step plus a little sway, so only the wrap at the
            // end of the road, a jump of nearly 380, exceeds 4. Driven as a velocity, that jump
            // would be about 19,000 units a second, sweeping through the debris; the vehicle is
            // placed directly and its velocities cleared instead.
            if (delta.Length() > 4f)
            {
                v.Position = target;
                v.Orientation = L.VehicleRotation(i, _step);
                v.Velocity = JVector.Zero;
                v.AngularVelocity = JVector.Zero;
                continue;
            }

            // Distance over time makes the step itself carry the vehicle to its target: 0.24 /
            // 0.02 gives 12 units a second. The delta starts from the body's actual position, so a
            // small error is made up on the next step.
            v.Velocity = delta / L.Dt;
            v.AngularVelocity = PoseMath.AngularVelocityBetween(v.Orientation, L.VehicleRotation(i, _step), L.Dt);
        }

        int hits = 0;
        for (int i = 0; i < L.RayCount; i++)
        {
            // Cast before the world steps, so the rays meet the bodies where the previous step
            // left them. The two nulls mean no filters are applied.
            if (_world!.DynamicTree.RayCast(L.RayOrigin(i), L.RayDirection, L.RayLength, null, null, out _, out _, out _))
            {
                hits++;
            }
        }

        _world!.Step(L.Dt, MultiThreaded);
        return hits;
    }

    private static void AddWall(Runtime rt, float side)
    {
        var wall = rt.Objects.Create("wall");
        wall.Transform.Position = L.WallCentre(side);
        wall.AddComponent(new BoxCollider { Size = L.WallSize });
    }

    private static Wreckway.Engine.Scenes.SceneObject AddPart(Runtime rt, Wreckway.Engine.Scenes.SceneObject vehicle, string name, Vector3 offset)
    {
        var part = rt.Objects.Create(name, vehicle);
        // The part is a child of the vehicle, so the offset is in the vehicle's own space and
        // turns with it.
        part.Transform.LocalPosition = offset;
        return part;
    }
}
