using Wreckway.Engine.Scenes;
using Wreckway.Game.Level;

namespace Wreckway.Game.Enemies;

/// <summary>
/// Steers an enemy that holds the player's lane: once shown it drives to a place <see cref="ahead"/> up the road
/// from the player's vehicle and keeps it, sliding across after him no faster than <see cref="sideSpeed"/>, so
/// its gun (which fires straight down the road) bears on a player who sits still and a player who steers must
/// keep moving or shoot it. A kind of our own beside <see cref="EnemyNavigation"/>, which it stands in for
/// (that steering is switched off on a vehicle that carries this).
/// </summary>
public sealed class LaneHolder : Behaviour
{
    private SceneObject? _player;

    /// <summary>How far up the road from the player it keeps (world -Z is up the road): close, below whatever the player hunts further up.</summary>
    public float ahead = 7f;

    /// <summary>Units a second it slides across toward the player's lane.</summary>
    public float sideSpeed = 3f;

    /// <summary>Top speed along the road relative to the ground, to catch up with its place.</summary>
    public float maxSpeed = 30f;

    /// <summary>The road's middle and how far either side of it it may go.</summary>
    public float roadCentreX;

    public float roadHalfWidth = 6f;

    /// <summary>How far it sways either side of the lane it holds, so a gun held still does not take it at leisure.</summary>
    public float sway = 1.2f;

    private float _clock;

    protected override void FrameTick(float dt)
    {
        if (PlayerLookup.Find(Runtime, ref _player) is not { } player)
        {
            return;
        }

        _clock += dt;
        var at = Transform.Position;
        var me = player.Transform.Position;
        float lane = me.X + (sway * MathF.Sin(_clock * 1.3f));
        float x = at.X + Math.Clamp(lane - at.X, -sideSpeed * dt, sideSpeed * dt);
        x = Math.Clamp(x, roadCentreX - roadHalfWidth, roadCentreX + roadHalfWidth);
        float targetZ = me.Z - ahead;
        float z = at.Z + Math.Clamp(targetZ - at.Z, -maxSpeed * dt, maxSpeed * dt);
        Transform.Position = new Vec3(x, at.Y, z);
    }
}
