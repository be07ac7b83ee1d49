using Raylib_cs;
using Wreckway.Engine;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Rendering;

/// <summary>
/// The F3 overlay: frames per second worked out from the real frame times (GetFPS only samples when
/// called), frame time, live objects and physics bodies. The text is rebuilt a few times a second.
/// </summary>
internal sealed class DebugOverlay : IScreenLayer
{
    private const int Window = 120;
    private const float Refresh = 0.25f;
    private readonly float[] _times = new float[Window];
    private int _count;
    private int _next;
    private float _sinceRefresh = Refresh;
    private readonly SceneRenderer? _scene;
    private string _text = string.Empty;

    /// <param name="scene">Whose meshes drawn and skipped this frame are shown; null leaves the counts at 0.</param>
    public DebugOverlay(SceneRenderer? scene = null) => _scene = scene;

    public bool Visible { get; set; }

    /// <summary>Frames per second over the last frames, or 0 before any.</summary>
    public float FramesPerSecond
    {
        get
        {
            float sum = 0f;
            for (int i = 0; i < _count; i++)
            {
                sum += _times[i];
            }

            return sum > 0f ? _count / sum : 0f;
        }
    }

    public float AverageFrameTime => FramesPerSecond > 0f ? 1f / FramesPerSecond : 0f;

    /// <summary>Records one frame's real duration in seconds.</summary>
    public void AddFrame(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f)
        {
            return;
        }

        _times[_next] = seconds;
        _next = (_next + 1) % Window;
        _count = Math.Min(_count + 1, Window);
        _sinceRefresh += seconds;
    }

    public void Load()
    {
    }

    public bool OverWindow => true;

    public void Draw(Runtime runtime)
    {
        if (!Visible)
        {
            return;
        }

        if (_sinceRefresh >= Refresh || _count < 8)
        {
            _sinceRefresh = 0f;
            float fps = FramesPerSecond;
            _text = $"{fps:0} fps   {AverageFrameTime * 1000f:0.0} ms\nobjects {runtime.Objects.Count}   bodies {runtime.Physics.BodyCount}\nmeshes {_scene?.PartsDrawn ?? 0} drawn, {_scene?.PartsCulled ?? 0} out of view";
        }

        DrawRectangle(8, 8, 340, 82, new Color(0, 0, 0, 170));
        DrawText(_text, 16, 16, 20, Color.RayWhite);
    }

    public void Dispose()
    {
    }
}
