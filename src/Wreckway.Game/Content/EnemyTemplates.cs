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

    private static void RaiderParts(SceneObject o) => Build(o, EnemyKind.Raider, EnemyModels.Raider, new Vec3(0f, 1.05f, -1.5f));

    private static void GunnerParts(SceneObject o) => Build(o, EnemyKind.Gunner, EnemyModels.Gunner, new Vec3(0f, 1.75f, -2.4f));

    private static void MissileTruckParts(SceneObject o) => Build(o, EnemyKind.MissileTruck, EnemyModels.MissileTruck, new Vec3(0f, 2.5f, -4.3f));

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
            var pod = o.Runtime.Objects.Create("Launcher", o);
            pod.Transform.LocalPosition = mount;
            pod.AddComponent<Engine.Audio.AudioSource>();
            var launcher = pod.AddComponent<EnemyLauncher>();
            launcher.missile = MissileTemplates.EnemyMissile;
            launcher.fireSound = CombatSounds.MissileLaunch;
            launcher.fireFrequency = stats.MissileEvery;
        }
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
