using Wreckway.Engine;
using Wreckway.Engine.Audio;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Rendering.Effects;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Content;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Scenes;

/// <summary>
/// Arms the player's vehicles from <see cref="VehicleStats"/> with the upgrades bought (<see cref="VehicleUpgrades"/>): hit points and the shield bubble, a tall hull
/// on a direct child, the machine gun along the vehicle's forward axis (its rays leave from just ahead of the
/// hull) and the launcher on the "missile_launcher" child. Lists are in vehicle-number order. The HUD and the
/// panels hang their labels and buttons on these afterwards.
/// </summary>
public sealed record PlayerArmoury(IReadOnlyList<Health> Healths, IReadOnlyList<MachineGun> Guns, IReadOnlyList<MissileLauncher> Launchers)
{
    /// <summary>Seconds the shield pickup protects.</summary>
    public const float ShieldSeconds = 10f;

    // Per model: where the barrel's muzzle is and how big the hull is (width, length).
    private static readonly Vec3[] Muzzles = [new(0f, 1.7f, -1.5f), new(0f, 2.12f, -0.3f), new(0f, 1.15f, -2.5f)];
    private static readonly Vec2[] Hulls = [new(2.2f, 4.4f), new(2.6f, 5.2f), new(2.1f, 4.6f)];

    public static PlayerArmoury Build(Runtime runtime, PlayerVehicles vehicles)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(vehicles);
        var healths = new List<Health>(vehicles.Cars.Count);
        var guns = new List<MachineGun>(vehicles.Cars.Count);
        var launchers = new List<MissileLauncher>(vehicles.Cars.Count);
        var progress = Progress.PlayerProgress.Of(runtime);
        for (int i = 0; i < vehicles.Cars.Count; i++)
        {
            var car = vehicles.Cars[i];
            var stats = VehicleUpgrades.StatsOf(i + 1, progress);
            var hull = Hulls[Math.Min(i, Hulls.Length - 1)];
            healths.Add(Arm(runtime, car, stats, hull));
            guns.Add(Gun(runtime, car, stats, Muzzles[Math.Min(i, Muzzles.Length - 1)], hull.Y));
            launchers.Add(Launcher(car, stats));
        }

        return new PlayerArmoury(healths, guns, launchers);
    }

    private static Health Arm(Runtime runtime, SceneObject car, VehicleStat stats, Vec2 hull)
    {
        car.AddComponent(new RigidBody { IsKinematic = true });
        car.AddComponent<AudioSource>();
        var body = runtime.Objects.Create("Hull", car);
        body.AddComponent(new BoxCollider { Size = new Vec3(hull.X, 3f, hull.Y), Center = new Vec3(0f, 1.5f, 0f), Layer = CombatLayers.Player });

        // Where the vehicle is on the screen is the player's steering alone: whatever it drives into gives way.
        car.AddComponent<SolidVehicle>().immovable = true;

        var shield = runtime.Objects.Create("Shield", car);
        var bubble = shield.AddComponent<MeshRenderer>();
        bubble.Unlit = true;
        bubble.Sphere(new Vec3(hull.X + 1.8f, 2.6f, hull.Y + 1.8f), new Rgba(90, 170, 255, 70), new Vec3(0f, 1f, 0f));
        bubble.Sphere(new Vec3(hull.X + 1.2f, 2.2f, hull.Y + 1.2f), new Rgba(160, 210, 255, 45), new Vec3(0f, 1f, 0f));
        shield.SetActive(false);

        var health = car.AddComponent<Health>();
        health.player = true;
        health.startingHealth = stats.HitPoints;
        health.maxHealth = stats.HitPoints;
        health.shieldTime = ShieldSeconds;
        health.shield = shield;
        health.deathEffects = EffectTemplates.DeathExplosion;
        car.AddComponent<DamageFlash>();

        // Hurt badly, it smokes; a missile or a ram sparks off its hull.
        var smoke = runtime.Objects.Create("Damage Smoke", car);
        smoke.Transform.LocalPosition = new Vec3(0f, 1.6f, 0f);
        var trail = smoke.AddComponent<EffectBurst>().Apply(EffectKind.Smoke, 1.3f);
        // Mid grey: it shows on asphalt, sand and snow alike.
        trail.StartColor = new Rgba(96, 94, 96, 230);
        trail.EndColor = new Rgba(150, 148, 150, 0);
        trail.EmitRate = 16f;
        trail.Count = 24;
        trail.RemoveWhenDone = false;
        smoke.SetActive(false);
        car.AddComponent<DamageSmoke>().smoke = smoke;
        car.AddComponent<HullSparks>().sparks = EffectTemplates.Sparks;
        return health;
    }

    private static MachineGun Gun(Runtime runtime, SceneObject car, VehicleStat stats, Vec3 muzzle, float hullLength)
    {
        var mount = runtime.Objects.Create("Gun", car);
        mount.Transform.LocalPosition = muzzle;
        var spot = runtime.Objects.Create("RaySpot", car);
        spot.Transform.LocalPosition = new Vec3(0f, 1.2f, -((hullLength * 0.5f) + 0.3f));

        var gun = mount.AddComponent<MachineGun>();
        gun.raycastStartSpot = spot;
        gun.power = stats.GunPower;
        gun.rateOfFire = stats.RateOfFire;
        gun.shotPerRound = stats.RaysPerShot;
        gun.accuracy = stats.Accuracy;
        gun.infiniteAmmo = false;
        gun.ammoCapacity = stats.Magazine;
        gun.reloadTime = stats.ReloadTime;
        gun.range = 120f;

        // The HUD's gun panel shows the rounds by the fire button.
        gun.showCurrentAmmo = false;
        gun.muzzleEffects = [EffectTemplates.MuzzleFlash, EffectTemplates.Tracer];
        gun.hitEffects = [EffectTemplates.Sparks];
        gun.fireSound = CombatSounds.Gun;
        gun.reloadSound = CombatSounds.Empty;
        return gun;
    }

    private static MissileLauncher Launcher(SceneObject car, VehicleStat stats)
    {
        var holder = car.FindChild(VehicleModels.LauncherName)
            ?? throw new InvalidOperationException($"{car.Name} has no {VehicleModels.LauncherName} child");
        holder.AddComponent<AudioSource>();
        var launcher = holder.AddComponent<MissileLauncher>();
        launcher.missile = MissileTemplates.PlayerMissile;
        launcher.missilesRemaining = stats.StartingMissiles;
        launcher.fireSound = CombatSounds.MissileLaunch;
        launcher.emptySound = CombatSounds.Empty;
        return launcher;
    }
}
