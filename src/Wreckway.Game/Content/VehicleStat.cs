namespace Wreckway.Game.Content;

/// <summary>
/// What one of the player's vehicles brings to a fight: its hit points and its gun (damage per ray, shots a
/// second, rays a shot, resting accuracy on a 0 to 100 scale, magazine and reload) and the missiles it starts with.
/// </summary>
public readonly record struct VehicleStat(
    float HitPoints,
    float GunPower,
    float RateOfFire,
    int RaysPerShot,
    float Accuracy,
    int Magazine,
    float ReloadTime,
    int StartingMissiles)
{
    /// <summary>Gun damage a second if every ray hits, the figure a shop card can compare.</summary>
    public float DamagePerSecond => GunPower * RateOfFire * RaysPerShot;
}
