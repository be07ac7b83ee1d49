using Wreckway.Engine.Animation;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Rendering;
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

    /// <summary>Drawn larger than life, so a person reads beside the vehicles from the camera high above.</summary>
    public const float Scale = 1.6f;

    public static readonly TemplateObject Template = new("Stranded Driver", o =>
    {
        WalkerModel.Build(o);
        o.Transform.LocalScale = new Vec3(Scale);
        float height = WalkerModel.Height * Scale;
        o.AddComponent(new CharacterMover { Radius = 0.35f * Scale, Height = height, Center = new Vec3(0f, height * 0.5f, 0f) });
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
        // On the debris layer, which rays pass and no vehicle touches: only the driver's mover stands on it.
        footing.AddComponent(new BoxCollider { Size = new Vec3(40f, 1f, 40f), Layer = CombatLayers.Debris });

        // His car, dead on the shoulder behind him.
        var car = objects.Create("Broken-down Car", parent);
        BrokenCar(car.AddComponent<MeshRenderer>());
        car.Transform.LocalPosition = localPosition + new Vec3(localPosition.X > 0f ? 2.5f : -2.5f, 0f, 4f);
        car.Transform.LocalEulerAngles = new Vec3(0f, 12f, 0f);

        var driver = objects.Clone(Template, Vec3.Zero, Quat.Identity, parent);
        driver.Transform.LocalPosition = localPosition + new Vec3(0f, 0.02f, 0f);
        // Facing the road, across it.
        driver.Transform.LocalEulerAngles = new Vec3(0f, localPosition.X > 0f ? 90f : -90f, 0f);
        return driver;
    }

    /// <summary>A plain, unarmed family car with its bonnet up: nothing like the armed vehicles of the road.</summary>
    private static void BrokenCar(MeshRenderer r)
    {
        var paint = new Rgba(150, 156, 140);
        r.Box(new Vec3(2f, 0.7f, 4.2f), paint, new Vec3(0f, 0.7f, 0f));
        r.Box(new Vec3(1.8f, 0.6f, 2f), Palette.Glass, new Vec3(0f, 1.35f, 0.4f));
        r.Box(new Vec3(1.7f, 0.08f, 1.9f), paint.Scaled(1.08f), new Vec3(0f, 1.68f, 0.4f));
        // The bonnet propped open.
        r.Box(new Vec3(1.9f, 0.06f, 1.3f), paint.Scaled(0.92f), new Vec3(0f, 1.45f, -1.55f), Engine.Scenes.EulerAngles.ToRotation(-55f, 0f, 0f));
        r.Box(new Vec3(1.5f, 0.3f, 0.9f), Palette.Gunmetal, new Vec3(0f, 1.1f, -1.5f));
        ModelParts.WheelPair(r, new Vec3(1.02f, 0.4f, -1.35f), 0.8f, 0.35f);
        ModelParts.WheelPair(r, new Vec3(1.02f, 0.4f, 1.35f), 0.8f, 0.35f);
    }
}
