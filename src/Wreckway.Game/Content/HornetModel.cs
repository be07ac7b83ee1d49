/*
 * Builds the look of one vehicle out of simple shapes, with no collider or behaviour added here.
 * Build puts a mesh renderer on the given car and adds the chassis, cage, engine, wheels and
 * cannon to it in car coordinates, nose toward -Z and ground at y = 0. The rocket pods go on a
 * separate child object instead, whose shapes are placed relative to that child. Many parts meet
 * or overlap by a few hundredths of a unit, so moving one usually means moving its neighbours.
 */
using System.Numerics;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Content;

/// <summary>Vehicle 3: a narrow yellow dune buggy with a roll cage, big rear wheels, a nose cannon and side rocket pods.</summary>
public static class HornetModel
{
    public static void Build(SceneObject car)
    {
        var r = car.AddComponent<MeshRenderer>();
        var body = Palette.HornetYellow;
        var cage = new Rgba(46, 46, 52);
        r.Box(new Vec3(1.8f, 0.35f, 3.8f), body, new Vec3(0f, 0.6f, 0.1f));
        r.Box(new Vec3(1.5f, 0.3f, 1.1f), body.Scaled(0.92f), new Vec3(0f, 0.85f, -1.55f), Quaternion.CreateFromAxisAngle(Vec3.UnitX, 0.2f));
        r.Box(new Vec3(0.9f, 0.45f, 0.8f), new Rgba(30, 30, 34), new Vec3(0f, 1.0f, 0.25f));
        // The deck's top is at 0.6 + 0.175 = 0.775 and this strip starts at 0.77, so its underside
        // is sunk in the deck and doesn't flicker against it.
        r.Box(new Vec3(0.12f, 0.06f, 2.4f), new Rgba(20, 20, 20), new Vec3(0f, 0.8f, -0.2f));

        // Roll cage: four posts and a roof frame.
        foreach (var (x, z) in new[] { (-0.7f, -0.5f), (0.7f, -0.5f), (-0.7f, 1.0f), (0.7f, 1.0f) })
        {
            // A post 1.1 high centred at 1.3 runs from 0.75, just inside the deck, up to 1.85, the
            // height of the roof frame.
            r.Add(MeshShape.SixSidedCylinder, new Vec3(0.1f, 1.1f, 0.1f), cage, new Vec3(x, 1.3f, z));
        }

        r.Box(new Vec3(1.5f, 0.1f, 0.1f), cage, new Vec3(0f, 1.85f, -0.5f));
        r.Box(new Vec3(1.5f, 0.1f, 0.1f), cage, new Vec3(0f, 1.85f, 1.0f));
        // The side rails span z = -0.55 to 1.05, which just covers the outer faces of the two
        // cross bars and closes the corners.
        ModelParts.BoxPair(r, new Vec3(0.1f, 0.1f, 1.6f), cage, new Vec3(0.7f, 1.85f, 0.25f));

        // Engine and exhausts behind the seat.
        r.Box(new Vec3(1.0f, 0.6f, 0.7f), Palette.Chrome, new Vec3(0f, 1.05f, 1.55f));
        r.Add(MeshShape.SixSidedCylinder, new Vec3(0.16f, 0.6f, 0.16f), Palette.GunDark, new Vec3(-0.3f, 1.0f, 2.05f), ModelParts.AlongForward);
        r.Add(MeshShape.SixSidedCylinder, new Vec3(0.16f, 0.6f, 0.16f), Palette.GunDark, new Vec3(0.3f, 1.0f, 2.05f), ModelParts.AlongForward);

        // Each pair's centre height is half its wheel size (0.45 for 0.9, 0.65 for 1.3), which
        // rests both on y = 0; change the two together.
        ModelParts.WheelPair(r, new Vec3(1.0f, 0.45f, -1.35f), 0.9f, 0.4f);
        ModelParts.WheelPair(r, new Vec3(1.1f, 0.65f, 1.25f), 1.3f, 0.6f);

        // Nose cannon.
        r.Box(new Vec3(0.45f, 0.3f, 0.6f), Palette.Gunmetal, new Vec3(0f, 1.1f, -1.0f));
        ModelParts.Barrel(r, new Vec3(0f, 1.15f, -2.5f), 1.3f, 0.2f);

        // Offsets below count from this child: a pod at local y = 0 sits at 0.95 on the car, and
        // its z range of -0.6 to 0.6 becomes -0.4 to 0.8.
        var launcher = ModelParts.Child(car, VehicleModels.LauncherName, new Vec3(0f, 0.95f, 0.2f));
        launcher.Box(new Vec3(0.35f, 0.35f, 1.2f), Palette.Gunmetal, new Vec3(-1.05f, 0f, 0f));
        launcher.Box(new Vec3(0.35f, 0.35f, 1.2f), Palette.Gunmetal, new Vec3(1.05f, 0f, 0f));
        ModelParts.Missile(launcher, new Vec3(-1.05f, 0.2f, -0.1f), 1.1f, 0.2f);
        ModelParts.Missile(launcher, new Vec3(1.05f, 0.2f, -0.1f), 1.1f, 0.2f);
    }
}
