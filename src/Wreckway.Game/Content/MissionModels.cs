using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Content;

/// <summary>
/// The models of the mission objects, read from straight above: soldiers, parked target trucks, the courier,
/// the convoy's trucks, the checkpoint gate, the bomb and its depot, and the glowing markers.
/// </summary>
public static class MissionModels
{
    public static readonly Rgba Khaki = new(120, 128, 70);
    public static readonly Rgba TargetOrange = new(255, 150, 30);
    public static readonly Rgba CourierTeal = new(20, 200, 190);
    public static readonly Rgba ConvoyOlive = new(84, 98, 60);
    public static readonly Rgba MarkerBlue = new(90, 200, 255);
    public static readonly Rgba MarkerGreen = new(80, 230, 120);
    public static readonly Rgba BombRed = new(220, 30, 30);
    public static readonly Rgba Concrete = new(150, 146, 138);

    /// <summary>A foot soldier: helmet, shoulders and a rifle pointing forward, on an orange target ring.</summary>
    public static void Soldier(SceneObject obj) => Soldier(obj, TargetOrange);

    /// <summary>A depot guard: a soldier on a red ring, to be kept away from, not shot.</summary>
    public static void Guard(SceneObject obj) => Soldier(obj, BombRed);

    private static void Soldier(SceneObject obj, Rgba ring)
    {
        var r = obj.AddComponent<MeshRenderer>();
        r.Add(MeshShape.Cylinder, new Vec3(2.2f, 0.05f, 2.2f), ring, new Vec3(0f, 0.03f, 0f));
        r.Box(new Vec3(1.1f, 0.9f, 0.6f), Khaki, new Vec3(0f, 0.9f, 0f));
        r.Sphere(new Vec3(0.6f, 0.5f, 0.6f), Khaki.Scaled(0.7f), new Vec3(0f, 1.55f, 0f));
        r.Box(new Vec3(0.14f, 0.14f, 1.1f), Palette.GunDark, new Vec3(0.35f, 1.1f, -0.55f));
    }

    /// <summary>A parked or fleeing target truck: cab, box body, orange roof mark.</summary>
    public static void TargetTruck(SceneObject obj)
    {
        var r = obj.AddComponent<MeshRenderer>();
        r.Box(new Vec3(2.4f, 0.9f, 5.2f), ConvoyOlive, new Vec3(0f, 0.8f, 0.4f));
        r.Box(new Vec3(2.3f, 1.1f, 1.6f), ConvoyOlive.Scaled(0.85f), new Vec3(0f, 1.2f, -2.2f));
        r.Box(new Vec3(2.0f, 0.5f, 0.3f), Palette.Glass, new Vec3(0f, 1.4f, -3.0f));
        r.Box(new Vec3(1.6f, 0.06f, 3.2f), TargetOrange, new Vec3(0f, 1.29f, 0.8f));
        ModelParts.WheelPair(r, new Vec3(1.2f, 0.5f, -2.0f), 1.0f, 0.45f);
        ModelParts.WheelPair(r, new Vec3(1.2f, 0.5f, 1.8f), 1.0f, 0.45f);
    }

    /// <summary>The courier: a slim teal car with a beacon, read at a glance as the one to ram.</summary>
    public static void Courier(SceneObject obj)
    {
        var r = obj.AddComponent<MeshRenderer>();
        r.Box(new Vec3(2.0f, 0.55f, 4.2f), CourierTeal, new Vec3(0f, 0.6f, 0f));
        r.Box(new Vec3(1.7f, 0.45f, 1.8f), Palette.Glass, new Vec3(0f, 1.1f, 0.3f));
        r.Sphere(new Vec3(0.5f, 0.4f, 0.5f), new Rgba(255, 220, 60), new Vec3(0f, 1.45f, 0.3f));
        ModelParts.WheelPair(r, new Vec3(1.05f, 0.42f, -1.3f), 0.84f, 0.42f);
        ModelParts.WheelPair(r, new Vec3(1.05f, 0.42f, 1.3f), 0.84f, 0.42f);
    }

    /// <summary>The convoy's lead: a long armoured truck with an orange mark.</summary>
    public static void LeadTruck(SceneObject obj)
    {
        TargetTruck(obj);
        var r = obj.GetComponent<MeshRenderer>()!;
        r.Box(new Vec3(2.6f, 0.3f, 0.8f), Palette.Gunmetal, new Vec3(0f, 0.6f, -3.2f));
        r.Box(new Vec3(0.6f, 0.4f, 0.6f), BombRed, new Vec3(0f, 1.55f, -2.2f));
    }

    /// <summary>The checkpoint: two posts and a chequered banner across the road.</summary>
    public static void CheckpointGate(SceneObject obj, float halfWidth)
    {
        var r = obj.AddComponent<MeshRenderer>();
        ModelParts.BoxPair(r, new Vec3(0.8f, 4f, 0.8f), Concrete, new Vec3(halfWidth + 0.6f, 2f, 0f));
        int squares = (int)MathF.Ceiling(halfWidth * 2f / 1.5f);
        float step = halfWidth * 2f / squares;
        for (int i = 0; i < squares; i++)
        {
            float x = -halfWidth + (step * (i + 0.5f));
            r.Box(new Vec3(step, 0.3f, 1.2f), i % 2 == 0 ? Rgba.White : Rgba.Black, new Vec3(x, 4.2f, 0f));
            r.Box(new Vec3(step, 0.02f, 0.6f), i % 2 == 0 ? Rgba.Black : Rgba.White, new Vec3(x, 0.02f, 0f));
        }
    }

    /// <summary>The bomb: a red drum with a fuse light.</summary>
    public static void Bomb(SceneObject obj)
    {
        var r = obj.AddComponent<MeshRenderer>();
        r.Add(MeshShape.Cylinder, new Vec3(1.4f, 1.2f, 1.4f), BombRed, new Vec3(0f, 0.6f, 0f));
        r.Box(new Vec3(1.5f, 0.2f, 0.3f), Palette.GunDark, new Vec3(0f, 1.0f, 0f));
        r.Sphere(new Vec3(0.4f, 0.4f, 0.4f), new Rgba(255, 240, 120), new Vec3(0f, 1.35f, 0f));
    }

    /// <summary>A flat glowing ring on the road.</summary>
    public static void Marker(SceneObject obj, Rgba color, float diameter = 4f)
    {
        var r = obj.AddComponent<MeshRenderer>();
        r.Unlit = true;
        r.Add(MeshShape.Cylinder, new Vec3(diameter, 0.05f, diameter), color, new Vec3(0f, 0.04f, 0f));
        r.Add(MeshShape.Cylinder, new Vec3(diameter * 0.7f, 0.06f, diameter * 0.7f), color.Scaled(0.45f), new Vec3(0f, 0.05f, 0f));
        r.Add(MeshShape.Cylinder, new Vec3(diameter * 0.3f, 0.07f, diameter * 0.3f), color, new Vec3(0f, 0.06f, 0f));
    }

    /// <summary>A practice dummy: a stack of barrels on a target ring.</summary>
    public static void Dummy(SceneObject obj)
    {
        var r = obj.AddComponent<MeshRenderer>();
        r.Add(MeshShape.Cylinder, new Vec3(2.6f, 0.05f, 2.6f), TargetOrange, new Vec3(0f, 0.03f, 0f));
        r.Add(MeshShape.Cylinder, new Vec3(1.2f, 1.4f, 1.2f), new Rgba(200, 80, 40), new Vec3(0f, 0.7f, 0f));
        r.Add(MeshShape.Cylinder, new Vec3(1.25f, 0.12f, 1.25f), Palette.GunDark, new Vec3(0f, 1.0f, 0f));
    }
}
