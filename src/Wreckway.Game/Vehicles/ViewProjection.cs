using System.Numerics;
using Wreckway.Engine.Input;
using Wreckway.Engine.Rendering;

namespace Wreckway.Game.Vehicles;

/// <summary>
/// World/screen conversions through a perspective camera, in the screen's pixels from the bottom-left corner.
/// Depth is the distance along the camera's viewing direction, so a point converted there and back returns.
/// </summary>
public static class ViewProjection
{
    /// <summary>Screen x and y in pixels (from the bottom-left) and depth in front of the camera.</summary>
    public static Vec3 WorldToScreen(Camera camera, ScreenInfo screen, Vec3 world)
    {
        var t = camera.Transform;
        var local = Vector3.Transform(world - t.Position, Quaternion.Inverse(t.Rotation));
        float depth = -local.Z;
        float halfHeight = HalfHeightAt(camera, 1f);
        float aspect = Aspect(screen);
        if (MathF.Abs(depth) < 1e-6f)
        {
            // On the camera's own plane the point has no screen position; the centre keeps callers finite.
            return new Vec3(screen.Width * 0.5f, screen.Height * 0.5f, depth);
        }

        float ndcX = local.X / (depth * halfHeight * aspect);
        float ndcY = local.Y / (depth * halfHeight);
        return new Vec3((ndcX + 1f) * 0.5f * screen.Width, (ndcY + 1f) * 0.5f * screen.Height, depth);
    }

    /// <summary>The world point seen at screen pixel (x, y) from the bottom-left, <paramref name="depth"/> in front of the camera.</summary>
    public static Vec3 ScreenToWorld(Camera camera, ScreenInfo screen, float x, float y, float depth)
    {
        var t = camera.Transform;
        float ndcX = (2f * x / Math.Max(1, screen.Width)) - 1f;
        float ndcY = (2f * y / Math.Max(1, screen.Height)) - 1f;
        float halfHeight = HalfHeightAt(camera, depth);
        var local = new Vec3(ndcX * halfHeight * Aspect(screen), ndcY * halfHeight, -depth);
        return t.Position + Vector3.Transform(local, t.Rotation);
    }

    /// <summary>Half the height of the view, in world units, at <paramref name="depth"/> in front of the camera.</summary>
    public static float HalfHeightAt(Camera camera, float depth) =>
        depth * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);

    private static float Aspect(ScreenInfo screen) => screen.Height <= 0 ? 1f : screen.Width / (float)screen.Height;
}
