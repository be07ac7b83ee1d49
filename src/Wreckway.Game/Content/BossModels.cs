using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Content;

/// <summary>
/// The bosses' models, nose toward -Z, each a shape of its own from above: the armoured rig a long steel
/// tractor and box trailer with a turret jutting from either flank, the attack helicopter a slim fuselage under a
/// wide four-bladed rotor with stub wings of rocket pods, the plough tank a broad tracked hull behind a yellow
/// blade with a long-barrelled turret. Parts the fight moves or lights sit on children of their own: the rig's
/// turrets, the rotor, and the tell lamp each lights before a heavy attack.
/// </summary>
public static class BossModels
{
    public static readonly Rgba RigSteel = new(70, 78, 92);
    public static readonly Rgba HeliGreen = new(64, 84, 60);
    public static readonly Rgba TankWhite = new(196, 204, 212);
    public static readonly Rgba BladeYellow = new(240, 196, 32);

    /// <summary>The lamp that lights up before a heavy attack: hot white on orange, seen against any road.</summary>
    public static readonly Rgba TellGlow = new(255, 236, 120);

    /// <summary>Name of the child every boss lights before its heavy attack.</summary>
    public const string TellLampName = "Tell Lamp";

    public static void ArmouredRig(SceneObject o)
    {
        var r = o.AddComponent<MeshRenderer>();

        // The tractor at the front, its cab behind a wedge ram.
        r.Box(new Vec3(3.2f, 1.2f, 3.2f), RigSteel.Scaled(1.15f), new Vec3(0f, 1.0f, -3.4f));
        r.Box(new Vec3(2.9f, 1.1f, 1.8f), RigSteel.Scaled(1.3f), new Vec3(0f, 2.1f, -3.0f));
        r.Box(new Vec3(2.6f, 0.4f, 0.08f), Palette.Glass, new Vec3(0f, 2.3f, -3.92f));
        r.Box(new Vec3(3.8f, 0.7f, 0.5f), EnemyModels.HazardOrange, new Vec3(0f, 0.8f, -5.1f));
        ModelParts.BoxPair(r, new Vec3(0.25f, 1.6f, 0.25f), Palette.Chrome, new Vec3(1.3f, 2.6f, -2.1f));

        // The armoured trailer: a long box with riveted bands and a hazard stripe down its roof.
        r.Box(new Vec3(3.4f, 2.2f, 5.2f), RigSteel, new Vec3(0f, 1.6f, 1.3f));
        for (int i = 0; i < 4; i++)
        {
            r.Box(new Vec3(3.5f, 0.12f, 0.3f), Palette.GunDark, new Vec3(0f, 2.72f, -0.6f + (i * 1.35f)));
        }

        r.Box(new Vec3(0.6f, 0.06f, 5.2f), EnemyModels.HazardOrange, new Vec3(0f, 2.73f, 1.3f));
        ModelParts.WheelPair(r, new Vec3(1.55f, 0.6f, -3.6f), 1.2f, 0.55f);
        ModelParts.WheelPair(r, new Vec3(1.6f, 0.6f, 2.0f), 1.2f, 0.6f);
        ModelParts.WheelPair(r, new Vec3(1.6f, 0.6f, 3.3f), 1.2f, 0.6f);
        Lamp(o, new Vec3(0f, 2.9f, 1.3f), new Vec3(1.4f, 0.2f, 1.4f));
    }

    /// <summary>A turret on the rig's flank, muzzle forward; the left one is the mirror of the right.</summary>
    public static void RigTurret(SceneObject o)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Box(new Vec3(1.2f, 0.7f, 1.6f), Palette.Gunmetal, new Vec3(0f, 0f, 0f));
        r.Cylinder(new Vec3(1.1f, 0.4f, 1.1f), EnemyModels.HazardOrange.Scaled(0.8f), new Vec3(0f, 0.5f, 0f));
        ModelParts.Barrel(r, new Vec3(0f, 0.5f, -2.0f), 1.8f, 0.22f);
    }

    public static void AttackHelicopter(SceneObject o)
    {
        var r = o.AddComponent<MeshRenderer>();
        const float up = 4.2f;

        // A shadow on the road under it, so its height reads from above.
        r.Box(new Vec3(2.2f, 0.02f, 6f), new Rgba(20, 20, 24, 110), new Vec3(0.6f, 0.03f, 0.6f));

        // Fuselage: a bulbous cockpit, a slim tail boom and a tail fin with its rotor.
        r.Box(new Vec3(2.2f, 1.6f, 3.6f), HeliGreen, new Vec3(0f, up, -0.6f));
        r.Box(new Vec3(1.5f, 0.8f, 1.3f), Palette.Glass, new Vec3(0f, up + 0.4f, -2.4f));
        r.Box(new Vec3(0.6f, 0.6f, 4.2f), HeliGreen.Scaled(0.85f), new Vec3(0f, up + 0.2f, 3.2f));
        r.Box(new Vec3(1.8f, 0.12f, 0.7f), HeliGreen.Scaled(0.7f), new Vec3(0f, up + 0.3f, 5.0f));
        r.Box(new Vec3(0.12f, 1.0f, 0.7f), EnemyModels.HazardOrange, new Vec3(0.3f, up + 0.8f, 5.1f));

        // Stub wings with a rocket pod under each tip.
        r.Box(new Vec3(4.6f, 0.15f, 0.9f), HeliGreen.Scaled(1.2f), new Vec3(0f, up - 0.3f, -0.2f));
        for (int side = -1; side <= 1; side += 2)
        {
            r.Add(MeshShape.SixSidedCylinder, new Vec3(0.5f, 1.6f, 0.5f), Palette.Gunmetal, new Vec3(side * 2.1f, up - 0.6f, -0.3f), ModelParts.AlongForward);
            ModelParts.Missile(r, new Vec3(side * 1.5f, up - 0.6f, -0.4f), 1.4f, 0.26f);
        }

        ModelParts.Barrel(r, new Vec3(0f, up - 0.8f, -3.2f), 1.4f, 0.16f);
        ModelParts.BoxPair(r, new Vec3(0.12f, 0.12f, 3.0f), Palette.GunDark, new Vec3(0.9f, up - 1.0f, -0.6f));

        // The rotor on its own child, so it can turn: four long blades in a cross.
        var rotor = ModelParts.Child(o, "Rotor", new Vec3(0f, up + 1.1f, -0.6f));
        rotor.Box(new Vec3(0.5f, 0.3f, 0.5f), Palette.GunDark);
        rotor.Box(new Vec3(9f, 0.06f, 0.45f), Palette.GunDark.Scaled(1.3f));
        rotor.Box(new Vec3(0.45f, 0.06f, 9f), Palette.GunDark.Scaled(1.3f));
        Lamp(o, new Vec3(0f, up + 0.9f, 0.8f), new Vec3(1.0f, 0.2f, 1.0f));
    }

    public static void PloughTank(SceneObject o)
    {
        var r = o.AddComponent<MeshRenderer>();

        // Tracks either side, the winter-white hull between them.
        ModelParts.BoxPair(r, new Vec3(1.0f, 1.1f, 7.6f), Palette.Tyre, new Vec3(1.7f, 0.55f, 0.4f));
        for (int i = 0; i < 5; i++)
        {
            ModelParts.BoxPair(r, new Vec3(1.04f, 0.08f, 0.25f), Palette.GunDark, new Vec3(1.7f, 1.12f, -2.6f + (i * 1.5f)));
        }

        r.Box(new Vec3(2.6f, 1.2f, 7.0f), TankWhite, new Vec3(0f, 1.0f, 0.5f));
        r.Box(new Vec3(3.8f, 0.25f, 7.4f), TankWhite.Scaled(0.85f), new Vec3(0f, 1.5f, 0.4f));

        // The plough: a wide angled blade in hazard yellow with black stripes, well ahead of the tracks.
        r.Box(new Vec3(4.8f, 1.3f, 0.45f), BladeYellow, new Vec3(0f, 0.75f, -3.9f));
        for (int i = 0; i < 4; i++)
        {
            r.Box(new Vec3(0.35f, 1.32f, 0.47f), Palette.GunDark, new Vec3(-1.8f + (i * 1.2f), 0.75f, -3.9f));
        }

        ModelParts.BoxPair(r, new Vec3(0.25f, 0.25f, 1.2f), Palette.Gunmetal, new Vec3(1.2f, 0.8f, -3.1f));

        // The turret and its long gun.
        r.Cylinder(new Vec3(2.6f, 0.8f, 2.6f), TankWhite.Scaled(0.75f), new Vec3(0f, 2.0f, 1.0f));
        r.Box(new Vec3(1.6f, 0.6f, 1.8f), TankWhite.Scaled(0.9f), new Vec3(0f, 2.5f, 0.9f));
        ModelParts.Barrel(r, new Vec3(0f, 2.3f, -3.6f), 4.2f, 0.34f);
        Lamp(o, new Vec3(0f, 2.85f, 1.2f), new Vec3(0.9f, 0.15f, 0.9f));
    }

    /// <summary>The tell lamp: a bright cap, hidden until the boss winds up a heavy attack.</summary>
    private static void Lamp(SceneObject o, Vec3 at, Vec3 size)
    {
        var lamp = ModelParts.Child(o, TellLampName, at);
        lamp.Box(size, TellGlow);
        lamp.Box(size * new Vec3(1.4f, 0.5f, 1.4f), EnemyModels.HazardOrange, new Vec3(0f, -0.05f, 0f));
        lamp.Object.SetActive(false);
    }
}
