using Raylib_cs;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Services;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Rendering;

/// <summary>
/// Draws a camera's <see cref="Shimmer"/> over the finished scene, before the interface: one quad over the top band,
/// blended through <see cref="ShimmerShader"/>. It reads nothing back from the frame (on a software rasteriser a copy
/// of what was drawn would make the game wait for the scene's filling), so the band's blending is all it costs. A
/// driver that refuses the shader is told once in the log and the scene is drawn without it.
/// </summary>
internal sealed class ShimmerPass : IDisposable
{
    private readonly Log? _log;
    private readonly string _fragment;
    private Shader _shader;
    private int _time;
    private int _scale;
    private int _bottom;
    private int _rows;
    private int _waver;
    private int _glare;
    private bool _failed;

    /// <param name="fragment">The pass's fragment stage; another only to see a refused one handled.</param>
    public ShimmerPass(Log? log, string fragment = ShimmerShader.Fragment)
    {
        _log = log;
        _fragment = fragment;
    }

    /// <summary>Whether the last frame was drawn with the haze over it.</summary>
    public bool Drawn { get; private set; }

    /// <summary>Lays the haze over the top of the frame drawn so far; call after the scene and before the interface.</summary>
    /// <param name="time">Seconds the bands have moved on by: the game's clock, so a paused game holds still.</param>
    public void Draw(Shimmer shimmer, float time)
    {
        Drawn = false;

        // The size of what is drawn into: the window, or a picture drawn off screen at a run's own size.
        int width = Rlgl.GetFramebufferWidth();
        int height = Rlgl.GetFramebufferHeight();
        int rows = Math.Min(shimmer.Rows(height), height);
        if (_failed || rows <= 0 || width <= 0 || !Ready())
        {
            return;
        }

        SetShaderValue(_shader, _time, time, ShaderUniformDataType.Float);
        SetShaderValue(_shader, _scale, height / 720f, ShaderUniformDataType.Float);
        SetShaderValue(_shader, _bottom, (float)(height - rows), ShaderUniformDataType.Float);
        SetShaderValue(_shader, _rows, (float)rows, ShaderUniformDataType.Float);
        SetShaderValue(_shader, _waver, Math.Clamp(shimmer.Waver, 0f, 1f), ShaderUniformDataType.Float);
        SetShaderValue(_shader, _glare, ColorConversion.ToVector(shimmer.Glare), ShaderUniformDataType.Vec4);
        BeginShaderMode(_shader);
        DrawRectangle(0, 0, width, rows, Color.White);
        EndShaderMode();
        Drawn = true;
    }

    /// <summary>Frees the shader; call while the window is still open.</summary>
    public void Dispose()
    {
        if (IsWindowReady() && _shader.Id != 0)
        {
            UnloadShader(_shader);
            _shader = default;
        }
    }

    /// <summary>Makes the shader once; false (said once) where the driver refuses it.</summary>
    private bool Ready()
    {
        if (_shader.Id != 0)
        {
            return true;
        }

        // A stage that does not compile gives no program at all, or Raylib's default one.
        _shader = LoadShaderFromMemory(null, _fragment);
        if (!IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
        {
            _shader = default;
            _log?.Write("the heat haze is not available here (its shader was refused); drawing the scene without it");
            _failed = true;
            return false;
        }

        _time = GetShaderLocation(_shader, "time");
        _scale = GetShaderLocation(_shader, "scale");
        _bottom = GetShaderLocation(_shader, "bottom");
        _rows = GetShaderLocation(_shader, "rows");
        _waver = GetShaderLocation(_shader, "waver");
        _glare = GetShaderLocation(_shader, "glare");
        return true;
    }
}
