/*
 * Assembles the car from boxes and shared parts, with the ground at y = 0 and the front towards
 * -Z. The body goes into one renderer on the car itself, while the launcher is a named child with
 * its own renderer, so it can be found or moved alone.
 */
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Content;

/// <summary>Vehicle 1: a low red muscle car with racing stripes, a roof gun and a launcher on the rear deck.</summary>
public static class StrikerModel
{
    public static void Build(SceneObject car)
    {
        var r = car.AddComponent<MeshRenderer>();
        var body = Palette.StrikerRed;
        r.Box(new Vec3(2.2f, 0.6f, 4.4f), body, new Vec3(0f, 0.65f, 0f));
        r.Box(new Vec3(2.0f, 0.2f, 1.4f), body.Scaled(0.9f), new Vec3(0f, 1.0f, -1.35f));
        ModelParts.BoxPair(r, new Vec3(0.26f, 0.03f, 4.42f), Rgba.White, new Vec3(0.3f, 0.97f, 0f));
        r.Box(new Vec3(1.8f, 0.5f, 1.9f), Palette.Glass, new Vec3(0f, 1.2f, 0.25f));
        r.Box(new Vec3(1.7f, 0.08f, 1.3f), body, new Vec3(0f, 1.48f, 0.35f));
        r.Box(new Vec3(2.2f, 0.1f, 0.45f), Palette.GunDark, new Vec3(0f, 1.3f, 2.0f));
        ModelParts.BoxPair(r, new Vec3(0.12f, 0.35f, 0.2f), Palette.GunDark, new Vec3(0.8f, 1.1f, 2.0f));
        ModelParts.BoxPair(r, new Vec3(0.5f, 0.18f, 0.06f), Palette.Headlight, new Vec3(0.7f, 0.75f, -2.21f));
        ModelParts.BoxPair(r, new Vec3(0.6f, 0.16f, 0.06f), Palette.TailLight, new Vec3(0.65f, 0.8f, 2.21f));
        // Each wheel's height is its radius, 0.45 in front and 0.48 for the larger rear pair, so
        // both touch the ground.
        ModelParts.WheelPair(r, new Vec3(1.12f, 0.45f, -1.35f), 0.9f, 0.45f);
        ModelParts.WheelPair(r, new Vec3(1.12f, 0.48f, 1.35f), 0.96f, 0.5f);

        // Roof gun: a squat turret with one long barrel.
        r.Box(new Vec3(0.7f, 0.3f, 0.8f), Palette.Gunmetal, new Vec3(0f, 1.66f, 0.3f));
        // The barrel runs from z = -1.5 back to 0.1, ending 0.2 inside the turret.
        ModelParts.Barrel(r, new Vec3(0f, 1.7f, -1.5f), 1.6f, 0.18f);

        // From here positions are relative to the launcher's origin, so the missiles move with it.
        var launcher = ModelParts.Child(car, VehicleModels.LauncherName, new Vec3(0f, 1.05f, 1.45f));
        launcher.Box(new Vec3(1.4f, 0.3f, 0.8f), Palette.Gunmetal);
        ModelParts.Missile(launcher, new Vec3(-0.35f, 0.25f, 0f), 0.9f, 0.22f);
        ModelParts.Missile(launcher, new Vec3(0.35f, 0.25f, 0f), 0.9f, 0.22f);
    }
}
