using Wreckway.Engine.Animation;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Enemies;

namespace Wreckway.Game.Content;

/// <summary>
/// A driver whose car gave out by the road, in a hi-vis jacket: once the player's vehicle comes within range he
/// walks to it, and when it is close he stops and waits there. He stands on a patch of firm ground of his own,
/// since the road itself has nothing to stand on.
/// </summary>
public static class StrandedDriver
{
    /// <summary>Walking pace: a grounded step covers 10 × this many units a second.</summary>
    public const float WalkFactor = 0.3f;

    public static readonly TemplateObject Template = new("Stranded Driver", o =>
    {
        WalkerModel.Build(o);
        o.AddComponent(new CharacterMover { Radius = 0.35f, Height = WalkerModel.Height, Center = new Vec3(0f, WalkerModel.Height * 0.5f, 0f) });
        o.AddComponent<AnimationPlayer>();
        var follower = o.AddComponent<PlayerFollower>();
        follower.Idle = WalkerModel.Idle;
        follower.Walk = WalkerModel.Walk;
        follower.maxForwardSpeed = WalkFactor;
        follower.followRange = 20;
        o.AddComponent<FollowTargetByTag>();
    });

    /// <summary>Places a driver at <paramref name="localPosition"/> under <paramref name="parent"/> (a level), on its own footing.</summary>
    public static SceneObject Place(SceneObject parent, Vec3 localPosition)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var objects = parent.Runtime.Objects;
        var footing = objects.Create("Driver Footing", parent);
        footing.Transform.LocalPosition = localPosition - new Vec3(0f, 0.5f, 0f);
        // On the debris layer, which nothing touches and rays pass: only the driver's mover stands on it.
        footing.AddComponent(new BoxCollider { Size = new Vec3(40f, 1f, 40f), Layer = CombatLayers.Debris });

        var driver = objects.Clone(Template, Vec3.Zero, Quat.Identity, parent);
        driver.Transform.LocalPosition = localPosition + new Vec3(0f, 0.02f, 0f);
        // Facing the road, across it.
        driver.Transform.LocalEulerAngles = new Vec3(0f, localPosition.X > 0f ? 90f : -90f, 0f);
        return driver;
    }
}
