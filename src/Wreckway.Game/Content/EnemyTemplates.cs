using Wreckway.Engine.Audio;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Enemies;

namespace Wreckway.Game.Content;

/// <summary>
/// The armed enemy vehicles from their figures (<see cref="EnemyStats"/>), nose toward -Z (turn them to face the player), tagged "Enemy": hit points, kill
/// points, the three pickups they may drop, a white blink when hit, a death blast, a tall hull on a direct
/// child (so rays at any gun height find it), their weapons and their steering (straight ahead with swerves).
/// </summary>
public static class EnemyTemplates
{
    public const string EnemyTag = "Enemy";

    /// <summary>Seconds an enemy gun holds fire once it appears.</summary>
    public const float FirstShotWait = 1.0f;

    /// <summary>How far an enemy gun reaches: about the view's height, so nothing fires from off the screen.</summary>
    public const float GunRange = 40f;

    public static readonly TemplateObject Raider = new("Raider", RaiderParts);

    public static readonly TemplateObject Gunner = new("Gunner", GunnerParts);

    public static readonly TemplateObject MissileTruck = new("MissileTruck", MissileTruckParts);

    public static readonly TemplateObject MineLayer = new("MineLayer", MineLayerParts);

    public static readonly TemplateObject ShieldedVan = new("ShieldedVan", ShieldedVanParts);

    public static readonly TemplateObject Interceptor = new("Interceptor", InterceptorParts);

    /// <summary>The mines the layers drop: reusable, so a long level of mines allocates none once warm.</summary>
    public static readonly TemplateObject Mine = new("Mine", MineParts) { Reusable = true };

    /// <summary>Name of the shielded van's plate, on a child of its own mount so its hits find no hit points.</summary>
    public const string PlateName = "Front Plate";

    /// <summary>The road's kinds (the bosses are built by their levels), in <see cref="EnemyKind"/> order.</summary>
    public static readonly IReadOnlyList<TemplateObject> All = [Raider, Gunner, MissileTruck, MineLayer, ShieldedVan, Interceptor];

    public static TemplateObject Of(EnemyKind kind) => kind switch
    {
        EnemyKind.Gunner => Gunner,
        EnemyKind.MissileTruck => MissileTruck,
        EnemyKind.MineLayer => MineLayer,
        EnemyKind.ShieldedVan => ShieldedVan,
        EnemyKind.Interceptor => Interceptor,
        _ => Raider,
    };

    /// <summary>
    /// The three kinds for the endless road's spawner, in <see cref="EnemyKind"/> order: reusable, so a run that
    /// sends enemies for an hour allocates none once warm. Nothing changes a spawned enemy after cloning, so a
    /// kept one comes back as the template built it; the levels' enemies, which their builders adjust, stay fresh.
    /// </summary>
    public static readonly IReadOnlyList<TemplateObject> Spawned = ReusableSet();

    /// <summary>A new reusable set of the three kinds, with clones kept apart from every other set's.</summary>
    public static IReadOnlyList<TemplateObject> ReusableSet() =>
    [
        new TemplateObject(Raider.Name, RaiderParts) { Reusable = true },
        new TemplateObject(Gunner.Name, GunnerParts) { Reusable = true },
        new TemplateObject(MissileTruck.Name, MissileTruckParts) { Reusable = true },
    ];

    private static void RaiderParts(SceneObject o) => Build(o, EnemyKind.Raider, EnemyModels.Raider, new Vec3(0f, 1.05f, -1.5f));

    private static void GunnerParts(SceneObject o) => Build(o, EnemyKind.Gunner, EnemyModels.Gunner, new Vec3(0f, 1.75f, -2.4f));

    private static void MissileTruckParts(SceneObject o) => Build(o, EnemyKind.MissileTruck, EnemyModels.MissileTruck, new Vec3(0f, 2.5f, -4.3f));

    /// <summary>Unarmed: the dropper drifts it into the player's lane and lays the mines.</summary>
    private static void MineLayerParts(SceneObject o)
    {
        Build(o, EnemyKind.MineLayer, RoadThreatModels.MineLayer, Vec3.Zero);
        var stats = EnemyStats.Of(EnemyKind.MineLayer);
        var dropper = o.AddComponent<MineDropper>();
        dropper.mine = Mine;
        dropper.dropEvery = stats.MineEvery;
        dropper.damage = stats.MineDamage;
        dropper.tailOffset = (stats.Hull.Z * 0.5f) + 0.9f;
    }

    /// <summary>
    /// A gun van with a plate across its nose, wider than the hull and ahead of it, so a ray from in front strikes
    /// the plate first; the plate sits under a mount without hit points, so the ray does no harm and a missile's
    /// path passes on through it to the hull. Its rays leave from ahead of the plate.
    /// </summary>
    private static void ShieldedVanParts(SceneObject o)
    {
        Build(o, EnemyKind.ShieldedVan, RoadThreatModels.ShieldedVan, new Vec3(0f, 2.6f, -2.6f));
        var hull = EnemyStats.Of(EnemyKind.ShieldedVan).Hull;
        var mount = o.Runtime.Objects.Create("Plate Mount", o);
        mount.Transform.LocalPosition = new Vec3(0f, 0f, -((hull.Z * 0.5f) + 0.25f));
        var plate = o.Runtime.Objects.Create(PlateName, mount);
        var size = new Vec3(hull.X + 0.6f, 2.8f, 0.3f);
        plate.Transform.LocalPosition = new Vec3(0f, size.Y * 0.5f, 0f);
        plate.AddComponent(new BoxCollider { Size = size, Layer = CombatLayers.Enemy });
        RoadThreatModels.VanPlate(plate, size);
        o.FindChild("RaySpot")!.Transform.LocalPosition = new Vec3(0f, 1.2f, -((hull.Z * 0.5f) + 0.8f));
    }

    /// <summary>No gun and none of the road's steering: <see cref="Enemies.Interceptor"/> drives it and holds its contact rule.</summary>
    private static void InterceptorParts(SceneObject o)
    {
        var stats = EnemyStats.Of(EnemyKind.Interceptor);
        Vehicle(o, stats.HitPoints, stats.KillPoints, stats.Hull);
        RoadThreatModels.Interceptor(o);
        var drive = o.AddComponent<Enemies.Interceptor>();
        drive.overtakeSpeed = stats.Speed;
        drive.contactDamage = stats.ContactDamage;
    }

    private static void MineParts(SceneObject o)
    {
        RoadThreatModels.Mine(o);
        var mine = o.AddComponent<Mine>();
        mine.explosion = EffectTemplates.MissileBlast;
    }

    /// <summary>A vehicle of <paramref name="kind"/> from its figures: hull, steering, model, and a gun or a launcher at <paramref name="mount"/>.</summary>
    private static void Build(SceneObject o, EnemyKind kind, Action<SceneObject> model, Vec3 mount)
    {
        var stats = EnemyStats.Of(kind);
        Vehicle(o, stats.HitPoints, stats.KillPoints, stats.Hull);
        Steering(o, stats.Speed, stats.TurnDistance, stats.MinTurnTime, stats.MaxTurnTime);
        model(o);
        if (stats.GunPower > 0f)
        {
            var gun = Gun(o, mount, stats.Hull.Z, stats.GunPower, stats.RateOfFire, stats.RaysPerShot, stats.Accuracy);
            if (stats.Magazine > 0)
            {
                gun.infiniteAmmo = false;
                gun.ammoCapacity = stats.Magazine;
                gun.reloadTime = stats.ReloadTime;
            }
        }

        if (stats.MissileEvery > 0f)
        {
            Launcher(o, stats, mount);
        }
    }

    /// <summary>A missile pod on <paramref name="vehicle"/> at <paramref name="at"/>, firing as often as <paramref name="stats"/> say.</summary>
    public static EnemyLauncher Launcher(SceneObject vehicle, EnemyStat stats, Vec3 at)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        var pod = vehicle.Runtime.Objects.Create("Launcher", vehicle);
        pod.Transform.LocalPosition = at;
        pod.AddComponent<Engine.Audio.AudioSource>();
        var launcher = pod.AddComponent<EnemyLauncher>();
        launcher.missile = MissileTemplates.EnemyMissile;
        launcher.fireSound = CombatSounds.MissileLaunch;
        launcher.fireFrequency = stats.MissileEvery;
        return launcher;
    }

    private static void Vehicle(SceneObject o, float hitPoints, int killPoints, Vec3 hull)
    {
        o.Tag = EnemyTag;
        var health = o.AddComponent<Health>();
        health.startingHealth = hitPoints;
        health.maxHealth = hitPoints;
        health.killPoints = killPoints;
        health.deathEffects = EffectTemplates.DeathExplosion;
        health.healthBonus = PickupTemplates.Health;
        health.weaponBonus = PickupTemplates.Missile;
        health.shieldBonus = PickupTemplates.Shield;
        o.AddComponent<DamageFlash>();

        // The swerve's roll shows as a lean with the nose turned, as on the player's vehicles.
        o.AddComponent<Vehicles.LeanView>();
        o.AddComponent(new RigidBody { IsKinematic = true });
        var body = o.Runtime.Objects.Create("Hull", o);
        body.AddComponent(new BoxCollider { Size = hull, Center = new Vec3(0f, hull.Y * 0.5f, 0f), Layer = CombatLayers.Enemy });

        // Heavier hulls shove lighter ones aside.
        o.AddComponent<Vehicles.SolidVehicle>().weight = hull.X * hull.Z;
    }

    /// <summary>Drives the vehicle ahead with swerves: light ones fast and jinking, heavy ones slow and steady.</summary>
    private static void Steering(SceneObject o, float speed, float turnDistance, float minTurnTime, float maxTurnTime)
    {
        var steering = o.AddComponent<EnemyNavigation>();
        steering.speed = speed;
        steering.turnDistance = turnDistance;
        steering.minTurnTime = minTurnTime;
        steering.maxTurnTime = maxTurnTime;
    }

    /// <summary>
    /// The gun sits at the barrel's muzzle; its rays leave from just ahead of the hull, so a gun never hits the
    /// vehicle that carries it.
    /// </summary>
    private static EnemyGun Gun(SceneObject o, Vec3 muzzle, float hullLength, float power, float rate, int rays, float accuracy)
    {
        var mount = o.Runtime.Objects.Create("Gun", o);
        mount.Transform.LocalPosition = muzzle;
        var spot = o.Runtime.Objects.Create("RaySpot", o);
        spot.Transform.LocalPosition = new Vec3(0f, 1.2f, -((hullLength * 0.5f) + 0.3f));
        // Its sound source is made with the vehicle: a gun that finds none makes one as it starts, in play.
        mount.AddComponent<AudioSource>();
        var gun = mount.AddComponent<EnemyGun>();
        gun.raycastStartSpot = spot;
        gun.power = power;
        gun.rateOfFire = rate;
        gun.shotPerRound = rays;
        gun.accuracy = accuracy;
        gun.range = GunRange;
        gun.initialWait = FirstShotWait;
        gun.showCurrentAmmo = false;
        gun.muzzleEffects = [EffectTemplates.MuzzleFlash, EffectTemplates.EnemyTracer];
        gun.hitEffects = [EffectTemplates.Sparks];
        gun.fireSound = CombatSounds.Gun;
        return gun;
    }
}
