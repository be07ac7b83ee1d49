using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Level;
using Wreckway.Game.Missions;
using Wreckway.Game.Stats;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Enemies;

/// <summary>
/// The interceptor's driving, beside <see cref="EnemyNavigation"/>: it comes up from behind the player in the lane
/// beside his, overtakes him at <see cref="overtakeSpeed"/> faster than he goes, cuts into his lane
/// <see cref="cutAhead"/> in front of him and brakes, dropping back toward him at <see cref="brakeSpeed"/>, following
/// his lane slowly enough that a swerve gets past. Its contact rule: a player who drives into it while it brakes in
/// front loses <see cref="contactDamage"/> and the interceptor <see cref="selfDamage"/>, once a touch; then, or
/// once it has dropped back level with him untouched (or braked <see cref="brakeSeconds"/>), it speeds off up the road and out of the fight. Everything is
/// measured from the player, so the road's roll carries it along.
/// </summary>
public sealed class Interceptor : Behaviour
{
    public enum Stage
    {
        /// <summary>Not yet placed behind the player.</summary>
        Waiting,
        Overtaking,
        CuttingIn,
        Braking,
        Leaving,
    }

    /// <summary>Where it starts behind the player, and how far to the side of his lane it overtakes.</summary>
    public float startBehind = 15f;

    public float overtakeLane = 3.8f;

    public float overtakeSpeed = 9f;

    public float cutAhead = 7f;

    public float cutSpeed = 6f;

    public float brakeSpeed = 3.5f;

    /// <summary>How fast it follows the player across while braking: slower than his steering.</summary>
    public float followSpeed = 1.2f;

    public float brakeSeconds = 3f;

    public float contactDamage = 35f;

    public float selfDamage = 30f;

    public float roadCentreX;

    public float roadHalfWidth = 6f;

    /// <summary>Along the road, centre to centre, beyond which a leaving interceptor is gone.</summary>
    public const float GoneAhead = 30f;

    private SceneObject? _player;
    private float _side = 1f;
    private float _braked;
    private float _rel;

    public Stage Now { get; private set; }

    /// <summary>Touches of the player while braking in front of him.</summary>
    public int Touches { get; private set; }

    protected override void Start()
    {
        Now = Stage.Waiting;
        Touches = 0;
        _braked = 0f;
    }

    protected override void FrameTick(float dt)
    {
        if (PlayerLookup.Find(Runtime, ref _player) is not { } player)
        {
            return;
        }

        var me = player.Transform.Position;
        var at = Transform.Position;
        if (Now == Stage.Waiting)
        {
            // In from behind, in the lane beside his with more road.
            _side = me.X <= roadCentreX ? 1f : -1f;
            Now = Stage.Overtaking;
            at = new Vec3(LaneBeside(me.X), at.Y, me.Z + startBehind);
            _rel = startBehind;
        }

        // Its place along the road is kept from the player, not read back from the two positions, so the road's roll
        // (which moves him) carries it along.
        float rel = _rel;
        float x = at.X;
        switch (Now)
        {
            case Stage.Overtaking:
                x = CombatMath.Toward(x, LaneBeside(me.X), cutSpeed * dt);
                rel -= overtakeSpeed * dt;
                if (rel <= -cutAhead)
                {
                    rel = -cutAhead;
                    Now = Stage.CuttingIn;
                }

                break;
            case Stage.CuttingIn:
                rel = -cutAhead;
                x = CombatMath.Toward(x, me.X, cutSpeed * dt);
                if (MathF.Abs(x - me.X) < 0.3f)
                {
                    Now = Stage.Braking;
                    _braked = 0f;
                }

                break;
            case Stage.Braking:
                _braked += dt;
                x = CombatMath.Toward(x, me.X, followSpeed * dt);
                rel = MathF.Min(rel + (brakeSpeed * dt), 0f);
                if (TouchingPlayer(player))
                {
                    Touches++;
                    player.GetComponent<Health>()?.ChangeHealth(-contactDamage, DamageSource.Ram, KindNames.Of(Object), at);
                    GetComponent<Health>()?.ChangeHealth(-selfDamage, DamageSource.Ram, KindNames.Of(player), me);
                    Now = Stage.Leaving;
                }
                else if (_braked >= brakeSeconds || rel >= 0f)
                {
                    // Level with him and untouched: he has got past it.
                    Now = Stage.Leaving;
                }

                break;
            case Stage.Leaving:
                rel -= overtakeSpeed * 2f * dt;
                if (rel < -GoneAhead)
                {
                    Object.SetActive(false);
                    return;
                }

                break;
        }

        _rel = rel;
        x = Math.Clamp(x, roadCentreX - roadHalfWidth, roadCentreX + roadHalfWidth);
        Transform.Position = new Vec3(x, at.Y, me.Z + rel);
    }

    private float LaneBeside(float playerX) =>
        Math.Clamp(playerX + (_side * overtakeLane), roadCentreX - roadHalfWidth, roadCentreX + roadHalfWidth);

    /// <summary>The two hulls' footprints meet (once a touch, as every vehicle's do), or, without them, the middles are a hull apart.</summary>
    private bool TouchingPlayer(SceneObject player)
    {
        var mine = GetComponent<SolidVehicle>();
        var theirs = player.GetComponent<SolidVehicle>();
        if (mine is null || theirs is null)
        {
            return BombSpot.GroundDistance(player.Transform.Position, Transform.Position) <= 3.2f;
        }

        return SolidVehicle.Gap(mine, theirs) <= RamTarget.TouchGap && mine.TryTouch(theirs);
    }
}
