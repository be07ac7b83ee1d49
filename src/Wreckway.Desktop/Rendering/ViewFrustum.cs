using System.Numerics;

namespace Wreckway.Desktop.Rendering;

/// <summary>
/// The six planes of a camera's view volume, from its view-projection matrix (row vectors, OpenGL depth),
/// for skipping parts that are wholly outside the picture.
/// </summary>
internal struct ViewFrustum
{
    private Vector4 _left;
    private Vector4 _right;
    private Vector4 _bottom;
    private Vector4 _top;
    private Vector4 _near;
    private Vector4 _far;

    public static ViewFrustum From(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new ViewFrustum
        {
            _left = Normalised(w + x),
            _right = Normalised(w - x),
            _bottom = Normalised(w + y),
            _top = Normalised(w - y),
            _near = Normalised(w + z),
            _far = Normalised(w - z),
        };
    }

    /// <summary>False only when the sphere lies entirely outside one of the planes.</summary>
    public readonly bool MaySee(Vector3 centre, float radius) =>
        Inside(_left, centre, radius) && Inside(_right, centre, radius)
        && Inside(_bottom, centre, radius) && Inside(_top, centre, radius)
        && Inside(_near, centre, radius) && Inside(_far, centre, radius);

    private static bool Inside(Vector4 plane, Vector3 c, float r) =>
        (plane.X * c.X) + (plane.Y * c.Y) + (plane.Z * c.Z) + plane.W >= -r;

    private static Vector4 Normalised(Vector4 p)
    {
        float length = MathF.Sqrt((p.X * p.X) + (p.Y * p.Y) + (p.Z * p.Z));
        return length < 1e-12f ? p : p / length;
    }
}
