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
public sealed class ReplayControls : IScreenLayer, IFrameDriver
{
    private const float BarHeight = 84f;

    private readonly Replayer _replayer;
    private readonly string _buildId;
    private readonly string _title;
    private readonly double _from;
    private readonly double _to;
    private readonly double? _killCamAt;
    private readonly bool _canLeave;
    private readonly Log _log;
    private readonly FontCache _fonts;
    private readonly TextPainter _text;
    private int _speed = ReplaySpeed.Normal;
    private float _owed;
    private bool _told;
    private string _clock = string.Empty;
    private int _clockSecond = -1;

    /// <param name="from">Seconds into the run the picture starts at (reached by playing headless up to there).</param>
    /// <param name="killCamAt">When in the run to slow down for the player's wreck; null for none.</param>
    /// <param name="canLeave">Watched from the game: BACK (or Escape) ends the watching.</param>
    public ReplayControls(Replayer replayer, string buildId, string title, Log log, double from = 0, double? to = null, double? killCamAt = null, bool canLeave = false)
    {
        _to = Math.Clamp(to ?? replayer.Seconds, 0, replayer.Seconds);
        _replayer = replayer;
        _title = title;
        _from = Math.Clamp(from, 0, replayer.Seconds);
        _killCamAt = killCamAt;
        _canLeave = canLeave;
        _buildId = buildId;
        _log = log;
        _fonts = new FontCache(log);
        _text = new TextPainter(_fonts);
    }

    public bool Paused { get; private set; }

    /// <summary>The player asked to leave (BACK or Escape): the watching is over.</summary>
    public bool Done { get; private set; }

    /// <summary>The part asked for has been shown (the replay holds there; the rest of the run is not shown).</summary>
    public bool ShownAll => _replayer.SecondsPlayed >= _to - 1e-6;

    /// <summary>Still playing ahead, headless, to where the picture starts.</summary>
    public bool Preparing => _replayer.State == ReplayState.Playing && _replayer.SecondsPlayed < _from;

    /// <summary>Nothing moves on screen: paused, or stopped (at the end of the part shown, or of the run, or on a fault).</summary>
    public bool StandingStill => Paused || ShownAll || _replayer.State != ReplayState.Playing;

    /// <summary>Slowed down around the player's wreck.</summary>
    public bool InKillCam => _killCamAt is double k && _replayer.SecondsPlayed >= k - KillCamBefore && _replayer.SecondsPlayed <= k + KillCamAfter;

    private const double KillCamBefore = 1.5;
    private const double KillCamAfter = 1.5;
    private const double PrepareMilliseconds = 12;

    public float Speed => ReplaySpeed.Steps[_speed];

    public Replayer Replayer => _replayer;

    public void Load() => _fonts.Load();

    /// <summary>Ends the watching, as BACK does.</summary>
    public void Leave() => Done = _canLeave || Done;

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

        if (Preparing)
        {
            // As far ahead as a frame's worth of time allows; the picture waits, with a word, until it is there.
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            while (Preparing && System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds < PrepareMilliseconds)
            {
                _replayer.Step();
            }

            Tell();
            return;
        }

        if (Paused)
        {
            return;
        }

        _owed += InKillCam ? ReplaySpeed.Steps[0] : Speed;
        while (_owed >= 1f && _replayer.State == ReplayState.Playing && !ShownAll)
        {
            _owed -= 1f;
            _replayer.Step();
        }

        Tell();
    }

    public bool OverWindow => true;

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
        float back = _canLeave ? (130f * scale) + pad : 0f;
        var track = new ScreenRect(x, bar.Y + (bar.Height * 0.58f), MathF.Max(40f, w - x - (pad * 2f) - (150f * scale) - back), 12f * scale);
        Shapes.Rounded(track, track.Height * 0.5f, new Color(255, 255, 255, 50));
        double total = Math.Max(_to - _from, 1e-3);
        float share = (float)Math.Clamp((_replayer.SecondsPlayed - _from) / total, 0, 1);
        Shapes.Rounded(track with { Width = MathF.Max(track.Height, track.Width * share) }, track.Height * 0.5f, Accent);

        var title = new ScreenRect(x, bar.Y + (6f * scale), track.Width, 30f * scale);
        _text.Draw(Status(), title, 22f * scale, bold: true, TextAlign.Left, TextVerticalAlign.Middle, wrap: false, StatusColour(), shadow: true, shrinkToFit: true);
        var time = new ScreenRect(track.Right + pad, bar.Y, (150f * scale) - pad, bar.Height);
        _text.Draw(Clock(), time, 22f * scale, bold: true, TextAlign.Right, TextVerticalAlign.Middle, wrap: false, new Rgba(255, 255, 255, 255), shadow: true);
        if (_replayer.State is ReplayState.Ended or ReplayState.Diverged or ReplayState.Refused || (ShownAll && _replayer.State == ReplayState.Playing))
        {
            Notice(w, bar.Y, scale);
        }
        else if (Preparing)
        {
            Shapes.Rounded(new ScreenRect(0f, 0f, w, bar.Y), 0f, new Color(10, 12, 18, 255));
            var word = new ScreenRect(0f, (bar.Y * 0.5f) - (30f * scale), w, 60f * scale);
            _text.Draw("PREPARING THE REPLAY...", word, 36f * scale, bold: true, TextAlign.Center, TextVerticalAlign.Middle, wrap: false, new Rgba(255, 255, 255, 255), shadow: true);
        }

        if (_canLeave)
        {
            Button(new ScreenRect(w - back, pause.Y, back - pad, button), BackLabel, lit: false, scale);
        }
    }

    /// <summary>Why the replay stopped, in the middle of the picture, where it cannot be missed.</summary>
    private void Notice(float width, float above, float scale)
    {
        bool ended = _replayer.State == ReplayState.Ended || (ShownAll && _replayer.State == ReplayState.Playing);
        var panel = new ScreenRect((width - (760f * scale)) * 0.5f, (above - (200f * scale)) * 0.5f, 760f * scale, 200f * scale);
        Shapes.Rounded(panel, 18f * scale, new Color(10, 12, 18, 235));
        var heading = panel with { Y = panel.Y + (18f * scale), Height = 44f * scale };
        _text.Draw(ended ? "REPLAY FINISHED" : "REPLAY STOPPED", heading, 34f * scale, bold: true, TextAlign.Center, TextVerticalAlign.Middle, wrap: false, ended ? new Rgba(255, 255, 255, 255) : new Rgba(255, 120, 100, 255), shadow: true);
        var body = new ScreenRect(panel.X + (28f * scale), heading.Bottom + (8f * scale), panel.Width - (56f * scale), panel.Bottom - heading.Bottom - (24f * scale));
        string line = ended ? (_canLeave ? "BACK returns to the game." : "Every second of the run matched its recording.") : Sentence(_replayer.Problem ?? "the replay could not go on");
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

    private const string BackLabel = "BACK";

    private static string Sentence(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..] + ".";

    private void ReadControls(Runtime runtime)
    {
        if (_canLeave && IsKeyPressed(KeyboardKey.Escape))
        {
            Done = true;
        }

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
            if (label == BackLabel)
            {
                Done = true;
            }
            else if (speed >= 0)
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
        ReplayState.Playing when ShownAll => string.Create(CultureInfo.InvariantCulture, $"REPLAY FINISHED  ·  {_title}"),
        ReplayState.Playing or ReplayState.Ready => string.Create(CultureInfo.InvariantCulture, $"REPLAY  {(Preparing ? "PREPARING" : Paused ? "PAUSED" : InKillCam ? "KILL CAM x0.25" : ReplaySpeed.Labels[_speed])}  ·  {_title}"),
        ReplayState.Ended => string.Create(CultureInfo.InvariantCulture, $"REPLAY FINISHED  ·  {_title}"),
        _ => string.Create(CultureInfo.InvariantCulture, $"REPLAY STOPPED  ·  {_title}"),
    };

    private Rgba StatusColour() => _replayer.State is ReplayState.Diverged or ReplayState.Refused ? new Rgba(255, 110, 90, 255) : new Rgba(255, 255, 255, 255);

    private string Clock()
    {
        int total = (int)Math.Round(_to - _from);
        int second = _replayer.State == ReplayState.Ended || ShownAll ? total : Math.Clamp((int)(_replayer.SecondsPlayed - _from), 0, total);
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
