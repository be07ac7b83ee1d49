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
    private readonly Mesh[] _meshes = new Mesh[5];
    private readonly Matrix4x4[] _centring = new Matrix4x4[5];
    private bool _loaded;

    public PrimitiveMeshes()
    {
        for (int i = 0; i < _centring.Length; i++)
        {
            _centring[i] = Matrix4x4.Identity;
        }

        _centring[(int)MeshShape.Cylinder] = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
        _centring[(int)MeshShape.Cone] = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

        // The sphere's poles sit a little inside ±0.5 at this ring count; stretch it to the full diameter.
        _centring[(int)MeshShape.Sphere] = Matrix4x4.CreateScale(1f, 0.5f / 0.4755f, 1f);
    }

    public void Load()
    {
        if (_loaded)
        {
            return;
        }

        // Low-poly on purpose: the look is faceted and every triangle costs on a software rasteriser.
        _meshes[(int)MeshShape.Box] = GenMeshCube(1f, 1f, 1f);
        _meshes[(int)MeshShape.Cylinder] = GenMeshCylinder(0.5f, 1f, 10);
        _meshes[(int)MeshShape.Sphere] = GenMeshSphere(0.5f, 6, 10);
        _meshes[(int)MeshShape.Cone] = GenMeshCone(0.5f, 1f, 10);
        _meshes[(int)MeshShape.Plane] = GenMeshPlane(1f, 1f, 1, 1);
        _loaded = true;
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
        float y = shape is MeshShape.Cylinder or MeshShape.Cone ? 0.5f : 0f;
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
