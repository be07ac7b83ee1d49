using System.Numerics;
using Raylib_cs;
using Wreckway.Engine.Services;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Hosting;

/// <summary>
/// Smoothed edges by a filter over the finished picture instead of multisampling: the frame is drawn into a
/// plain buffer of the window's size, then copied into the window through <see cref="EdgeFilterShader"/>. On a
/// software rasteriser 4x multisampling costs every triangle four coverage tests and the frame a resolve of four
/// times the pixels; the filter is one pass of nine plain reads a pixel. The interface goes through it too: its
/// text is smooth already and keeps its look, and panel corners are smoothed like the scene's edges.
/// </summary>
internal sealed class EdgeFilter : IFrameSmoothing
{
    private readonly Log _log;
    private readonly string _fragment;
    private RenderTexture2D _target;
    private Shader _shader;
    private bool _failed;
    private bool _bound;

    /// <param name="fragment">The filter's fragment stage; another only to see a refused one handled.</param>
    public EdgeFilter(Log log, string fragment = EdgeFilterShader.Fragment)
    {
        _log = log;
        _fragment = fragment;
    }

    /// <summary>Whether the frame is being drawn into the filter's buffer (from Begin until Resolve).</summary>
    public bool Bound => _bound;

    public void Begin(int frame, int width, int height)
    {
        if (_failed || frame <= 1 || width <= 0 || height <= 0)
        {
            return;
        }

        if (_target.Id == 0 || width != _target.Texture.Width || height != _target.Texture.Height)
        {
            Release();
            if (!Make(width, height))
            {
                return;
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_target.Id);
        Rlgl.ClearScreenBuffers();
        _bound = true;
    }

    public void Resolve()
    {
        if (!_bound)
        {
            return;
        }

        _bound = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        BeginShaderMode(_shader);

        // Every pixel is written whole: blending would only make the rasteriser read the window back first.
        Rlgl.DisableColorBlend();

        // The shader reads the buffer by pixel position, so the quad only has to cover the window.
        DrawTextureRec(_target.Texture, new Rectangle(0f, 0f, _target.Texture.Width, _target.Texture.Height), Vector2.Zero, Color.White);
        EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Frees the buffer and the shader; call while the window is still open.</summary>
    public void Dispose()
    {
        if (IsWindowReady())
        {
            Release();
            if (_shader.Id != 0)
            {
                UnloadShader(_shader);
                _shader = default;
            }
        }
    }

    private bool Make(int width, int height)
    {
        if (_shader.Id == 0)
        {
            // A stage that does not compile gives no program at all, or Raylib's default one.
            _shader = LoadShaderFromMemory(null, _fragment);
            if (!IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            {
                _shader = default;
                _log.Write("smoothed edges are not available here (the edge filter's shader was refused); drawing without them");
                _failed = true;
                return false;
            }
        }

        _target = LoadRenderTexture(width, height);
        if (_target.Id == 0 || !Rlgl.FramebufferComplete(_target.Id))
        {
            _log.Write("smoothed edges are not available here (the edge filter's buffer was refused); drawing without them");
            Release();
            _failed = true;
            return false;
        }

        return true;
    }

    private void Release()
    {
        if (_target.Id != 0)
        {
            UnloadRenderTexture(_target);
            _target = default;
        }
    }
}
