using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Rendering;

/// <summary>A material with the scene shader and its per-frame uniform locations.</summary>
internal struct SceneMaterial : IDisposable
{
    private Material _material;
    private Shader _shader;
    private int _lightDir;
    private int _lightColor;
    private int _ambient;
    private int _viewPos;
    private int _fogColor;
    private int _fogRange;
    private int _mvp;
    private int _matModel;
    private int _matNormal;
    private int _colDiffuse;
    private int _flash;

    /// <summary>Whether our own shader compiled (without it everything is drawn through Raylib's default).</summary>
    public readonly bool Valid => IsShaderValid(_shader);

    public static SceneMaterial Load() => Load(SceneShaders.Vertex, SceneShaders.Fragment);

    public static SceneMaterial Load(string vertex, string fragment)
    {
        var m = default(SceneMaterial);
        m._shader = LoadShaderFromMemory(vertex, fragment);
        if (!IsShaderValid(m._shader))
        {
            // A driver without the shader still draws, unlit, with Raylib's default.
            Console.Error.WriteLine("scene shader failed to compile; drawing unlit");
        }

        m._material = LoadMaterialDefault();
        if (IsShaderValid(m._shader))
        {
            m._material.Shader = m._shader;
        }

        m._lightDir = GetShaderLocation(m._shader, "lightDir");
        m._lightColor = GetShaderLocation(m._shader, "lightColor");
        m._ambient = GetShaderLocation(m._shader, "ambient");
        m._viewPos = GetShaderLocation(m._shader, "viewPos");
        m._fogColor = GetShaderLocation(m._shader, "fogColor");
        m._fogRange = GetShaderLocation(m._shader, "fogRange");
        m._mvp = GetShaderLocation(m._shader, "mvp");
        m._matModel = GetShaderLocation(m._shader, "matModel");
        m._matNormal = GetShaderLocation(m._shader, "matNormal");
        m._colDiffuse = GetShaderLocation(m._shader, "colDiffuse");
        m._flash = GetShaderLocation(m._shader, "flash");
        return m;
    }

    public readonly void SetFrame(Vector3 lightDir, Vector3 lightColor, float ambient, Vector3 eye, Vector3 fogColor, Vector2 fogRange)
    {
        if (!IsShaderValid(_shader))
        {
            return;
        }

        SetShaderValue(_shader, _lightDir, lightDir, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _ambient, ambient, ShaderUniformDataType.Float);
        SetShaderValue(_shader, _viewPos, eye, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>Draws <paramref name="mesh"/> at <paramref name="model"/> (System.Numerics convention) in <paramref name="colour"/>.</summary>
    public readonly unsafe void Draw(Mesh mesh, Color colour, Matrix4x4 model)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
        DrawMesh(mesh, _material, Matrix4x4.Transpose(model));
    }

    /// <summary>
    /// Draws <paramref name="mesh"/> as <see cref="Draw"/> does, setting only what our shader reads (its program,
    /// two matrices and the colour) instead of Raylib's whole material set-up for every part: on a software
    /// rasteriser that set-up, not the triangles, is most of a busy frame. Falls back to <see cref="Draw"/> when
    /// the shader or vertex arrays are missing. Call <see cref="EndParts"/> before Raylib draws anything else.
    /// </summary>
    public readonly unsafe void DrawPart(Mesh mesh, Color colour, Matrix4x4 model, Matrix4x4 viewProjection)
    {
        if (!IsShaderValid(_shader) || _mvp < 0 || mesh.VaoId == 0)
        {
            Draw(mesh, colour, model);
            return;
        }

        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_mvp, Matrix4x4.Transpose(model * viewProjection));
        if (_matModel >= 0)
        {
            Rlgl.SetUniformMatrix(_matModel, Matrix4x4.Transpose(model));
        }

        var c = new Vector4(colour.R / 255f, colour.G / 255f, colour.B / 255f, colour.A / 255f);
        Rlgl.SetUniform(_colDiffuse, &c, (int)ShaderUniformDataType.Vec4, 1);
        if (!Rlgl.EnableVertexArray(mesh.VaoId))
        {
            Draw(mesh, colour, model);
            return;
        }

        if (mesh.Indices != null)
        {
            Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        }
        else
        {
            Rlgl.DrawVertexArray(0, mesh.VertexCount);
        }
    }

    /// <summary>
    /// Draws a baked model (<see cref="ModelMesh"/>, colours per vertex) at <paramref name="model"/>, its
    /// colours multiplied by <paramref name="tint"/> and moved toward white by <paramref name="flash"/>. Only
    /// for a material loaded with the model shader that compiled; call <see cref="EndParts"/> afterwards.
    /// </summary>
    public readonly bool DrawModel(Mesh mesh, Vector4 tint, float flash, Matrix4x4 model, Matrix4x4 viewProjection) =>
        DrawModel(mesh, mesh.VertexCount, tint, flash, model, viewProjection);

    /// <summary>As <see cref="DrawModel(Mesh, Vector4, float, Matrix4x4, Matrix4x4)"/>, only the first <paramref name="vertices"/> corners.</summary>
    public readonly unsafe bool DrawModel(Mesh mesh, int vertices, Vector4 tint, float flash, Matrix4x4 model, Matrix4x4 viewProjection)
    {
        if (mesh.VaoId == 0)
        {
            return false;
        }

        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_mvp, Matrix4x4.Transpose(model * viewProjection));
        if (_matModel >= 0)
        {
            Rlgl.SetUniformMatrix(_matModel, Matrix4x4.Transpose(model));
        }

        if (_matNormal >= 0)
        {
            // Normals turn with the inverse transpose, so a stretched object still lights its faces right.
            Rlgl.SetUniformMatrix(_matNormal, Matrix4x4.Invert(model, out var inverse) ? inverse : Matrix4x4.Identity);
        }

        Rlgl.SetUniform(_colDiffuse, &tint, (int)ShaderUniformDataType.Vec4, 1);
        if (_flash >= 0)
        {
            Rlgl.SetUniform(_flash, &flash, (int)ShaderUniformDataType.Float, 1);
        }

        if (!Rlgl.EnableVertexArray(mesh.VaoId))
        {
            return false;
        }

        Rlgl.DrawVertexArray(0, vertices);
        return true;
    }

    /// <summary>Leaves the state <see cref="DrawPart"/> set, so Raylib's own drawing starts clean.</summary>
    public static void EndParts()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        // Frees the maps and our shader; a material left on the default shader keeps that shader alive.
        UnloadMaterial(_material);
        _material = default;
        _shader = default;
    }
}
