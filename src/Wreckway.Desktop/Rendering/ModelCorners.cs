using System.Numerics;
using Raylib_cs;
using Wreckway.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Rendering;

/// <summary>
/// The corners a baked model is made of: its opaque parts' triangles placed in the model's axes, without the faces
/// hidden inside other parts (and, for a view from above, without the underside), then copied into a mesh with
/// flat normals and sent to the GPU. One scratch list serves every bake, all on the drawing thread.
/// </summary>
internal static class ModelCorners
{
    // Grown as needed, never shrunk: a bake is rare, but the largest model comes back.
    private static readonly HiddenFaces Hidden = new();
    private static Vector3[] ScratchPositions = new Vector3[1024];
    private static uint[] ScratchColours = new uint[1024];

    /// <summary>Makes room in the scratch lists for <paramref name="corners"/> corners.</summary>
    public static void MakeRoom(int corners)
    {
        if (ScratchPositions.Length < corners)
        {
            ScratchPositions = new Vector3[Math.Max(corners, ScratchPositions.Length * 2)];
            ScratchColours = new uint[ScratchPositions.Length];
        }
    }

    /// <summary>
    /// Places the opaque parts' corners at the given detail in the scratch lists, leaving out faces hidden inside
    /// other parts; gives how many, and the box about them.
    /// </summary>
    public static int Place(List<MeshPart> parts, PrimitiveMeshes meshes, bool coarse, out Vector3 low, out Vector3 high)
    {
        Hidden.Begin(parts, meshes, coarse);
        low = new Vector3(float.MaxValue);
        high = new Vector3(float.MinValue);
        int vertices = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var c = part.Color;
            if (c.A != 255)
            {
                continue;
            }

            var model = meshes.Part(part.Shape, part.Size, part.Rotation, part.Offset);
            uint packed = c.R | ((uint)c.G << 8) | ((uint)c.B << 16) | ((uint)c.A << 24);
            var unit = meshes.Triangles(part.Shape, coarse);
            for (int v = 0; v + 2 < unit.Length; v += 3)
            {
                var p0 = Vector3.Transform(unit[v], model);
                var p1 = Vector3.Transform(unit[v + 1], model);
                var p2 = Vector3.Transform(unit[v + 2], model);
                if (Hidden.Hidden(i, p0, p1, p2))
                {
                    continue;
                }

                ScratchPositions[vertices] = p0;
                ScratchPositions[vertices + 1] = p1;
                ScratchPositions[vertices + 2] = p2;
                ScratchColours[vertices] = packed;
                ScratchColours[vertices + 1] = packed;
                ScratchColours[vertices + 2] = packed;
                vertices += 3;
                low = Vector3.Min(low, Vector3.Min(p0, Vector3.Min(p1, p2)));
                high = Vector3.Max(high, Vector3.Max(p0, Vector3.Max(p1, p2)));
            }
        }

        return vertices;
    }

    /// <summary>
    /// Packs the first <paramref name="vertices"/> placed corners without the faces whose outward normal lies within
    /// <see cref="ModelDetail.UndersideDegrees"/> of straight down; gives how many are left.
    /// </summary>
    public static int LeaveOutUnderside(int vertices)
    {
        float down = -MathF.Cos(ModelDetail.UndersideDegrees * MathF.PI / 180f);
        int kept = 0;
        for (int v = 0; v + 2 < vertices; v += 3)
        {
            var a = ScratchPositions[v];
            var normal = Vector3.Cross(ScratchPositions[v + 1] - a, ScratchPositions[v + 2] - a);
            float length = normal.Length();
            if (length > 1e-10f && normal.Y < down * length)
            {
                continue;
            }

            for (int k = 0; k < 3; k++)
            {
                ScratchPositions[kept + k] = ScratchPositions[v + k];
                ScratchColours[kept + k] = ScratchColours[v + k];
            }

            kept += 3;
        }

        return kept;
    }

    /// <summary>
    /// Copies the first <paramref name="vertices"/> placed corners into <paramref name="mesh"/> (made, or grown, as
    /// needed) with flat normals and sends it to the GPU; gives the radius about <paramref name="centre"/> that holds them.
    /// </summary>
    public static unsafe float Upload(ref Mesh mesh, ref bool uploaded, int vertices, Vector3 centre)
    {
        if (!uploaded || mesh.VertexCount != vertices)
        {
            if (uploaded)
            {
                UnloadMesh(mesh);
                uploaded = false;
            }

            mesh = new Mesh(vertices, vertices / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocColors();
        }

        var positions = new Span<Vector3>(mesh.Vertices, vertices);
        var normals = new Span<Vector3>(mesh.Normals, vertices);
        var colours = new Span<uint>(mesh.Colors, vertices);
        ScratchPositions.AsSpan(0, vertices).CopyTo(positions);
        ScratchColours.AsSpan(0, vertices).CopyTo(colours);
        FaceNormals(positions, normals);

        float farthest = 0f;
        for (int v = 0; v < vertices; v++)
        {
            farthest = MathF.Max(farthest, Vector3.DistanceSquared(positions[v], centre));
        }

        if (uploaded)
        {
            UpdateMeshBuffer(mesh, 0, mesh.Vertices, vertices * 3 * sizeof(float), 0);
            UpdateMeshBuffer(mesh, 2, mesh.Normals, vertices * 3 * sizeof(float), 0);
            UpdateMeshBuffer(mesh, 3, mesh.Colors, vertices * 4, 0);
        }
        else
        {
            UploadMesh(ref mesh, true);
            uploaded = true;
        }

        return MathF.Sqrt(farthest);
    }

    /// <summary>Gives each corner its triangle's outward normal (fronts are counter-clockwise), so faces light flat.</summary>
    private static void FaceNormals(ReadOnlySpan<Vector3> positions, Span<Vector3> normals)
    {
        for (int t = 0; t + 2 < positions.Length; t += 3)
        {
            var n = Vector3.Cross(positions[t + 1] - positions[t], positions[t + 2] - positions[t]);
            n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
            normals[t] = n;
            normals[t + 1] = n;
            normals[t + 2] = n;
        }
    }
}
