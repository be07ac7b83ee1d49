namespace Wreckway.Game.Content;

/// <summary>
/// The figures of the enemy vehicles by kind, in one place: the templates are built from here and the levels
/// scale the hit points by their own share. The raider is quick and fragile, the gunner sprays bursts, the
/// missile truck soaks damage and sends homing missiles.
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
    ];

    public static EnemyStat Of(EnemyKind kind) => Stats[Math.Clamp((int)kind, 0, Stats.Length - 1)];
}
