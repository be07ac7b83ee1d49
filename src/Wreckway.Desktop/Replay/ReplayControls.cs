using System.Globalization;
using Raylib_cs;
using Wreckway.Desktop.Hosting;
using Wreckway.Desktop.Interface;
using Wreckway.Desktop.Rendering;
using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Recording;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Services;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Replay;

/// <summary>
/// A recording played in the window: it steps the recorded frames (paused, or a quarter, once, twice or four
/// times per window frame) and draws the bar along the bottom: pause, the four speeds, the progress through the
/// run, and why it stopped when it stopped. Space or P pauses, 1 to 4 pick the speed; the bar's buttons take
/// the mouse. The game never sees these keys or clicks: a replay plays on its recorded input alone.
/// </summary>
internal sealed class ReplayControls : IScreenLayer, IFrameDriver
{
    private const float BarHeight = 84f;

    private readonly Replayer _replayer;
    private readonly string _buildId;
    private readonly string _title;
    private readonly Log _log;
    private readonly FontCache _fonts;
    private readonly TextPainter _text;
    private int _speed = ReplaySpeed.Normal;
    private float _owed;
    private bool _told;
    private string _clock = string.Empty;
    private int _clockSecond = -1;

    public ReplayControls(Replayer replayer, string buildId, string title, Log log)
    {
        _replayer = replayer;
        _title = title;
        _buildId = buildId;
        _log = log;
        _fonts = new FontCache(log);
        _text = new TextPainter(_fonts);
    }

    public bool Paused { get; private set; }

    public float Speed => ReplaySpeed.Steps[_speed];

    public Replayer Replayer => _replayer;

    public void Load() => _fonts.Load();

    public void Advance(Runtime runtime, float realSeconds)
    {
        if (_replayer.State == ReplayState.Ready)
        {
            _replayer.Begin(runtime, _buildId);
        }

        ReadControls(runtime);
        if (_replayer.State != ReplayState.Playing)
        {
            Tell();
            return;
        }

        if (Paused)
        {
            return;
        }

        _owed += Speed;
        while (_owed >= 1f && _replayer.State == ReplayState.Playing)
        {
            _owed -= 1f;
            _replayer.Step();
        }

        Tell();
    }

    public void Draw(Runtime runtime)
    {
        float scale = MathF.Max(0.5f, GetScreenHeight() / 720f);
        float w = GetScreenWidth();
        float h = GetScreenHeight();
        var bar = new ScreenRect(0f, h - (BarHeight * scale), w, BarHeight * scale);
        Shapes.Rounded(bar, 0f, new Color(10, 12, 18, 255));

        float pad = 14f * scale;
        float button = 56f * scale;
        var pause = new ScreenRect(pad, bar.Y + ((bar.Height - button) * 0.5f), button * 1.9f, button);
        Button(pause, Paused ? "PLAY" : "PAUSE", Paused, scale);
        float x = pause.Right + pad;
        for (int i = 0; i < ReplaySpeed.Labels.Length; i++)
        {
            var r = new ScreenRect(x, pause.Y, button * 1.35f, button);
            Button(r, ReplaySpeed.Labels[i], i == _speed, scale);
            x = r.Right + (6f * scale);
        }

        x += pad;
        var track = new ScreenRect(x, bar.Y + (bar.Height * 0.58f), MathF.Max(40f, w - x - (pad * 2f) - (150f * scale)), 12f * scale);
        Shapes.Rounded(track, track.Height * 0.5f, new Color(255, 255, 255, 50));
        double total = Math.Max(_replayer.Seconds, 1e-3);
        float share = (float)Math.Clamp(_replayer.SecondsPlayed / total, 0, 1);
        Shapes.Rounded(track with { Width = MathF.Max(track.Height, track.Width * share) }, track.Height * 0.5f, Accent);

        var title = new ScreenRect(x, bar.Y + (6f * scale), track.Width, 30f * scale);
        _text.Draw(Status(), title, 22f * scale, bold: true, TextAlign.Left, TextVerticalAlign.Middle, wrap: false, StatusColour(), shadow: true, shrinkToFit: true);
        var time = new ScreenRect(track.Right + pad, bar.Y, (150f * scale) - pad, bar.Height);
        _text.Draw(Clock(), time, 22f * scale, bold: true, TextAlign.Right, TextVerticalAlign.Middle, wrap: false, new Rgba(255, 255, 255, 255), shadow: true);
        if (_replayer.State is ReplayState.Ended or ReplayState.Diverged or ReplayState.Refused)
        {
            Notice(w, bar.Y, scale);
        }
    }

    /// <summary>Why the replay stopped, in the middle of the picture, where it cannot be missed.</summary>
    private void Notice(float width, float above, float scale)
    {
        bool ended = _replayer.State == ReplayState.Ended;
        var panel = new ScreenRect((width - (760f * scale)) * 0.5f, (above - (200f * scale)) * 0.5f, 760f * scale, 200f * scale);
        Shapes.Rounded(panel, 18f * scale, new Color(10, 12, 18, 235));
        var heading = panel with { Y = panel.Y + (18f * scale), Height = 44f * scale };
        _text.Draw(ended ? "REPLAY FINISHED" : "REPLAY STOPPED", heading, 34f * scale, bold: true, TextAlign.Center, TextVerticalAlign.Middle, wrap: false, ended ? new Rgba(255, 255, 255, 255) : new Rgba(255, 120, 100, 255), shadow: true);
        var body = new ScreenRect(panel.X + (28f * scale), heading.Bottom + (8f * scale), panel.Width - (56f * scale), panel.Bottom - heading.Bottom - (24f * scale));
        string line = ended ? "Every second of the run matched its recording." : Sentence(_replayer.Problem ?? "the replay could not go on");
        _text.Draw(line, body, 22f * scale, bold: false, TextAlign.Center, TextVerticalAlign.Middle, wrap: true, new Rgba(230, 232, 240, 255), shadow: true, shrinkToFit: true);
    }

    public void Dispose() => _fonts.Unload();

    private static readonly Color Accent = new(255, 170, 40, 255);

    private void Button(ScreenRect r, string label, bool lit, float scale)
    {
        bool hover = r.Contains(GetMousePosition());
        var fill = lit ? Accent : hover ? new Color(80, 88, 110, 255) : new Color(48, 54, 70, 255);
        Shapes.Rounded(r, 10f * scale, fill);
        _text.Draw(label, r, 22f * scale, bold: true, TextAlign.Center, TextVerticalAlign.Middle, wrap: false, lit ? new Rgba(20, 20, 24, 255) : new Rgba(255, 255, 255, 255), shadow: !lit, shrinkToFit: true);
        if (hover && IsMouseButtonPressed(MouseButton.Left))
        {
            _clicked = label;
        }
    }

    private string? _clicked;

    private static string Sentence(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..] + ".";

    private void ReadControls(Runtime runtime)
    {
        if (IsKeyPressed(KeyboardKey.Space) || IsKeyPressed(KeyboardKey.P))
        {
            Paused = !Paused;
        }

        for (int i = 0; i < ReplaySpeed.Steps.Length; i++)
        {
            if (IsKeyPressed(KeyboardKey.One + i))
            {
                _speed = i;
            }
        }

        // A press on the bar, seen while it was drawn last frame.
        if (_clicked is { } label)
        {
            _clicked = null;
            int speed = Array.IndexOf(ReplaySpeed.Labels, label);
            if (speed >= 0)
            {
                _speed = speed;
            }
            else
            {
                Paused = !Paused;
            }
        }
    }

    private string Status() => _replayer.State switch
    {
        ReplayState.Playing or ReplayState.Ready => string.Create(CultureInfo.InvariantCulture, $"REPLAY  {(Paused ? "PAUSED" : ReplaySpeed.Labels[_speed])}  ·  {_title}"),
        ReplayState.Ended => string.Create(CultureInfo.InvariantCulture, $"REPLAY FINISHED  ·  {_title}"),
        _ => string.Create(CultureInfo.InvariantCulture, $"REPLAY STOPPED  ·  {_title}"),
    };

    private Rgba StatusColour() => _replayer.State is ReplayState.Diverged or ReplayState.Refused ? new Rgba(255, 110, 90, 255) : new Rgba(255, 255, 255, 255);

    private string Clock()
    {
        int total = (int)Math.Round(_replayer.Seconds);
        int second = _replayer.State == ReplayState.Ended ? total : Math.Min(total, (int)_replayer.SecondsPlayed);
        if (second != _clockSecond)
        {
            _clockSecond = second;
            _clock = string.Create(CultureInfo.InvariantCulture, $"{second / 60}:{second % 60:00} / {total / 60}:{total % 60:00}");
        }

        return _clock;
    }

    private void Tell()
    {
        if (_told || _replayer.State is ReplayState.Playing or ReplayState.Ready)
        {
            return;
        }

        _told = true;
        _log.Write(_replayer.State == ReplayState.Ended
            ? $"replay finished: {_replayer.HashesChecked} seconds checked, every one matched"
            : $"replay stopped: {_replayer.Problem}");
    }
}
