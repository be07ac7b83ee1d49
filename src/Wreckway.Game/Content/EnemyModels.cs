using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Content;

/// <summary>
/// The enemy vehicles' models, nose toward -Z like the player's, in the hostile colours: a small purple raider
/// buggy, a black gun truck with a twin turret on its bed, and a long olive missile carrier on six wheels.
/// </summary>
public static class EnemyModels
{
    public static readonly Rgba RaiderPurple = new(128, 44, 178);
    public static readonly Rgba GunnerBlack = new(38, 38, 44);
    public static readonly Rgba HazardOrange = new(255, 120, 20);
    public static readonly Rgba TruckOlive = new(92, 104, 52);

    public static void Raider(SceneObject o)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Box(new Vec3(1.6f, 0.4f, 3.0f), RaiderPurple, new Vec3(0f, 0.55f, 0f));
        r.Box(new Vec3(1.3f, 0.25f, 0.9f), RaiderPurple.Scaled(1.15f), new Vec3(0f, 0.8f, -1.1f));
        r.Box(new Vec3(0.9f, 0.4f, 0.8f), Palette.Glass, new Vec3(0f, 0.95f, 0.2f));
        // Spiked ram bar and a roll hoop in hazard orange: small, fast and mean.
        r.Box(new Vec3(1.9f, 0.2f, 0.2f), HazardOrange, new Vec3(0f, 0.5f, -1.6f));
        ModelParts.BoxPair(r, new Vec3(0.12f, 0.12f, 0.45f), Palette.Chrome, new Vec3(0.7f, 0.5f, -1.85f));
        r.Box(new Vec3(1.4f, 0.1f, 0.1f), HazardOrange, new Vec3(0f, 1.45f, 0.6f));
        ModelParts.BoxPair(r, new Vec3(0.1f, 0.7f, 0.1f), HazardOrange, new Vec3(0.65f, 1.1f, 0.6f));
        ModelParts.WheelPair(r, new Vec3(0.9f, 0.4f, -1.0f), 0.8f, 0.35f);
        ModelParts.WheelPair(r, new Vec3(0.95f, 0.5f, 1.0f), 1.0f, 0.5f);
        r.Box(new Vec3(0.3f, 0.25f, 0.4f), Palette.Gunmetal, new Vec3(0f, 1.0f, -0.5f));
        ModelParts.Barrel(r, new Vec3(0f, 1.05f, -1.5f), 1.0f, 0.14f);
    }

    public static void Gunner(SceneObject o)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Box(new Vec3(2.3f, 0.7f, 4.4f), GunnerBlack, new Vec3(0f, 0.75f, 0f));
        r.Box(new Vec3(2.1f, 0.7f, 1.5f), GunnerBlack.Scaled(1.3f), new Vec3(0f, 1.45f, -0.9f));
        r.Box(new Vec3(1.9f, 0.35f, 0.08f), Palette.Glass, new Vec3(0f, 1.5f, -1.66f));
        ModelParts.BoxPair(r, new Vec3(0.3f, 0.05f, 4.42f), HazardOrange, new Vec3(0.75f, 1.11f, 0f));
        ModelParts.BoxPair(r, new Vec3(0.5f, 0.16f, 0.06f), new Rgba(255, 60, 40), new Vec3(0.7f, 0.85f, -2.21f));
        ModelParts.WheelPair(r, new Vec3(1.2f, 0.5f, -1.45f), 1.0f, 0.5f);
        ModelParts.WheelPair(r, new Vec3(1.2f, 0.5f, 1.45f), 1.0f, 0.5f);
        // The twin turret on the bed, swung round over the cab.
        r.Cylinder(new Vec3(1.3f, 0.3f, 1.3f), Palette.Gunmetal, new Vec3(0f, 1.3f, 1.0f));
        r.Box(new Vec3(1.0f, 0.5f, 1.0f), HazardOrange.Scaled(0.8f), new Vec3(0f, 1.65f, 0.9f));
        ModelParts.Barrel(r, new Vec3(-0.22f, 1.75f, -2.4f), 2.9f, 0.16f);
        ModelParts.Barrel(r, new Vec3(0.22f, 1.75f, -2.4f), 2.9f, 0.16f);
    }

    public static void MissileTruck(SceneObject o)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Box(new Vec3(2.8f, 1.0f, 6.8f), TruckOlive, new Vec3(0f, 1.0f, 0.2f));
        r.Box(new Vec3(2.6f, 1.0f, 1.7f), TruckOlive.Scaled(0.85f), new Vec3(0f, 2.0f, -2.3f));
        r.Box(new Vec3(2.3f, 0.45f, 0.08f), Palette.Glass, new Vec3(0f, 2.15f, -3.16f));
        r.Box(new Vec3(3.0f, 0.5f, 0.3f), Palette.GunDark, new Vec3(0f, 0.8f, -3.3f));
        // Black and yellow hazard chevrons along the sides.
        for (int i = 0; i < 4; i++)
        {
            ModelParts.BoxPair(r, new Vec3(0.06f, 0.4f, 0.5f), i % 2 == 0 ? new Rgba(250, 210, 30) : Palette.GunDark, new Vec3(1.42f, 1.2f, 0.2f + (i * 0.8f)));
        }

        ModelParts.WheelPair(r, new Vec3(1.45f, 0.55f, -2.2f), 1.1f, 0.55f);
        ModelParts.WheelPair(r, new Vec3(1.45f, 0.55f, 1.2f), 1.1f, 0.55f);
        ModelParts.WheelPair(r, new Vec3(1.45f, 0.55f, 2.6f), 1.1f, 0.55f);
        // The missile pod: a tilted box of four ready missiles on the flat bed.
        r.Box(new Vec3(2.2f, 0.9f, 3.4f), Palette.Gunmetal, new Vec3(0f, 1.95f, 1.4f));
        for (int i = 0; i < 4; i++)
        {
            float x = -0.78f + (i * 0.52f);
            ModelParts.Missile(r, new Vec3(x, 2.5f, 1.1f), 2.2f, 0.36f);
        }
    }
}
