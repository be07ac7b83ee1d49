using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Rendering;

/// <summary>
/// Small baked models (debris, shells, bolts) put into world space on the processor and drawn together as one
/// mesh: for a model of a few faces the driver's set-up of a draw costs far more than placing its corners
/// here. Only plain models go in (lit, untinted, not flashing), so the shader does to them exactly what it
/// would have done one by one. The buffer grows as needed and is kept, so a steady frame allocates nothing.
/// </summary>
internal sealed unsafe class SmallModelBatch : IDisposable
{
    /// <summary>Models up to this many corners are cheaper to place here than to draw on their own.</summary>
    public const int MaxVertices = 120;

    private const int FirstCapacity = 4096;

    private readonly GrowingMesh _buffer = new();
    private int _count;

    /// <summary>Models added since the last <see cref="Draw"/>.</summary>
    public int Models { get; private set; }

    /// <summary>Corners added since the last <see cref="Draw"/> (faces turned away left out).</summary>
    public int Corners => _count;

    /// <summary>Whether any model added since the last <see cref="Draw"/> may reach into the fog.</summary>
    public bool Fogged { get; private set; }

    /// <summary>Whether <paramref name="mesh"/> drawn at <paramref name="tint"/> and <paramref name="flash"/> may go in.</summary>
    public static bool Takes(Mesh mesh, Vector4 tint, float flash) =>
        mesh.VertexCount <= MaxVertices && tint == Vector4.One && flash <= 0f;

    /// <summary>
    /// Adds <paramref name="mesh"/>'s corners placed by <paramref name="world"/>; <paramref name="fogged"/> when it
    /// may reach into the fog. Faces turned away from the eye are left out here, as the rasteriser would drop them
    /// anyway after setting them up: the rule is its own (the placed corners' winding as seen from the eye), so the
    /// picture is the same with half the faces. <paramref name="towardEye"/> is the direction to the eye for a view
    /// without perspective; for one with it, pass <paramref name="eye"/> and a zero direction.
    /// </summary>
    public void Add(Mesh mesh, Matrix4x4 world, bool fogged, Vector3 eye, Vector3 towardEye)
    {
        Fogged |= fogged;
        int n = mesh.VertexCount;
        Reserve(_count + n);

        // Normals turn with the inverse transpose, as the shader's normal matrix does.
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        bool perspective = towardEye == Vector3.Zero;
        var from = (Vector3*)mesh.Vertices;
        var fromNormals = (Vector3*)mesh.Normals;
        var fromColours = (uint*)mesh.Colors;
        ref readonly var into = ref _buffer.Mesh;
        var to = (Vector3*)into.Vertices + _count;
        var toNormals = (Vector3*)into.Normals + _count;
        var toColours = (uint*)into.Colors + _count;
        int kept = 0;
        for (int v = 0; v + 2 < n; v += 3)
        {
            var a = Vector3.Transform(from[v], world);
            var b = Vector3.Transform(from[v + 1], world);
            var c = Vector3.Transform(from[v + 2], world);
            var front = Vector3.Cross(b - a, c - a);
            if (Vector3.Dot(front, perspective ? eye - a : towardEye) <= 0f)
            {
                continue;
            }

            to[kept] = a;
            to[kept + 1] = b;
            to[kept + 2] = c;
            for (int k = 0; k < 3; k++)
            {
                toNormals[kept + k] = Vector3.TransformNormal(fromNormals[v + k], normalMatrix);
                toColours[kept + k] = fromColours[v + k];
            }

            kept += 3;
        }

        _count += kept;
        Models++;
    }

    /// <summary>Draws what was added, already in world space, with <paramref name="material"/>, and starts afresh.</summary>
    public void Draw(in SceneMaterial material, Matrix4x4 viewProjection)
    {
        if (_count == 0)
        {
            return;
        }

        int drawn = _count;
        _count = 0;
        Models = 0;
        Fogged = false;
        _buffer.Upload(drawn);
        material.DrawModel(_buffer.Mesh, drawn, Vector4.One, 0f, Matrix4x4.Identity, viewProjection);
    }

    public void Dispose() => _buffer.Dispose();

    private void Reserve(int vertices)
    {
        if (vertices <= _buffer.Capacity)
        {
            return;
        }

        int capacity = Math.Max(FirstCapacity, _buffer.Capacity);
        while (capacity < vertices)
        {
            capacity *= 2;
        }

        var grown = new Mesh(capacity, capacity / 3);
        grown.AllocVertices();
        grown.AllocNormals();
        grown.AllocColors();
        _buffer.Adopt(grown, capacity, _count);
    }
}
