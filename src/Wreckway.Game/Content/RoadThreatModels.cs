using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Content;

/// <summary>
/// The models of the three later threats, nose toward -Z, each with an outline of its own from above: the mine
/// layer a boxy flatbed with a chute and a rack of round mines at its tail, the shielded van a tall box whose nose
/// is a wide grey plate with hazard bars, the interceptor a long low wedge with a rear wing and twin stripes. And
/// the mine it lays: a flat disc with a red lamp that blinks.
/// </summary>
public static class RoadThreatModels
{
    public static readonly Rgba LayerTeal = new(30, 120, 118);
    public static readonly Rgba VanMaroon = new(110, 34, 40);
    public static readonly Rgba PlateSteel = new(150, 156, 164);
    public static readonly Rgba InterceptorYellow = new(250, 204, 40);
    public static readonly Rgba MineRed = new(255, 40, 30);

    /// <summary>Name of the mine's blinking lamp.</summary>
    public const string MineLampName = "Mine Lamp";

    public static void MineLayer(SceneObject o)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Box(new Vec3(2.5f, 0.8f, 5.4f), LayerTeal, new Vec3(0f, 0.8f, 0f));
        r.Box(new Vec3(2.3f, 0.9f, 1.6f), LayerTeal.Scaled(1.2f), new Vec3(0f, 1.6f, -1.8f));
        r.Box(new Vec3(2.0f, 0.35f, 0.08f), Palette.Glass, new Vec3(0f, 1.75f, -2.62f));

        // The rack of mines on the bed and the chute they leave by, over the tail.
        for (int i = 0; i < 3; i++)
        {
            ModelParts.BoxPair(r, new Vec3(0.7f, 0.25f, 0.7f), Palette.GunDark, new Vec3(0.55f, 1.35f, 0.1f + (i * 0.9f)));
            ModelParts.BoxPair(r, new Vec3(0.3f, 0.28f, 0.3f), MineRed, new Vec3(0.55f, 1.38f, 0.1f + (i * 0.9f)));
        }

        r.Box(new Vec3(1.2f, 0.15f, 1.3f), EnemyModels.HazardOrange, new Vec3(0f, 0.7f, 3.2f));
        ModelParts.BoxPair(r, new Vec3(0.1f, 0.5f, 1.3f), Palette.GunDark, new Vec3(0.6f, 0.95f, 3.2f));
        ModelParts.WheelPair(r, new Vec3(1.3f, 0.5f, -1.7f), 1.0f, 0.5f);
        ModelParts.WheelPair(r, new Vec3(1.3f, 0.5f, 1.8f), 1.0f, 0.5f);
    }

    public static void ShieldedVan(SceneObject o)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Box(new Vec3(2.3f, 1.9f, 4.6f), VanMaroon, new Vec3(0f, 1.35f, 0.2f));
        r.Box(new Vec3(2.1f, 0.1f, 3.4f), VanMaroon.Scaled(1.25f), new Vec3(0f, 2.35f, 0.6f));
        ModelParts.WheelPair(r, new Vec3(1.15f, 0.5f, -1.4f), 1.0f, 0.5f);
        ModelParts.WheelPair(r, new Vec3(1.15f, 0.5f, 1.5f), 1.0f, 0.5f);
        r.Cylinder(new Vec3(0.9f, 0.3f, 0.9f), Palette.Gunmetal, new Vec3(0f, 2.5f, 0.4f));
        ModelParts.Barrel(r, new Vec3(0f, 2.6f, -2.6f), 2.8f, 0.16f);
    }

    /// <summary>The plate across the van's nose, wider than the van, with hazard bars; centred on its own object.</summary>
    public static void VanPlate(SceneObject o, Vec3 size)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Box(size, PlateSteel);
        for (int i = 0; i < 3; i++)
        {
            r.Box(new Vec3(0.3f, size.Y * 0.9f, 0.04f), EnemyModels.HazardOrange, new Vec3(-0.9f + (i * 0.9f), 0f, -(size.Z * 0.5f) - 0.01f));
        }

        r.Box(new Vec3(size.X + 0.1f, 0.2f, size.Z + 0.1f), Palette.GunDark, new Vec3(0f, size.Y * 0.5f, 0f));
    }

    public static void Interceptor(SceneObject o)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Box(new Vec3(1.8f, 0.45f, 4.0f), InterceptorYellow, new Vec3(0f, 0.5f, 0f));
        r.Box(new Vec3(1.2f, 0.3f, 1.2f), InterceptorYellow.Scaled(0.9f), new Vec3(0f, 0.8f, -1.4f));
        r.Box(new Vec3(1.3f, 0.35f, 1.3f), Palette.Glass, new Vec3(0f, 0.9f, 0.1f));
        ModelParts.BoxPair(r, new Vec3(0.2f, 0.05f, 4.02f), Palette.GunDark, new Vec3(0.3f, 0.74f, 0f));

        // The rear wing on two posts, wider than the body: the interceptor's mark from above.
        r.Box(new Vec3(2.3f, 0.08f, 0.5f), Palette.GunDark, new Vec3(0f, 1.1f, 1.8f));
        ModelParts.BoxPair(r, new Vec3(0.08f, 0.4f, 0.2f), Palette.GunDark, new Vec3(0.6f, 0.9f, 1.8f));
        ModelParts.WheelPair(r, new Vec3(0.95f, 0.4f, -1.3f), 0.8f, 0.4f);
        ModelParts.WheelPair(r, new Vec3(0.95f, 0.45f, 1.3f), 0.9f, 0.5f);
        ModelParts.BoxPair(r, new Vec3(0.4f, 0.14f, 0.06f), new Rgba(255, 60, 40), new Vec3(0.6f, 0.6f, 2.02f));
    }

    public static void Mine(SceneObject o)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Add(MeshShape.EightSidedCylinder, new Vec3(1.2f, 0.25f, 1.2f), Palette.GunDark, new Vec3(0f, 0.12f, 0f));
        r.Add(MeshShape.EightSidedCylinder, new Vec3(1.3f, 0.06f, 1.3f), EnemyModels.HazardOrange, new Vec3(0f, 0.05f, 0f));
        var lamp = ModelParts.Child(o, MineLampName, new Vec3(0f, 0.3f, 0f));
        lamp.Box(new Vec3(0.4f, 0.12f, 0.4f), MineRed);
    }
}
