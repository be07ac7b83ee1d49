using Wreckway.Engine.Physics;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Enemies;

namespace Wreckway.Game.Content;

/// <summary>
/// The armed enemy vehicles, nose toward -Z (turn them to face the player), tagged "Enemy": hit points, kill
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

    /// <summary>The three kinds, in <see cref="EnemyKind"/> order.</summary>
    public static readonly IReadOnlyList<TemplateObject> All = [Raider, Gunner, MissileTruck];

    public static TemplateObject Of(EnemyKind kind) => All[(int)kind];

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

    private static void RaiderParts(SceneObject o)
    {
        Vehicle(o, hitPoints: 40f, killPoints: 10, hull: new Vec3(1.8f, 3f, 3.4f));
        Steering(o, speed: 7f, turnDistance: 3f, minTurnTime: 1f, maxTurnTime: 2f);
        EnemyModels.Raider(o);
        Gun(o, muzzle: new Vec3(0f, 1.05f, -1.5f), hullLength: 3.4f, power: 4f, rate: 3f, rays: 1, accuracy: 70f);
    }

    private static void GunnerParts(SceneObject o)
    {
        Vehicle(o, hitPoints: 90f, killPoints: 20, hull: new Vec3(2.4f, 3f, 4.6f));
        Steering(o, speed: 5f, turnDistance: 2f, minTurnTime: 1.5f, maxTurnTime: 2.5f);
        EnemyModels.Gunner(o);
        var gun = Gun(o, muzzle: new Vec3(0f, 1.75f, -2.4f), hullLength: 4.6f, power: 5f, rate: 6f, rays: 2, accuracy: 78f);
        gun.infiniteAmmo = false;
        gun.ammoCapacity = 8;
        gun.reloadTime = 2.5f;
    }

    private static void MissileTruckParts(SceneObject o)
    {
        Vehicle(o, hitPoints: 220f, killPoints: 40, hull: new Vec3(3f, 3.5f, 7.2f));
        Steering(o, speed: 3.5f, turnDistance: 1.5f, minTurnTime: 2.5f, maxTurnTime: 4f);
        EnemyModels.MissileTruck(o);
        var pod = o.Runtime.Objects.Create("Launcher", o);
        pod.Transform.LocalPosition = new Vec3(0f, 2.5f, -4.3f);
        pod.AddComponent<Engine.Audio.AudioSource>();
        var launcher = pod.AddComponent<EnemyLauncher>();
        launcher.missile = MissileTemplates.EnemyMissile;
        launcher.fireSound = CombatSounds.MissileLaunch;
        launcher.fireFrequency = 3f;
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
