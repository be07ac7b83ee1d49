using System.Numerics;
using Raylib_cs;
using Wreckway.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Rendering;

/// <summary>
/// One unit mesh per primitive shape, made once on the GPU and drawn for every part, plus the matrix that
/// centres each on its part's offset (Raylib's cylinder and cone stand on y = 0).
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[8];
    private readonly Matrix4x4[] _centring = new Matrix4x4[8];
    private readonly Vector3[][] _triangles = new Vector3[8][];
    private readonly Vector3[]?[] _coarse = new Vector3[8][];
    private readonly float[] _inner = new float[8];
    private readonly float[] _coarseInner = new float[8];
    private bool _loaded;

    public PrimitiveMeshes()
    {
        for (int i = 0; i < _centring.Length; i++)
        {
            _centring[i] = Matrix4x4.Identity;
        }

        _centring[(int)MeshShape.Cylinder] = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
        _centring[(int)MeshShape.Cone] = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
        _centring[(int)MeshShape.SixSidedCylinder] = _centring[(int)MeshShape.Cylinder];
        _centring[(int)MeshShape.SixSidedCone] = _centring[(int)MeshShape.Cone];
        _centring[(int)MeshShape.EightSidedCylinder] = _centring[(int)MeshShape.Cylinder];

        // The sphere's poles sit a little inside ±0.5 at this ring count; stretch it to the full diameter.
        _centring[(int)MeshShape.Sphere] = Matrix4x4.CreateScale(1f, 0.5f / 0.4755f, 1f);

        // Until the meshes are made, a cylinder's corners are taken to lie evenly on the circle of radius 0.5.
        foreach (var (shape, sides) in new[] { (MeshShape.Cylinder, 10), (MeshShape.EightSidedCylinder, 8), (MeshShape.SixSidedCylinder, 6) })
        {
            _inner[(int)shape] = 0.5f * MathF.Cos(MathF.PI / sides);
            _coarseInner[(int)shape] = _inner[(int)shape];
        }
    }

    public void Load()
    {
        if (_loaded)
        {
            return;
        }

        // Low-poly on purpose: the look is faceted and every triangle costs on a software rasteriser.
        _meshes[(int)MeshShape.Box] = GenMeshCube(1f, 1f, 1f);
        _meshes[(int)MeshShape.Cylinder] = SingleStack(MeshShape.Cylinder, GenMeshCylinder(0.5f, 1f, 10), pointed: false);
        _meshes[(int)MeshShape.Sphere] = GenMeshSphere(0.5f, 6, 10);
        _meshes[(int)MeshShape.Cone] = SingleStack(MeshShape.Cone, GenMeshCone(0.5f, 1f, 10), pointed: true);
        _meshes[(int)MeshShape.Plane] = GenMeshPlane(1f, 1f, 1, 1);
        _meshes[(int)MeshShape.SixSidedCylinder] = SingleStack(MeshShape.SixSidedCylinder, GenMeshCylinder(0.5f, 1f, 6), pointed: false);
        _meshes[(int)MeshShape.SixSidedCone] = SingleStack(MeshShape.SixSidedCone, GenMeshCone(0.5f, 1f, 6), pointed: true);
        _meshes[(int)MeshShape.EightSidedCylinder] = SingleStack(MeshShape.EightSidedCylinder, GenMeshCylinder(0.5f, 1f, 8), pointed: false);
        for (int i = 0; i < _meshes.Length; i++)
        {
            _triangles[i] = Expand(_meshes[i]);
        }

        _loaded = true;
    }

    /// <summary>A shape's unit mesh as a plain list of triangle corners, for baking parts into one mesh.</summary>
    public Vector3[] Triangles(MeshShape shape) => _triangles[(int)shape] ?? [];

    /// <summary>
    /// A shape's coarse stand-in as a plain list of triangle corners: round shapes with fewer sides, their rim
    /// stretched to the full one's extent; other shapes as they are. For models too small on screen for the
    /// facets to be told apart.
    /// </summary>
    public Vector3[] CoarseTriangles(MeshShape shape) => _coarse[(int)shape] ?? Triangles(shape);

    /// <summary>The corners of <paramref name="shape"/> at the given detail.</summary>
    public Vector3[] Triangles(MeshShape shape, bool coarse) => coarse ? CoarseTriangles(shape) : Triangles(shape);

    /// <summary>
    /// For a cylinder: the radius, in its unit mesh, of the largest circle about its axis inside its rim at the
    /// given detail (0.5 is the rim's own circle); 0 for every other shape.
    /// </summary>
    public float InnerRadius(MeshShape shape, bool coarse) => (coarse ? _coarseInner : _inner)[(int)shape];

    /// <summary>How many sides the coarse stand-in of a round shape has; 0 for the shapes kept as they are.</summary>
    internal static int CoarseSides(MeshShape shape) => shape switch
    {
        MeshShape.Cylinder or MeshShape.Cone => 8,
        MeshShape.EightSidedCylinder => 6,
        MeshShape.SixSidedCylinder or MeshShape.SixSidedCone => 4,
        _ => 0,
    };

    /// <summary>
    /// The width across the facets of a part of <paramref name="size"/> whose coarse stand-in has fewer of them (a
    /// cylinder's or cone's diameter); 0 for shapes kept as they are.
    /// </summary>
    public float RoundWidth(MeshShape shape, Vec3 size)
    {
        if (_coarse[(int)shape] is null)
        {
            return 0f;
        }

        var s = Scale(shape, size);
        return MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
    }

    private static bool IsCylinder(MeshShape shape) =>
        shape is MeshShape.Cylinder or MeshShape.SixSidedCylinder or MeshShape.EightSidedCylinder;

    /// <summary>
    /// The same faceted cylinder or cone with each side face one quad (or triangle) high: Raylib's are cut into
    /// eight flat stacks that look no different, and on a software rasteriser every vertex costs. The rim is
    /// Raylib's own, so the facets sit exactly where they did. Also makes the shape's coarse stand-in.
    /// </summary>
    private unsafe Mesh SingleStack(MeshShape shape, Mesh generated, bool pointed)
    {
        var rim = new List<Vector2>();
        for (int v = 0; v < generated.VertexCount; v++)
        {
            float x = generated.Vertices[v * 3];
            float y = generated.Vertices[(v * 3) + 1];
            float z = generated.Vertices[(v * 3) + 2];
            if (MathF.Abs(y) > 1e-4f || (x * x) + (z * z) < 0.2f)
            {
                continue;
            }

            var p = new Vector2(x, z);
            bool known = false;
            for (int k = 0; k < rim.Count && !known; k++)
            {
                known = Vector2.DistanceSquared(rim[k], p) < 1e-6f;
            }

            if (!known)
            {
                rim.Add(p);
            }
        }

        if (rim.Count < 3)
        {
            return generated;
        }

        rim.Sort((a, b) => MathF.Atan2(a.Y, a.X).CompareTo(MathF.Atan2(b.Y, b.X)));
        var full = rim.ToArray();
        var corners = RoundShapes.Corners(full, pointed);
        int coarseSides = CoarseSides(shape);
        Vector2[] coarseRim = full;
        if (coarseSides > 0 && coarseSides < full.Length)
        {
            coarseRim = RoundShapes.CoarseRim(coarseSides, full);
            _coarse[(int)shape] = RoundShapes.Corners(coarseRim, pointed);
        }

        if (IsCylinder(shape))
        {
            _inner[(int)shape] = RoundShapes.InnerRadius(full);
            _coarseInner[(int)shape] = RoundShapes.InnerRadius(coarseRim);
        }

        UnloadMesh(generated);
        var mesh = new Mesh(corners.Length, corners.Length / 3);
        mesh.AllocVertices();
        corners.CopyTo(new Span<Vector3>(mesh.Vertices, corners.Length));
        UploadMesh(ref mesh, false);
        return mesh;
    }

    private static unsafe Vector3[] Expand(Mesh mesh)
    {
        if (mesh.Vertices == null)
        {
            return [];
        }

        var corners = new Vector3[mesh.Indices != null ? mesh.TriangleCount * 3 : mesh.VertexCount];
        for (int i = 0; i < corners.Length; i++)
        {
            int v = mesh.Indices != null ? mesh.Indices[i] : i;
            corners[i] = new Vector3(mesh.Vertices[(v * 3) + 0], mesh.Vertices[(v * 3) + 1], mesh.Vertices[(v * 3) + 2]);
        }

        return corners;
    }

    public Mesh this[MeshShape shape] => _meshes[(int)shape];

    /// <summary>
    /// The unit mesh to the part's place in its object: sized, centred, turned, then moved to its offset,
    /// written out directly rather than as a chain of matrix products (it runs for every part every frame).
    /// </summary>
    public Matrix4x4 Part(MeshShape shape, Vec3 size, Quat rotation, Vec3 offset)
    {
        var s = Scale(shape, size);
        var centre = _centring[(int)shape];
        var r = rotation.IsIdentity ? Matrix4x4.Identity : Matrix4x4.CreateFromQuaternion(rotation);

        // Row vectors: p' = ((p * centring) * S) * R + offset.
        float cx = centre.M11 * s.X;
        float cy = centre.M22 * s.Y;
        float cz = centre.M33 * s.Z;
        var shift = new Vec3(centre.M41 * s.X, centre.M42 * s.Y, centre.M43 * s.Z);
        var t = Vector3.Transform(shift, rotation) + offset;
        return new Matrix4x4(
            r.M11 * cx, r.M12 * cx, r.M13 * cx, 0f,
            r.M21 * cy, r.M22 * cy, r.M23 * cy, 0f,
            r.M31 * cz, r.M32 * cz, r.M33 * cz, 0f,
            t.X, t.Y, t.Z, 1f);
    }

    /// <summary>The middle of a shape's mesh after <paramref name="model"/> (cylinders and cones stand on their base).</summary>
    public Vec3 Centre(MeshShape shape, Matrix4x4 model)
    {
        float y = shape is MeshShape.Cylinder or MeshShape.Cone or MeshShape.SixSidedCylinder or MeshShape.SixSidedCone
            or MeshShape.EightSidedCylinder ? 0.5f : 0f;
        return Vector3.Transform(new Vec3(0f, y, 0f), model);
    }

    /// <summary>A radius that holds the whole unit mesh after <paramref name="model"/>, however it is scaled or turned.</summary>
    public static float Radius(Matrix4x4 model)
    {
        float a = MathF.Sqrt((model.M11 * model.M11) + (model.M12 * model.M12) + (model.M13 * model.M13));
        float b = MathF.Sqrt((model.M21 * model.M21) + (model.M22 * model.M22) + (model.M23 * model.M23));
        float c = MathF.Sqrt((model.M31 * model.M31) + (model.M32 * model.M32) + (model.M33 * model.M33));
        return 0.5f * (a + b + c);
    }

    /// <summary>The matrix that takes the unit mesh to a part of <paramref name="size"/> centred on the origin.</summary>
    public Matrix4x4 Shape(MeshShape shape, Vec3 size)
    {
        var s = Scale(shape, size);
        return _centring[(int)shape] * Matrix4x4.CreateScale(s);
    }

    private static Vec3 Scale(MeshShape shape, Vec3 size)
    {
        float x = size.X;
        float y = size.Y;
        float z = size.Z;
        switch (shape)
        {
            case MeshShape.Cylinder:
            case MeshShape.Cone:
            case MeshShape.SixSidedCylinder:
            case MeshShape.SixSidedCone:
            case MeshShape.EightSidedCylinder:
            case MeshShape.Sphere:
                y = y > 0f ? y : x;
                z = z > 0f ? z : x;
                break;
            case MeshShape.Plane:
                y = 1f;
                break;
        }

        return new Vec3(x, y, z);
    }

    public void Dispose()
    {
        if (!_loaded)
        {
            return;
        }

        for (int i = 0; i < _meshes.Length; i++)
        {
            UnloadMesh(_meshes[i]);
        }

        _loaded = false;
    }
}
