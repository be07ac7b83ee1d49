using Wreckway.Engine.Animation;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Content;

/// <summary>
/// A person on foot built from parts that turn at their joints: legs at the hips, a body that carries the head
/// and the arms at the shoulders. The root stands at the feet. <see cref="Walk"/> swings arms and legs in step,
/// <see cref="Idle"/> breathes and sways a little; both leave the wrap mode to whoever plays them.
/// </summary>
public static class WalkerModel
{
    public const float Height = 1.85f;
    private const float HipHeight = 0.9f;
    private const float Stride = 0.8f;

    private static readonly Rgba Jacket = new(255, 120, 20);
    private static readonly Rgba Stripe = new(235, 240, 220);
    private static readonly Rgba Trousers = new(44, 52, 72);
    private static readonly Rgba Skin = new(222, 172, 130);
    private static readonly Rgba Boots = new(40, 32, 28);
    private static readonly Rgba Helmet = new(250, 210, 40);

    public static readonly AnimationClip Walk = new("Walk", WrapMode.Default,
        Swing("Leg L", 28f, 0f),
        Swing("Leg R", 28f, 0.5f),
        Swing("Body/Arm L", 24f, 0.5f),
        Swing("Body/Arm R", 24f, 0f),
        new AnimationCurve("Body", AnimatedProperty.LocalPosition,
            new Keyframe(0f, new Vec3(0f, HipHeight, 0f)),
            new Keyframe(Stride * 0.25f, new Vec3(0f, HipHeight + 0.05f, 0f)),
            new Keyframe(Stride * 0.5f, new Vec3(0f, HipHeight, 0f)),
            new Keyframe(Stride * 0.75f, new Vec3(0f, HipHeight + 0.05f, 0f)),
            new Keyframe(Stride, new Vec3(0f, HipHeight, 0f))));

    public static readonly AnimationClip Idle = new("Idle", WrapMode.Default,
        Still("Leg L", 2f),
        Still("Leg R", 2f),
        new AnimationCurve("Body/Arm L", AnimatedProperty.LocalEulerAngles,
            new Keyframe(0f, new Vec3(0f, 0f, -4f)), new Keyframe(1f, new Vec3(3f, 0f, -6f)), new Keyframe(2f, new Vec3(0f, 0f, -4f))),
        new AnimationCurve("Body/Arm R", AnimatedProperty.LocalEulerAngles,
            new Keyframe(0f, new Vec3(0f, 0f, 4f)), new Keyframe(1f, new Vec3(3f, 0f, 6f)), new Keyframe(2f, new Vec3(0f, 0f, 4f))),
        new AnimationCurve("Body", AnimatedProperty.LocalPosition,
            new Keyframe(0f, new Vec3(0f, HipHeight, 0f)), new Keyframe(1f, new Vec3(0f, HipHeight + 0.02f, 0f)), new Keyframe(2f, new Vec3(0f, HipHeight, 0f))));

    /// <summary>Adds the parts to <paramref name="root"/>: "Leg L", "Leg R" and "Body" with "Head", "Arm L" and "Arm R".</summary>
    public static void Build(SceneObject root)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var leg = ModelParts.Child(root, side < 0 ? "Leg L" : "Leg R", new Vec3(side * 0.15f, HipHeight, 0f));
            leg.Box(new Vec3(0.22f, 0.84f, 0.24f), Trousers, new Vec3(0f, -0.42f, 0f));
            leg.Box(new Vec3(0.24f, 0.12f, 0.36f), Boots, new Vec3(0f, -0.84f, -0.06f));
        }

        var bodyObj = root.Runtime.Objects.Create("Body", root);
        bodyObj.Transform.LocalPosition = new Vec3(0f, HipHeight, 0f);
        var body = bodyObj.AddComponent<MeshRenderer>();
        body.Box(new Vec3(0.58f, 0.62f, 0.34f), Jacket, new Vec3(0f, 0.33f, 0f));
        body.Box(new Vec3(0.6f, 0.07f, 0.36f), Stripe, new Vec3(0f, 0.42f, 0f));
        body.Box(new Vec3(0.6f, 0.07f, 0.36f), Stripe, new Vec3(0f, 0.22f, 0f));

        var head = ModelParts.Child(bodyObj, "Head", new Vec3(0f, 0.78f, 0f));
        head.Sphere(new Vec3(0.32f, 0.34f, 0.32f), Skin);
        head.Sphere(new Vec3(0.36f, 0.2f, 0.36f), Helmet, new Vec3(0f, 0.1f, 0f));

        for (int side = -1; side <= 1; side += 2)
        {
            var arm = ModelParts.Child(bodyObj, side < 0 ? "Arm L" : "Arm R", new Vec3(side * 0.38f, 0.6f, 0f));
            arm.Box(new Vec3(0.16f, 0.58f, 0.18f), Jacket, new Vec3(0f, -0.29f, 0f));
            arm.Sphere(new Vec3(0.14f, 0.14f, 0.14f), Skin, new Vec3(0f, -0.62f, 0f));
        }
    }

    /// <summary>A limb swung forward and back by <paramref name="degrees"/>, starting <paramref name="phase"/> of a stride in.</summary>
    private static AnimationCurve Swing(string path, float degrees, float phase)
    {
        var keys = new Keyframe[5];
        for (int i = 0; i < keys.Length; i++)
        {
            float t = i * 0.25f;
            float angle = MathF.Round(MathF.Sin((t + phase) * MathF.Tau)) * degrees;
            keys[i] = new Keyframe(t * Stride, new Vec3(angle, 0f, 0f));
        }

        return new AnimationCurve(path, AnimatedProperty.LocalEulerAngles, keys);
    }

    private static AnimationCurve Still(string path, float length) =>
        new(path, AnimatedProperty.LocalEulerAngles, new Keyframe(0f, Vec3.Zero), new Keyframe(length, Vec3.Zero));
}
