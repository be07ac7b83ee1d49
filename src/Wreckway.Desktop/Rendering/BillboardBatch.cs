using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Rendering;

/// <summary>
/// A frame's camera-facing quads in one vertex buffer: written in place, uploaded once, drawn a range at a time
/// with a small textured shader. On a software rasteriser this is far cheaper than sending each corner through
/// Raylib's immediate mode. The buffer grows (never in a steady frame) up to what 16-bit indices can reach;
/// quads beyond that are dropped.
/// </summary>
internal sealed unsafe class BillboardBatch : IDisposable
{
    private const int MaxQuads = 65536 / 4;
    private const int FirstCapacity = 1024;

    private const string VertexStage = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentStage = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    private Shader _shader;
    private int _mvp = -1;
    private readonly GrowingMesh _buffer = new();

    /// <summary>Quads written since <see cref="Begin"/>.</summary>
    public int Count { get; private set; }

    public void Load()
    {
        _shader = LoadShaderFromMemory(VertexStage, FragmentStage);
        if (IsShaderValid(_shader))
        {
            _mvp = GetShaderLocation(_shader, "mvp");
        }
        else
        {
            Console.Error.WriteLine("effect shader failed to compile; drawing effects corner by corner");
        }
    }

    public void Begin() => Count = 0;

    /// <summary>
    /// Adds a quad a-b-c-d in <paramref name="colour"/>: <paramref name="textured"/> spreads the texture over it,
    /// otherwise every corner samples the texture's middle (full white in the soft spot), so lines come out solid.
    /// </summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color colour, bool textured)
    {
        if (Count >= MaxQuads || !Reserve(Count + 1))
        {
            return;
        }

        int v = Count * 4;
        ref readonly var mesh = ref _buffer.Mesh;
        var positions = (Vector3*)mesh.Vertices + v;
        positions[0] = a;
        positions[1] = b;
        positions[2] = c;
        positions[3] = d;

        var uv = (Vector2*)mesh.TexCoords + v;
        if (textured)
        {
            uv[0] = new Vector2(0f, 0f);
            uv[1] = new Vector2(1f, 0f);
            uv[2] = new Vector2(1f, 1f);
            uv[3] = new Vector2(0f, 1f);
        }
        else
        {
            uv[0] = uv[1] = uv[2] = uv[3] = new Vector2(0.5f, 0.5f);
        }

        uint packed = colour.R | ((uint)colour.G << 8) | ((uint)colour.B << 16) | ((uint)colour.A << 24);
        var colours = (uint*)mesh.Colors + v;
        colours[0] = colours[1] = colours[2] = colours[3] = packed;
        Count++;
    }

    /// <summary>Sends the written quads to the driver; false when there is nothing to draw them with.</summary>
    public bool Upload()
    {
        if (Count == 0 || _buffer.Capacity == 0)
        {
            return false;
        }

        _buffer.Upload(Count * 4);
        return true;
    }

    /// <summary>Draws <paramref name="count"/> quads from <paramref name="first"/> with <paramref name="texture"/>; call <see cref="End"/> after the last.</summary>
    public void Draw(int first, int count, uint texture, Matrix4x4 viewProjection)
    {
        if (count <= 0)
        {
            return;
        }

        if (!IsShaderValid(_shader) || _mvp < 0)
        {
            DrawImmediate(first, count, texture);
            return;
        }

        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_mvp, Matrix4x4.Transpose(viewProjection));
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        if (Rlgl.EnableVertexArray(_buffer.Mesh.VaoId))
        {
            Rlgl.DrawVertexArrayElements(first * 6, count * 6, null);
        }
    }

    /// <summary>Leaves the state <see cref="Draw"/> set, so Raylib's own drawing starts clean.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        _buffer.Dispose();
        if (IsShaderValid(_shader))
        {
            UnloadShader(_shader);
        }

        _shader = default;
    }

    /// <summary>Room for <paramref name="quads"/> quads, growing to twice the size when full (a new buffer, uploaded afresh).</summary>
    private bool Reserve(int quads)
    {
        if (quads <= _buffer.Capacity)
        {
            return true;
        }

        int capacity = Math.Max(FirstCapacity, _buffer.Capacity);
        while (capacity < quads)
        {
            capacity *= 2;
        }

        capacity = Math.Min(capacity, MaxQuads);
        var grown = new Mesh(capacity * 4, capacity * 2);
        grown.AllocVertices();
        grown.AllocTexCoords();
        grown.AllocColors();
        grown.AllocIndices();
        var indices = grown.Indices;
        for (int q = 0; q < capacity; q++)
        {
            int v = q * 4;
            int i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }

        _buffer.Adopt(grown, capacity, Count * 4);
        return true;
    }

    /// <summary>The same quads through Raylib's immediate mode, for a driver without our shader.</summary>
    private void DrawImmediate(int first, int count, uint texture)
    {
        ref readonly var mesh = ref _buffer.Mesh;
        var positions = (Vector3*)mesh.Vertices;
        var uv = (Vector2*)mesh.TexCoords;
        var colours = (byte*)mesh.Colors;
        Rlgl.SetTexture(texture);
        for (int q = first; q < first + count; q++)
        {
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            for (int k = 0; k < 4; k++)
            {
                int v = (q * 4) + k;
                Rlgl.Color4ub(colours[v * 4], colours[(v * 4) + 1], colours[(v * 4) + 2], colours[(v * 4) + 3]);
                Rlgl.TexCoord2f(uv[v].X, uv[v].Y);
                Rlgl.Vertex3f(positions[v].X, positions[v].Y, positions[v].Z);
            }

            Rlgl.End();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
    }
}
