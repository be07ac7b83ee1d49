using System.Numerics;

namespace Wreckway.Benchmarks;

/// <summary>
/// The scene both physics benchmarks build: a road with 300 loose debris boxes, 60 vehicles driven along
/// lanes by code (three colliders each) and 100 downward rays per step. Poses are a function of the step number,
/// so the engine's scene and the bare Jitter world move the same way.
/// </summary>
public static class PhysicsBenchLayout
{
    public const int DebrisCount = 300;
    public const int VehicleCount = 60;
    public const int RayCount = 100;
    public const float Dt = 0.02f;
    public const float RoadHalfLength = 200f;
    public const float RoadHalfWidth = 10f;
    public const float VehicleSpeed = 12f;

    public static readonly Vector3 RoadSize = new(2f * RoadHalfWidth, 1f, 2f * RoadHalfLength);
    public static readonly Vector3 RoadCentre = new(0, -0.5f, 0);
    public static readonly Vector3 DebrisSize = new(0.5f, 0.5f, 0.5f);
    public static readonly Vector3 WallSize = new(1f, 2f, 2f * RoadHalfLength);

    /// <summary>Kerb walls keep the debris on the road, so the scene stays busy.</summary>
    public static Vector3 WallCentre(float side) => new(side * (RoadHalfWidth + 0.5f), 1f, 0);

    /// <summary>The vehicle's parts: hull and cabin boxes and a gun sphere, relative to its origin.</summary>
    public static readonly Vector3 HullSize = new(1.8f, 0.6f, 3.6f);
    public static readonly Vector3 HullOffset = new(0, 0.5f, 0);
    public static readonly Vector3 CabinSize = new(1.4f, 0.5f, 1.6f);
    public static readonly Vector3 CabinOffset = new(0, 1.05f, 0.3f);
    public const float GunRadius = 0.3f;
    public static readonly Vector3 GunOffset = new(0, 1.5f, -0.6f);

    public static Vector3 DebrisPosition(int i)
    {
        int lane = i % 10;
        int row = i / 10;
        return new Vector3(-9f + (lane * 2f), 0.25f + (0.55f * (row % 2)), -150f + (row * 10f));
    }

    public static Vector3 VehiclePosition(int i, int step)
    {
        float lane = -7.5f + ((i % 6) * 3f);
        float startZ = -RoadHalfLength + 10f + ((i / 6) * 38f);
        float z = startZ - (VehicleSpeed * Dt * step);
        float span = 2f * (RoadHalfLength - 10f);
        z = -RoadHalfLength + 10f + (((z + RoadHalfLength - 10f) % span) + span) % span;
        float sway = 0.6f * MathF.Sin((step * 0.05f) + i);
        return new Vector3(lane + sway, 0f, z);
    }

    public static Quaternion VehicleRotation(int i, int step) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.15f * MathF.Cos((step * 0.05f) + i));

    public static Vector3 RayOrigin(int i) => new(-9f + ((i % 10) * 2f), 10f, -180f + ((i / 10) * 38f) + ((i % 3) * 1.3f));

    public static readonly Vector3 RayDirection = -Vector3.UnitY;
    public const float RayLength = 20f;
}
