namespace Wreckway.Game.Content;

/// <summary>
/// The figures of the enemy vehicles by kind, in one place: the templates are built from here and the levels
/// scale the hit points by their own share. The raider is quick and fragile, the gunner sprays bursts, the
/// missile truck soaks damage and sends homing missiles; the three bosses close the modes.
/// </summary>
public static class EnemyStats
{
    private static readonly EnemyStat[] Stats =
    [
        // Raider: a pea-shooter that dies quickly.
        new(HitPoints: 40f, KillPoints: 400, Hull: new Vec3(1.8f, 3f, 3.4f), Speed: 7f, TurnDistance: 3f, MinTurnTime: 1f, MaxTurnTime: 2f,
            RoadSpeed: 5f, LevelHealthShare: 0.5f, GunPower: 8f, RateOfFire: 3f, RaysPerShot: 1, Accuracy: 70f, Magazine: 0, ReloadTime: 0f, MissileEvery: 0f),

        // Gunner: twin guns in bursts of eight.
        new(HitPoints: 90f, KillPoints: 800, Hull: new Vec3(2.4f, 3f, 4.6f), Speed: 5f, TurnDistance: 2f, MinTurnTime: 1.5f, MaxTurnTime: 2.5f,
            RoadSpeed: 8f, LevelHealthShare: 1f, GunPower: 8f, RateOfFire: 6f, RaysPerShot: 2, Accuracy: 78f, Magazine: 8, ReloadTime: 2.5f, MissileEvery: 0f),

        // Missile truck: slow, armoured, a homing missile every few seconds.
        new(HitPoints: 220f, KillPoints: 1600, Hull: new Vec3(3f, 3.5f, 7.2f), Speed: 3.5f, TurnDistance: 1.5f, MinTurnTime: 2.5f, MaxTurnTime: 4f,
            RoadSpeed: 9.5f, LevelHealthShare: 2.2f, GunPower: 0f, RateOfFire: 0f, RaysPerShot: 0, Accuracy: 0f, Magazine: 0, ReloadTime: 0f, MissileEvery: 2.5f),

        // The bosses: far more hit points, side guns that fire all the while, missiles from their second phase, and a
        // heavy strike down a line marked on the road. The missile cadence here is the second phase's.
        // Armoured rig: a long hull with a turret on either flank.
        new(HitPoints: 2400f, KillPoints: 10000, Hull: new Vec3(3.6f, 3.5f, 9f), Speed: 0f, TurnDistance: 0f, MinTurnTime: 0f, MaxTurnTime: 0f,
            RoadSpeed: 0f, LevelHealthShare: 0f, GunPower: 4f, RateOfFire: 3f, RaysPerShot: 1, Accuracy: 72f, Magazine: 6, ReloadTime: 2f, MissileEvery: 4.5f,
            HeavyDamage: 40f, HeavyEvery: 7f),

        // Attack helicopter: lighter, but nothing on the road can ram it; a chin gun and rocket pods.
        new(HitPoints: 1500f, KillPoints: 10000, Hull: new Vec3(3.2f, 6f, 8f), Speed: 0f, TurnDistance: 0f, MinTurnTime: 0f, MaxTurnTime: 0f,
            RoadSpeed: 0f, LevelHealthShare: 0f, GunPower: 3f, RateOfFire: 4f, RaysPerShot: 1, Accuracy: 70f, Magazine: 8, ReloadTime: 2.5f, MissileEvery: 5f,
            HeavyDamage: 30f, HeavyEvery: 6.5f),

        // Plough tank: a light, slow main gun and slow-loading missile pods behind a blade that shrugs off rams.
        new(HitPoints: 1900f, KillPoints: 12000, Hull: new Vec3(4.2f, 3f, 8.4f), Speed: 0f, TurnDistance: 0f, MinTurnTime: 0f, MaxTurnTime: 0f,
            RoadSpeed: 0f, LevelHealthShare: 0f, GunPower: 3f, RateOfFire: 2.5f, RaysPerShot: 1, Accuracy: 74f, Magazine: 5, ReloadTime: 2f, MissileEvery: 7f,
            HeavyDamage: 30f, HeavyEvery: 7.5f),

        // Mine layer: unarmed, drives up the road facing away (its road speed is forward), a mine from its tail every few seconds.
        new(HitPoints: 110f, KillPoints: 1000, Hull: new Vec3(2.6f, 3f, 5.6f), Speed: 4f, TurnDistance: 0f, MinTurnTime: 0f, MaxTurnTime: 0f,
            RoadSpeed: 10f, LevelHealthShare: 1.1f, GunPower: 0f, RateOfFire: 0f, RaysPerShot: 0, Accuracy: 0f, Magazine: 0, ReloadTime: 0f, MissileEvery: 0f,
            MineEvery: 2.5f, MineDamage: 18f),

        // Shielded van: a light gun in short bursts (it lives long, so it must not bite hard), its nose behind a plate the gun cannot get through.
        new(HitPoints: 120f, KillPoints: 1200, Hull: new Vec3(2.4f, 3f, 5f), Speed: 4.5f, TurnDistance: 2f, MinTurnTime: 2f, MaxTurnTime: 3f,
            RoadSpeed: 8f, LevelHealthShare: 1.2f, GunPower: 3f, RateOfFire: 3f, RaysPerShot: 1, Accuracy: 70f, Magazine: 4, ReloadTime: 3f, MissileEvery: 0f),

        // Interceptor: fragile and unarmed; its speed is how much faster than the player it overtakes, and braking
        // in front of him is its attack.
        new(HitPoints: 60f, KillPoints: 700, Hull: new Vec3(1.9f, 2.6f, 4.2f), Speed: 9f, TurnDistance: 0f, MinTurnTime: 0f, MaxTurnTime: 0f,
            RoadSpeed: 0f, LevelHealthShare: 0.6f, GunPower: 0f, RateOfFire: 0f, RaysPerShot: 0, Accuracy: 0f, Magazine: 0, ReloadTime: 0f, MissileEvery: 0f,
            ContactDamage: 35f),
    ];

    public static EnemyStat Of(EnemyKind kind) => Stats[Math.Clamp((int)kind, 0, Stats.Length - 1)];
}
