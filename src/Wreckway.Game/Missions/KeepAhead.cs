using Wreckway.Engine.Scenes;
using Wreckway.Game.Level;

namespace Wreckway.Game.Missions;

/// <summary>
/// A vehicle that runs up the road ahead of the player: it waits where it was parked until the rolling view
/// comes near, then holds a weaving place in the upper part of the view, so the player can chase it down.
/// "Action" makes it speed off for a moment (the courier does it when the level starts).
/// </summary>
public sealed class KeepAhead : Behaviour
{
    private SceneObject? _player;

    public const float BurstSeconds = 2.5f;

    /// <summary>The rolling rig the place is held against.</summary>
    public SceneObject? rig;

    /// <summary>Lane across the road, and how far ahead of the rig's centre (negative is up the road).</summary>
    public float lane;

    public float ahead = -9f;

    /// <summary>How far it weaves across the road and up and down the view.</summary>
    public float weave = 4f;

    public float surge = 3f;

    /// <summary>Radians a second of the weave.</summary>
    public float pace = 0.8f;

    public float phase;

    /// <summary>How much further up the road it runs while speeding off.</summary>
    public float burstAhead = 8f;

    /// <summary>Top speed relative to the ground.</summary>
    public float maxSpeed = 24f;

    /// <summary>It wakes when the rig comes within this distance.</summary>
    public float wakeDistance = 30f;

    /// <summary>Keeps to the road: the widest lane offset.</summary>
    public float roadHalfWidth = 8f;

    /// <summary>Within this ground distance of the player's vehicle it swerves away across the road; 0 never.</summary>
    public float evadeDistance;

    private float _clock;
    private float _burst;

    public bool Awake { get; private set; }

    public bool Bursting => _burst > 0f;

    /// <summary>Speeds off up the road for a moment.</summary>
    public void Action()
    {
        Awake = true;
        _burst = BurstSeconds;
    }

    protected override void FrameTick(float dt)
    {
        if (rig is null)
        {
            return;
        }

        var at = Transform.Position;
        var centre = rig.Transform.Position;
        if (!Awake && at.Z - centre.Z < -wakeDistance)
        {
            return;
        }

        Awake = true;
        _clock += dt;
        _burst = MathF.Max(0f, _burst - dt);
        float x = lane + (weave * MathF.Sin((_clock * pace) + phase));
        if (evadeDistance > 0f && PlayerLookup.Find(Runtime, ref _player) is { } player)
        {
            var me = player.Transform.Position;
            float dx = at.X - me.X;
            float dz = at.Z - me.Z;
            if ((dx * dx) + (dz * dz) < evadeDistance * evadeDistance)
            {
                // Swerve to the side away from the chaser, and further the closer it is.
                x = (at.X - centre.X) + (MathF.Sign(dx == 0f ? 1f : dx) * evadeDistance);
            }
        }

        x = Math.Clamp(x, -roadHalfWidth, roadHalfWidth);
        float z = ahead + (surge * MathF.Sin((_clock * pace * 0.6f) + (phase * 1.7f))) - (_burst > 0f ? burstAhead : 0f);
        var target = new Vec3(centre.X + x, at.Y, centre.Z + z);
        var toward = target - at;
        float distance = toward.Length();
        float step = maxSpeed * dt;
        Transform.Position = distance <= step ? target : at + (toward / distance * step);
    }
}
