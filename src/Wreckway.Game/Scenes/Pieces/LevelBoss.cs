using Wreckway.Engine;
using Wreckway.Engine.Audio;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Content;
using Wreckway.Game.Enemies;
using Wreckway.Game.Level;
using Wreckway.Game.Missions;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Scenes;

/// <summary>
/// A mode's finale: its boss, the hunt's one target. The boss is tagged as the hunt counts its targets
/// (<see cref="MissionAI.SoldierTag"/>) and carries a child tagged "Enemy" for the player's missiles to seek; its
/// hull sits on a child, as every vehicle's does, for rays and missiles to find its hit points. It keeps to the
/// upper part of the view facing the player (<see cref="KeepAhead"/>), fights in phases (<see cref="BossFight"/>)
/// and takes the player's rams like the courier does, but for the helicopter, whose hull rides on a layer the
/// player's vehicle passes under.
/// </summary>
public static class LevelBoss
{
    /// <summary>Name of the child the player's missiles seek.</summary>
    public const string SeekPointName = "Missile Aim";

    /// <summary>How far up the road from the rig's centre the boss keeps: its nose clear of the player, its tail under the HUD's band.</summary>
    public const float Ahead = -4.5f;

    /// <summary>The helicopter hangs a little higher: nothing below it can touch it anyway, and its rotor is wide.</summary>
    public const float HelicopterAhead = -5f;

    public static readonly Rgba WarningRed = new(255, 48, 36);

    /// <summary>Hit points a ram costs the boss, and what it costs the player's vehicle.</summary>
    public const float RamDamage = 60f;

    public const float RamCost = 25f;

    public static SceneObject Build(Runtime runtime, SceneObject level, MissionAI mission, LevelDesign design, MissionWiring wiring, float halfWidth)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(design);
        ArgumentNullException.ThrowIfNull(wiring);
        var kind = design.Boss ?? EnemyKind.ArmouredRig;
        var stats = EnemyStats.Of(kind);
        var boss = runtime.Objects.Create(kind.ToString(), level);
        boss.Transform.LocalPosition = new Vec3(0f, 0f, -60f);
        boss.Transform.LocalRotation = Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.PI);
        boss.Tag = MissionAI.SoldierTag;

        var health = boss.AddComponent<Health>();
        health.startingHealth = design.TargetHealth;
        health.maxHealth = design.TargetHealth;
        health.killPoints = stats.KillPoints;
        health.deathEffects = EffectTemplates.DeathExplosion;
        boss.AddComponent<DamageFlash>();
        boss.AddComponent<MissionTarget>().mission = mission;

        bool aloft = kind == EnemyKind.AttackHelicopter;
        var hull = runtime.Objects.Create("Hull", boss);
        hull.AddComponent(new BoxCollider
        {
            Size = stats.Hull,
            Center = new Vec3(0f, stats.Hull.Y * 0.5f, 0f),
            Layer = aloft ? CombatLayers.Aloft : CombatLayers.Enemy,
        });
        boss.AddComponent(new RigidBody { IsKinematic = true });
        var aim = runtime.Objects.Create(SeekPointName, boss);
        aim.Tag = EnemyTemplates.EnemyTag;

        var fight = boss.AddComponent<BossFight>();
        fight.heavyDamage = stats.HeavyDamage;
        fight.heavyEvery = stats.HeavyEvery;
        fight.strikeEffect = EffectTemplates.MissileBlast;
        fight.warningLine = WarningLine(runtime, level);

        float nose = -((stats.Hull.Z * 0.5f) + 0.4f);
        switch (kind)
        {
            case EnemyKind.AttackHelicopter:
                BossModels.AttackHelicopter(boss);
                boss.FindChild("Rotor")!.AddComponent<ObjectRotator>().RotationSpeedY = 900f;
                fight.guns.Add(Gun(boss, stats, new Vec3(0f, 1.2f, nose)));
                fight.launcher = EnemyTemplates.Launcher(boss, stats, new Vec3(0f, 1.2f, nose - 0.6f));
                break;
            case EnemyKind.PloughTank:
                BossModels.PloughTank(boss);
                fight.guns.Add(Gun(boss, stats, new Vec3(0f, 1.2f, nose)));
                fight.launcher = EnemyTemplates.Launcher(boss, stats, new Vec3(0f, 1.6f, nose - 0.6f));
                break;
            default:
                BossModels.ArmouredRig(boss);
                for (int side = -1; side <= 1; side += 2)
                {
                    // A turret on either flank, out past the hull, so its rays never strike the rig.
                    var turret = runtime.Objects.Create(side < 0 ? "Turret Left" : "Turret Right", boss);
                    turret.Transform.LocalPosition = new Vec3(side * 2.35f, 1.6f, -1.0f);
                    BossModels.RigTurret(turret);
                    fight.guns.Add(Gun(boss, stats, new Vec3(side * 2.35f, 1.2f, -3.2f)));
                }

                fight.launcher = EnemyTemplates.Launcher(boss, stats, new Vec3(0f, 1.6f, nose - 0.6f));
                break;
        }

        fight.tellLamp = boss.FindChild(BossModels.TellLampName);
        if (!aloft)
        {
            // The rig and the tank take room on the road and a shove; nothing on the road reaches the helicopter.
            var solid = boss.AddComponent<SolidVehicle>();
            solid.weight = 40f;
            var ram = boss.AddComponent<RamTarget>();
            ram.ramDamage = RamDamage;
            ram.playerDamage = RamCost;
            ram.coolDown = 1.5f;
        }

        var run = boss.AddComponent<KeepAhead>();
        run.rig = wiring.Rig;
        run.ahead = aloft ? HelicopterAhead : Ahead;
        run.weave = halfWidth - (stats.Hull.X * 0.5f) - 1.5f;
        run.surge = 1f;
        run.pace = 0.45f;
        run.maxSpeed = LevelPace.RoadSpeed + 8f;
        run.roadHalfWidth = halfWidth - (stats.Hull.X * 0.5f) - 0.5f;
        run.wakeDistance = 1000f;
        run.burstAhead = 0f;
        return boss;
    }

    /// <summary>A red band with bright edges, a unit long, laid along the road and stretched to the line's length while the boss warns.</summary>
    private static SceneObject WarningLine(Runtime runtime, SceneObject level)
    {
        var line = runtime.Objects.Create("Boss Warning Line", level);
        var r = line.AddComponent<MeshRenderer>();
        float width = BossFight.LineHalfWidth * 2f;
        r.Box(new Vec3(width, 0.03f, 1f), WarningRed.Scaled(0.55f));
        r.Box(new Vec3(0.25f, 0.05f, 1f), WarningRed, new Vec3(-(width * 0.5f) + 0.125f, 0.01f, 0f));
        r.Box(new Vec3(0.25f, 0.05f, 1f), WarningRed, new Vec3((width * 0.5f) - 0.125f, 0.01f, 0f));
        line.SetActive(false);
        return line;
    }

    /// <summary>A gun on the boss, its rays leaving from the muzzle at <paramref name="muzzle"/>, out past the hull.</summary>
    private static EnemyGun Gun(SceneObject boss, EnemyStat stats, Vec3 muzzle)
    {
        var mount = boss.Runtime.Objects.Create("Gun", boss);
        mount.Transform.LocalPosition = muzzle;
        // Its sound source is made with the vehicle: a gun that finds none makes one as it starts, in play.
        mount.AddComponent<AudioSource>();
        var gun = mount.AddComponent<EnemyGun>();
        gun.raycastStartSpot = mount;
        gun.power = stats.GunPower;
        gun.rateOfFire = stats.RateOfFire;
        gun.shotPerRound = stats.RaysPerShot;
        gun.accuracy = stats.Accuracy;
        gun.range = EnemyTemplates.GunRange;
        gun.initialWait = 2f;
        gun.showCurrentAmmo = false;
        gun.infiniteAmmo = false;
        gun.ammoCapacity = stats.Magazine;
        gun.reloadTime = stats.ReloadTime;
        gun.rayLayers = CombatLayers.DefaultRaycastLayers & ~(1 << CombatLayers.Aloft);
        gun.muzzleEffects = [EffectTemplates.MuzzleFlash, EffectTemplates.EnemyTracer];
        gun.hitEffects = [EffectTemplates.Sparks];
        gun.fireSound = CombatSounds.Gun;
        return gun;
    }
}
