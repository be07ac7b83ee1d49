/*
 * Assembles the vehicle from plain shapes in two layers. The hull, cab, wheels and bed guns are
 * all parts of one renderer on the car itself, while the roof rack goes on a child object with its
 * own origin. The nose points toward -Z, so front parts have negative z.
 */
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Content;

/// <summary>Vehicle 2: a tall blue armoured pickup with a bull bar, twin guns in the bed and a roof rocket rack.</summary>
public static class BulldogModel
{
    public static void Build(SceneObject car)
    {
        var r = car.AddComponent<MeshRenderer>();
        var body = Palette.BulldogBlue;
        var armour = new Rgba(44, 52, 70);
        r.Box(new Vec3(2.4f, 0.9f, 4.8f), body, new Vec3(0f, 0.9f, 0f));
        r.Box(new Vec3(2.6f, 0.5f, 0.3f), armour, new Vec3(0f, 0.75f, -2.5f));
        ModelParts.BoxPair(r, new Vec3(0.2f, 0.8f, 0.3f), armour, new Vec3(0.9f, 1.0f, -2.5f));
        r.Box(new Vec3(2.2f, 0.8f, 1.7f), body.Scaled(0.92f), new Vec3(0f, 1.75f, -0.65f));
        r.Box(new Vec3(2.0f, 0.45f, 0.1f), Palette.Glass, new Vec3(0f, 1.8f, -1.5f));
        r.Box(new Vec3(2.25f, 0.12f, 1.5f), armour, new Vec3(0f, 2.2f, -0.65f));
        r.Box(new Vec3(2.2f, 0.25f, 2.1f), armour, new Vec3(0f, 1.42f, 1.3f));
        ModelParts.BoxPair(r, new Vec3(0.12f, 0.4f, 2.1f), body, new Vec3(1.15f, 1.55f, 1.3f));
        r.Box(new Vec3(2.4f, 0.4f, 0.12f), body, new Vec3(0f, 1.55f, 2.38f));
        // The body's front face is at z -2.4, and these reach from -2.38 to -2.44, so they stand
        // 0.04 proud instead of vanishing inside it.
        ModelParts.BoxPair(r, new Vec3(0.45f, 0.2f, 0.06f), Palette.Headlight, new Vec3(0.8f, 1.15f, -2.41f));
        ModelParts.WheelPair(r, new Vec3(1.25f, 0.6f, -1.6f), 1.2f, 0.55f);
        ModelParts.WheelPair(r, new Vec3(1.25f, 0.6f, 1.6f), 1.2f, 0.55f);

        // Twin guns on a pintle in the bed.
        r.Add(MeshShape.Cylinder, new Vec3(0.6f, 0.5f, 0.6f), Palette.Gunmetal, new Vec3(0f, 1.8f, 1.2f));
        r.Box(new Vec3(0.8f, 0.3f, 0.7f), Palette.Gunmetal, new Vec3(0f, 2.1f, 1.1f));
        ModelParts.Barrel(r, new Vec3(-0.18f, 2.12f, -0.3f), 1.4f, 0.15f);
        ModelParts.Barrel(r, new Vec3(0.18f, 2.12f, -0.3f), 1.4f, 0.15f);

        // A named child, so the rack can be handled apart from the hull; parts added to it are
        // placed from its origin.
        var launcher = ModelParts.Child(car, VehicleModels.LauncherName, new Vec3(0f, 2.42f, -0.6f));
        launcher.Box(new Vec3(1.7f, 0.25f, 0.9f), armour);
        for (int i = 0; i < 4; i++)
        {
            // Gives x of -0.6, -0.2, 0.2 and 0.6, centred on the 1.7 wide rack; another count
            // needs a new start and spacing.
            ModelParts.Missile(launcher, new Vec3(-0.6f + (i * 0.4f), 0.22f, 0f), 1.0f, 0.22f);
        }
    }
}
