using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Desktop.Demo;

/// <summary>A small car made of parts (body, cabin, four wheels, a gun), for the demo scene.</summary>
internal static class DemoVehicle
{
    /// <summary>Height of the object's origin above the road: the middle of the body.</summary>
    public const float RideHeight = 0.75f;

    /// <summary>The gun's muzzle in the vehicle's own axes.</summary>
    public static readonly Vec3 Muzzle = new(0f, 0.55f, -2.9f);

    private static readonly Rgba Tyre = new(28, 28, 32);
    private static readonly Rgba Metal = new(70, 72, 80);
    private static readonly Rgba Glass = new(30, 40, 56);

    public static SceneObject Build(SceneObject root, Rgba colour, Vec3 position, float yawDegrees)
    {
        root.Transform.Position = position with { Y = RideHeight };
        root.Transform.Rotation = EulerAngles.ToRotation(0f, yawDegrees, 0f);
        var mesh = root.AddComponent<MeshRenderer>();
        mesh.Box(new Vec3(2.0f, 0.7f, 4.0f), colour)
            .Box(new Vec3(1.6f, 0.6f, 1.6f), colour.Scaled(0.8f), new Vec3(0f, 0.65f, 0.6f))
            .Box(new Vec3(1.5f, 0.42f, 0.06f), Glass, new Vec3(0f, 0.65f, -0.22f))
            .Box(new Vec3(0.5f, 0.25f, 0.7f), Metal, new Vec3(0f, 0.45f, -1.4f))
            .Cylinder(new Vec3(0.2f, 1.4f, 0.2f), Metal, new Vec3(0f, 0.55f, -2.2f), EulerAngles.ToRotation(90f, 0f, 0f));
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0) ? -1.05f : 1.05f;
            float z = (i < 2) ? -1.3f : 1.3f;
            mesh.Wheel(0.9f, 0.45f, Tyre, new Vec3(x, -0.3f, z));
        }

        return root;
    }
}
