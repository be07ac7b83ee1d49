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
        for (int i = 0; i < _centring.Length; i++)
        {
            _centring[i] = Matrix4x4.Identity;
        }

        _centring[(int)MeshShape.Cylinder] = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
        _centring[(int)MeshShape.Cone] = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

        // The sphere's poles sit a little inside ±0.5 at this ring count; stretch it to the full diameter.
        _centring[(int)MeshShape.Sphere] = Matrix4x4.CreateScale(1f, 0.5f / 0.4755f, 1f);
        _loaded = true;
    }

    public Mesh this[MeshShape shape] => _meshes[(int)shape];

    /// <summary>The matrix that takes the unit mesh to a part of <paramref name="size"/> centred on the origin.</summary>
    public Matrix4x4 Shape(MeshShape shape, Vec3 size)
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

        return _centring[(int)shape] * Matrix4x4.CreateScale(x, y, z);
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
