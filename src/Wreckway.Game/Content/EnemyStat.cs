namespace Wreckway.Game.Content;

/// <summary>
/// What one kind of enemy vehicle brings to a fight. Hit points and kill points; its hull (width, height, length);
/// its steering on the endless highway (speed, swerve distance, wait between swerves) and its speed up a
/// level's road; the share of a level's enemy hit points it gets; its gun (damage a ray, shots a second, rays a
/// shot, resting accuracy, magazine with its reload, 0 for endless rounds; no gun when the power is 0) and its
/// missile launcher (seconds between missiles, 0 for none). A boss adds its heavy attack: the damage of a strike
/// down the line it marks on the road, and the seconds between strikes in its first phase (0 for none). The mine
/// layer adds the seconds between its mines and the damage of one; the interceptor the damage its braking in
/// front of the player costs him when he drives into it.
/// </summary>
public readonly record struct EnemyStat(
    float HitPoints,
    int KillPoints,
    Vec3 Hull,
    float Speed,
    float TurnDistance,
    float MinTurnTime,
    float MaxTurnTime,
    float RoadSpeed,
    float LevelHealthShare,
    float GunPower,
    float RateOfFire,
    int RaysPerShot,
    float Accuracy,
    int Magazine,
    float ReloadTime,
    float MissileEvery,
    float HeavyDamage = 0f,
    float HeavyEvery = 0f,
    float MineEvery = 0f,
    float MineDamage = 0f,
    float ContactDamage = 0f);
