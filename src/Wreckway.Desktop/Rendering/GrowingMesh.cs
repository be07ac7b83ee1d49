using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Rendering;

/// <summary>
/// A mesh the processor fills every frame and the driver draws: kept between frames, uploaded whole the first
/// time and then only the corners in use of each buffer it has. It grows by taking a larger mesh that keeps the
/// corners already written (never in a steady frame). Freed in one place, uploaded or not.
/// </summary>
internal sealed unsafe class GrowingMesh : IDisposable
{
    private Mesh _mesh;
    private bool _uploaded;

    public ref readonly Mesh Mesh => ref _mesh;

    /// <summary>How many corners (or quads, as the owner counts) the mesh holds; 0 before the first.</summary>
    public int Capacity { get; private set; }

    /// <summary>
    /// Takes <paramref name="grown"/> (allocated by the caller, of <paramref name="capacity"/>) in place of the
    /// current mesh, with the first <paramref name="keptVertices"/> corners of every buffer both have copied over.
    /// </summary>
    public void Adopt(Mesh grown, int capacity, int keptVertices)
    {
        if (Capacity > 0 && keptVertices > 0)
        {
            Copy(_mesh.Vertices, grown.Vertices, keptVertices * sizeof(Vector3));
            Copy(_mesh.TexCoords, grown.TexCoords, keptVertices * sizeof(Vector2));
            Copy(_mesh.Normals, grown.Normals, keptVertices * sizeof(Vector3));
            Copy(_mesh.Colors, grown.Colors, keptVertices * 4);
        }

        Free();
        _mesh = grown;
        Capacity = capacity;
    }

    /// <summary>Sends the first <paramref name="vertices"/> corners to the driver.</summary>
    public void Upload(int vertices)
    {
        if (!_uploaded)
        {
            UploadMesh(ref _mesh, true);
            _uploaded = true;
            return;
        }

        Update(0, _mesh.Vertices, vertices * sizeof(Vector3));
        Update(1, _mesh.TexCoords, vertices * sizeof(Vector2));
        Update(2, _mesh.Normals, vertices * sizeof(Vector3));
        Update(3, _mesh.Colors, vertices * 4);
    }

    public void Dispose() => Free();

    private void Free()
    {
        if (Capacity == 0)
        {
            return;
        }

        // A mesh never uploaded still owns its CPU copies.
        UnloadMesh(_mesh);
        _mesh = default;
        Capacity = 0;
        _uploaded = false;
    }

    private void Update(int buffer, void* data, int bytes)
    {
        if (data != null)
        {
            UpdateMeshBuffer(_mesh, buffer, data, bytes, 0);
        }
    }

    private static void Copy(void* from, void* to, int bytes)
    {
        if (from != null && to != null)
        {
            Buffer.MemoryCopy(from, to, bytes, bytes);
        }
    }
}
