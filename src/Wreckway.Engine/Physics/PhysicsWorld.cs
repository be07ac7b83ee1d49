using Jitter2;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Physics;

/// <summary>
/// The runtime's physics world (Jitter2 underneath). Stepped by the runtime at the fixed step: first the bodies
/// catch up with the scene (new, changed and removed colliders and bodies; objects moved by behaviours), then
/// the world steps, simulated objects take their new poses, and contact and trigger reports are delivered.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly World _world;
    private readonly BodyRegistry _registry;
    private readonly ContactDelivery _delivery;
    private readonly TriggerTracker _triggers;
    private readonly KinematicOverlaps _overlaps;
    private readonly RayCaster _rays;
    private readonly LayerRules _layers = new();
    private readonly List<Collider> _released = new(8);
    private readonly List<BodyGroup> _hashed = new(256);
    private bool _disposed;

    internal PhysicsWorld(Runtime runtime)
    {
        Runtime = runtime;
        _world = new World { SolveMode = SolveMode.Deterministic };
        _delivery = new ContactDelivery(runtime);
        _registry = new BodyRegistry(_world, _delivery, _layers);
        _delivery.Registry = _registry;
        _triggers = new TriggerTracker(_registry);
        _overlaps = new KinematicOverlaps(_registry);
        _rays = new RayCaster(_world, _registry);
        _world.NarrowPhaseFilter = _triggers;
        _world.BroadPhaseFilter = _overlaps;
        _world.DynamicTree.Filter = new LayerPairFilter(_registry, _layers).MayTouch;
        ContactStoreWarmUp.Run(_world);
    }

    public Runtime Runtime { get; }

    /// <summary>Number of bodies in the world (each object with colliders or a body counts once).</summary>
    public int BodyCount => _registry.Groups.Count;

    public Vec3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>
    /// Let Jitter use its worker threads inside a step once the world holds at least
    /// <see cref="ThreadedFromBodies"/> bodies.
    /// </summary>
    public bool MultiThreaded { get; set; } = true;

    /// <summary>
    /// Bodies each processor must have to step before sharing a step out pays. Jitter's workers spin through the
    /// step and meet at every stage, so each needs a good share of bodies to make up for it: measured on 15
    /// processors, a late endless run at four times its load (2,300 bodies, 150 a processor) stepped slower on
    /// the workers than on the calling thread alone, and at eight times (4,700 bodies) about as fast, while the
    /// workers burnt several times the processor time, which the window's software rasteriser then lacks.
    /// </summary>
    public const int ThreadedBodiesPerCore = 320;

    /// <summary>Whether a world of <paramref name="bodies"/> bodies on <paramref name="processors"/> processors shares its steps out.</summary>
    public static bool SharesSteps(int bodies, int processors) => processors > 1 && bodies >= (long)ThreadedBodiesPerCore * processors;

    /// <summary>Bodies from which a step is shared out among Jitter's workers on this machine (never on one processor).</summary>
    public static int ThreadedBodyThreshold =>
        Environment.ProcessorCount > 1 ? ThreadedBodiesPerCore * Environment.ProcessorCount : int.MaxValue;

    /// <summary>Bodies from which this world's steps are shared out: <see cref="ThreadedBodyThreshold"/> unless set (for measuring).</summary>
    public int ThreadedFromBodies { get; set; } = ThreadedBodyThreshold;

    /// <summary>Share every step out among Jitter's workers, however few bodies there are (tests of repeatability).</summary>
    public bool ForceThreaded { get; set; }

    /// <summary>Whether the next step is shared out among Jitter's workers.</summary>
    public bool StepsThreaded => MultiThreaded && (ForceThreaded || BodyCount >= ThreadedFromBodies);

    /// <summary>
    /// Solve contacts in a repeatable order (Jitter's deterministic mode), so a step gives the same result
    /// whether it ran on one thread or many. Every run is recorded, so this is on unless a benchmark turns it off.
    /// </summary>
    public bool Deterministic
    {
        get => _world.SolveMode == SolveMode.Deterministic;
        set => _world.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    /// <summary>
    /// The first collider along the ray from <paramref name="origin"/> within <paramref name="maxDistance"/>.
    /// <paramref name="direction"/> need not be unit length. Only colliders whose layer bit is in
    /// <paramref name="layerMask"/> are hit; triggers only when asked; nothing on <paramref name="ignoreRoot"/>
    /// or below it. A ray starting inside a collider hits it at distance 0 with a zero normal.
    /// </summary>
    public bool Raycast(Vec3 origin, Vec3 direction, float maxDistance, out RayHit hit, int layerMask = ~0, SceneObject? ignoreRoot = null, bool includeTriggers = false) =>
        _rays.Cast(origin, direction, maxDistance, out hit, layerMask, ignoreRoot, null, includeTriggers);

    /// <summary>As <see cref="Raycast(Vec3, Vec3, float, out RayHit, int, SceneObject?, bool)"/>, skipping one collider.</summary>
    public bool Raycast(Vec3 origin, Vec3 direction, float maxDistance, out RayHit hit, Collider ignore, int layerMask = ~0, bool includeTriggers = false) =>
        _rays.Cast(origin, direction, maxDistance, out hit, layerMask, null, ignore, includeTriggers);

    /// <summary>
    /// Whether colliders on layer <paramref name="a"/> touch those on layer <paramref name="b"/> (push, report
    /// contacts, enter triggers). Every pair does unless told otherwise. Ray casts use their own masks.
    /// </summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (_layers.Set(a, b, collide))
        {
            _registry.RecheckAllPairs();
        }
    }

    public bool LayersCollide(int a, int b) => _layers.Collide(a, b);

    /// <summary>The layers colliders on <paramref name="layer"/> touch, as a ray-cast mask: for what casts its path instead of colliding.</summary>
    public int LayersTouching(int layer) => _layers.Touching(layer);

    /// <summary>Jitter's own: enough for stacks and structures that hold together until they are hit.</summary>
    public static readonly (int Solver, int Relaxation) DefaultSolverIterations = (6, 4);

    /// <summary>
    /// Passes over the contacts each step (solving, then relaxing). A scene without stacks can take fewer; every
    /// scene load starts again from <see cref="DefaultSolverIterations"/>.
    /// </summary>
    public (int Solver, int Relaxation) SolverIterations
    {
        get => _world.SolverIterations;
        set => _world.SolverIterations = (Math.Max(1, value.Solver), Math.Max(0, value.Relaxation));
    }

    /// <summary>Brings the world up to date with the scene now, rather than at the next step (for ray casts right after building).</summary>
    public void Refresh() => _registry.ApplyChanges();

    internal World Jitter => _world;

    internal BodyRegistry Registry => _registry;

    internal void ColliderChanged(Collider c) => _registry.ColliderChanged(c);

    internal void BodyChanged(RigidBody b) => _registry.BodyChanged(b);

    internal void LayerChanged(Collider c) => _registry.LayerChanged(c);

    /// <summary>
    /// A removed tree is kept for reuse: its bodies and colliders leave the world now, and what they touched is
    /// forgotten, so the next clone handed this tree joins fresh rather than carrying on the last one's state.
    /// </summary>
    internal void Release(SceneObject root)
    {
        _released.Clear();
        _registry.ReleaseBodies(root);
        _registry.ReleaseColliders(root, _released);
        _triggers.Forget(_released);
        _overlaps.Forget(_released);
        _released.Clear();
    }

    /// <summary>Moves the world by one fixed step and delivers contact and trigger reports.</summary>
    internal void Step(float dt)
    {
        if (_disposed || dt <= 0f)
        {
            return;
        }

        if (MathF.Abs(dt - _registry.StepSeconds) > 1e-6f)
        {
            _registry.StepSeconds = dt;
            ReapplyBodySettings();
        }

        _registry.ApplyChanges();
        if (BodyCount == 0)
        {
            // Nothing to move or touch: an empty world's step would only cost time.
            return;
        }

        _registry.BeforeStep(dt);
        _triggers.BeforeStep();
        bool threaded = StepsThreaded;
        _overlaps.Shared = threaded;
        _world.Step(dt, threaded);
        _registry.AfterStep();
        _overlaps.Run(_delivery);
        _triggers.AfterStep(_delivery);
        _delivery.Deliver();
    }

    /// <summary>
    /// Every body in the world, in the order their objects were made (the registry's own order depends on which
    /// retired slots a session had to hand): pose, velocities, whether it sleeps.
    /// </summary>
    public void AddToHash(ref Recording.StateHash hash)
    {
        _hashed.Clear();
        var groups = _registry.Groups;
        for (int i = 0; i < groups.Count; i++)
        {
            if (!groups[i].Retired && groups[i].Jitter.IsValid)
            {
                _hashed.Add(groups[i]);
            }
        }

        _hashed.Sort(ByOwnerSerial);
        hash.Add(_hashed.Count);
        for (int i = 0; i < _hashed.Count; i++)
        {
            var body = _hashed[i].Jitter;
            hash.Add((Vec3)body.Position);
            hash.Add((Quat)body.Orientation);
            hash.Add((Vec3)body.Velocity);
            hash.Add((Vec3)body.AngularVelocity);
            // A fixed body's sleep means nothing: it never moves.
            hash.Add(body.MotionType != Jitter2.Dynamics.MotionType.Static && body.IsActive);
        }

        _hashed.Clear();
    }

    private static readonly Comparison<BodyGroup> ByOwnerSerial = static (a, b) => a.Owner.Serial.CompareTo(b.Owner.Serial);

    /// <summary>Lets go of the bodies kept for reuse (at a scene load, once the last scene is gone).</summary>
    internal void DropSpares() => _registry.DropSpares();

    /// <summary>Drops everything (scene switch or shutdown).</summary>
    internal void Clear()
    {
        _delivery.Clear();
        _triggers.Clear();
        _overlaps.Clear();
        _registry.Clear();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Clear();
        _world.Dispose();
    }

    private void ReapplyBodySettings()
    {
        var groups = _registry.Groups;
        for (int i = 0; i < groups.Count; i++)
        {
            if (groups[i].Body is { } rb)
            {
                _registry.BodyChanged(rb);
            }
        }
    }
}
