using Wreckway.Engine.Scenes;
using Wreckway.Game.Level;

namespace Wreckway.Game.Missions;

/// <summary>
/// A vehicle that runs up the road ahead of the player: it waits where it was parked until the rolling view
/// comes near, then holds a weaving place in the upper part of the view, so the player can chase it down.
/// "Action" makes it speed off for a moment (the courier does it when the level starts). One that evades its
/// chaser and is pressed against the road's edge by him, with no room left to swerve, or is boxed in behind him
/// in his lane, slips away as a driver would: it brakes until it has dropped behind him, cuts across behind his
/// tail to the open side of the road, and then runs up to its place again; where braking would take it out of
/// view, it speeds off instead.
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

    /// <summary>
    /// How far down the road from the rig's centre it may brake to while slipping away: beyond it, it would drop
    /// out of view. A chaser so low that it cannot get behind him short of this is escaped by speeding off instead.
    /// </summary>
    public float slipFloor = float.PositiveInfinity;

    /// <summary>Seconds it must be pressed against the edge before it slips away: a glancing touch is no pin.</summary>
    public const float CorneredSeconds = 0.3f;

    /// <summary>Room to the road's edge, on the side away from the chaser, that still counts as pressed against it.</summary>
    public const float CorneredRoom = 1f;

    /// <summary>Along the road, centres this close count as the chaser alongside; further apart, in line with it.</summary>
    public const float Alongside = 3.5f;

    /// <summary>Across the road, centres this close put the chaser in its lane.</summary>
    public const float BoxedWidth = 2.5f;

    /// <summary>How far behind the chaser's centre it drops before it cuts across: clear of his tail.</summary>
    public const float SlipBehind = 6.5f;

    /// <summary>Centres this far apart along the road keep the two cars clear of each other as it cuts behind him.</summary>
    public const float ClearBehind = 5f;

    /// <summary>The longest a slip lasts, and the rest before it can slip again.</summary>
    public const float SlipSeconds = 2f;

    public const float SlipRest = 1.5f;

    private float _clock;
    private float _burst;
    private float _cornered;
    private float _slip;
    private float _slipRest;
    private float _slipSide;

    public bool Awake { get; private set; }

    public bool Bursting => _burst > 0f;

    /// <summary>Whether it is slipping away from a chaser who pressed it against the edge.</summary>
    public bool Slipping => _slip > 0f;

    /// <summary>Speeds off up the road for a moment (a slip gives way to it).</summary>
    public void Action()
    {
        Awake = true;
        _burst = BurstSeconds;
        _slip = 0f;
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
        _slipRest = MathF.Max(0f, _slipRest - dt);
        float x = lane + (weave * MathF.Sin((_clock * pace) + phase));
        float z = ahead + (surge * MathF.Sin((_clock * pace * 0.6f) + (phase * 1.7f))) - (_burst > 0f ? burstAhead : 0f);
        if (evadeDistance > 0f && PlayerLookup.Find(Runtime, ref _player) is { } player)
        {
            var me = player.Transform.Position;
            if (_slip > 0f)
            {
                Slip(at, me, centre, dt, ref x, ref z);
            }
            else
            {
                Evade(at, me, centre, dt, ref x);
            }
        }

        x = Math.Clamp(x, -roadHalfWidth, roadHalfWidth);
        var target = new Vec3(centre.X + x, at.Y, centre.Z + z);
        var toward = target - at;
        float distance = toward.Length();
        float step = maxSpeed * dt;
        Transform.Position = distance <= step ? target : at + (toward / distance * step);
    }

    /// <summary>
    /// Within <see cref="evadeDistance"/> of the chaser it swerves to the side away from him, further the closer
    /// he is. Where the edge leaves no room on that side it goes round him on the open side, unless he presses it
    /// there alongside; pressed so, or boxed in behind him in his lane, it starts to slip away.
    /// </summary>
    private void Evade(Vec3 at, Vec3 me, Vec3 centre, float dt, ref float x)
    {
        float dx = at.X - me.X;
        float dz = at.Z - me.Z;
        if ((dx * dx) + (dz * dz) >= evadeDistance * evadeDistance)
        {
            _cornered = 0f;
            return;
        }

        float away = MathF.Sign(dx == 0f ? 1f : dx);
        bool edge = roadHalfWidth - (away * (at.X - centre.X)) < CorneredRoom;
        bool alongside = MathF.Abs(dz) < Alongside;
        bool boxed = dz >= Alongside && MathF.Abs(dx) < BoxedWidth;
        _cornered = (edge && alongside) || boxed ? _cornered + dt : 0f;
        if (edge && !alongside)
        {
            away = -away;
        }

        x = (at.X - centre.X) + (away * evadeDistance);
        if (_cornered >= CorneredSeconds && _slipRest <= 0f)
        {
            _cornered = 0f;
            _slipRest = SlipRest;
            if (!boxed && centre.Z + slipFloor - me.Z < ClearBehind)
            {
                // Too low in the view to drop behind him: it speeds off instead.
                _burst = BurstSeconds;
            }
            else
            {
                _slip = SlipSeconds;
                _slipSide = at.X >= centre.X ? -1f : 1f;
            }
        }
    }

    /// <summary>
    /// Brakes (it never backs up along the road) until it has dropped <see cref="SlipBehind"/> behind the chaser,
    /// or as far as <see cref="slipFloor"/> lets it, holding its line meanwhile, then cuts across behind him to the
    /// open side; done once it is across.
    /// </summary>
    private void Slip(Vec3 at, Vec3 me, Vec3 centre, float dt, ref float x, ref float z)
    {
        _slip = MathF.Max(0f, _slip - dt);
        float drop = MathF.Min(SlipBehind, centre.Z + slipFloor - me.Z);
        bool behind = at.Z - me.Z >= drop - 0.5f;
        float acrossTo = me.X + (_slipSide * evadeDistance);
        x = (behind ? acrossTo : at.X) - centre.X;
        z = MathF.Min(me.Z + drop, at.Z) - centre.Z;
        bool across = (at.X - me.X) * _slipSide >= evadeDistance * 0.7f
            || MathF.Abs(at.X - centre.X - Math.Clamp(acrossTo - centre.X, -roadHalfWidth, roadHalfWidth)) < 0.3f;
        if (behind && across)
        {
            _slip = 0f;
        }

        if (_slip <= 0f)
        {
            _slipRest = SlipRest;
        }
    }
}
