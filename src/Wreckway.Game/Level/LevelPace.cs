using Wreckway.Engine.Scenes;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Level;

/// <summary>
/// How the road rolls in a level: the camera rig's speed up the road, and where it stops (a turret post, the
/// bomb site, the end of a hunt). Set when the level starts; the rig stops once it has come that far.
/// </summary>
public sealed class LevelPace : Behaviour
{
    /// <summary>The rig carrying the camera and the player.</summary>
    public SceneObject? rig;

    /// <summary>How fast the camera rig, and the player with it, rolls up a level's road.</summary>
    public const float RoadSpeed = 12f;

    /// <summary>Units per second up the road; 0 stands still.</summary>
    public float speed = RoadSpeed;

    /// <summary>How far up the road from the level's start the rig stops; 0 rolls on.</summary>
    public float stopAt;

    private ConstantTranslate? _mover;

    public bool Stopped { get; private set; }

    /// <summary>How far the rig has come up the road from the level's start.</summary>
    public float Travelled => rig is null ? 0f : Transform.Position.Z - rig.Transform.Position.Z;

    protected override void Start()
    {
        _mover = rig?.GetComponent<ConstantTranslate>();
        if (_mover is null)
        {
            Log.Write("LevelPace: no rolling rig to pace");
            return;
        }

        _mover.movement = new Vec3(0f, 0f, -speed * Assist.RoadSpeed(Runtime));
        Stopped = speed <= 0f;
    }

    protected override void FrameTick(float dt)
    {
        if (_mover is null || Stopped || stopAt <= 0f || Travelled < stopAt)
        {
            return;
        }

        Stopped = true;
        _mover.movement = Vec3.Zero;
        if (rig is not null)
        {
            // Stand exactly at the post, whatever the last frame's step overshot.
            var p = rig.Transform.Position;
            rig.Transform.Position = new Vec3(p.X, p.Y, Transform.Position.Z - stopAt);
        }
    }
}
