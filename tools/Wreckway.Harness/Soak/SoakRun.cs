using Wreckway.Engine;
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Input;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Net;
using Wreckway.Engine.Recording;
using Wreckway.Engine.Services;
using Wreckway.Engine.Storage;
using Wreckway.Game;
using Wreckway.Game.Controls;
using Wreckway.Game.Menus;
using Wreckway.Game.Platform;
using Wreckway.Game.Runs;

namespace Wreckway.Harness.Soak;

/// <summary>
/// Plays random input against every scene of the game's catalogue, headless: axes, buttons, keys, quick and slow
/// clicks on buttons that can be reached and on random points, drags. Every stop of the walk is a scene of the
/// catalogue (so scenes added later are covered without a change here), the gameplay scene once per mode at a
/// random level; wherever the game's own buttons lead from there is played too. After every frame it checks that
/// no behaviour threw, that the game never stands still (time scale 0) for more than a few seconds of real time
/// with no button a player could press, and that the number of objects stays bounded.
/// </summary>
public sealed class SoakRun
{
    private const float Dt = 1f / 60f;
    private const int MaxFindings = 100;

    // The debug freeze key stops the game on purpose and has its own key back; it is left out.
    private static readonly Key[] Keys = Array.FindAll(Enum.GetValues<Key>(), k => k is not Key.None and not Key.D7);
    private static readonly string[] HeldButtons = [InputNames.Fire1, InputNames.Fire2, InputNames.SlowMotion];

    private readonly SoakOptions _options;
    private readonly SoakReport _report;
    private readonly Random _random;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly List<Button> _reachable = [];
    private HeadlessHost _host = null!;
    private long _errorsSeen;
    private double _stillSince = -1;
    private int _pointerFrames = -1;
    private Vec2 _pointerAt;
    private Vec2 _dragStep;
    private bool _replaying;

    private SoakRun(SoakOptions options)
    {
        _options = options;
        _report = new SoakReport(options.Seed);
        _random = new Random(options.Seed);
    }

    private Runtime Runtime => _host.Runtime;

    /// <summary>Runs a whole soak on a fresh headless game; the class-wide state is reset before and after.</summary>
    public static SoakReport Run(SoakOptions? options = null) => Run(options, GameSetup.Configure);

    /// <summary>A soak over the scenes <paramref name="configure"/> registers (a test of the soak's own checks).</summary>
    public static SoakReport Run(SoakOptions? options, Action<Runtime> configure)
    {
        ArgumentNullException.ThrowIfNull(configure);
        var soak = new SoakRun(options ?? new SoakOptions());
        using var network = new UnreachableNetwork();
        var store = new MemoryStore();
        ClassWideState.Reset(store);
        try
        {
            using var host = new HeadlessHost(store, new Rng(soak._options.Seed), http: network);
            soak._host = host;
            configure(host.Runtime);
            soak.Walk();
        }
        finally
        {
            ClassWideState.Reset();
        }

        return soak._report;
    }

    private void Walk()
    {
        for (int round = 0; round < _options.Rounds; round++)
        {
            for (int index = 0; index < Runtime.Scenes.Count; index++)
            {
                string name = Runtime.Scenes.NameAt(index);
                if (name == SceneNames.GamePlay)
                {
                    for (int mode = 1; mode <= 3; mode++)
                    {
                        DirectLevelStart.Prepare(Runtime, mode, 1 + _random.Next(DirectLevelStart.LevelCount(mode)));
                        Stop(name);
                    }
                }
                else
                {
                    Stop(name);
                }
            }
        }
    }

    /// <summary>One stop: opens the scene afresh at normal speed and plays it for the set number of frames.</summary>
    private void Stop(string scene)
    {
        Runtime.Clock.Scale = 1f;
        Runtime.Input.ReleaseAll();
        _pointerFrames = -1;
        _stillSince = -1;
        Runtime.LoadScene(scene);
        for (int f = 0; f < _options.FramesPerStop; f++)
        {
            PlayRandomInput();
            try
            {
                Runtime.Tick(Dt);
            }
            catch (Exception e)
            {
                Report("crash", $"{e.GetType().Name}: {e.Message}");
                return;
            }

            _report.Frames++;
            string name = Runtime.ActiveSceneName;
            _report.FramesByScene[name] = _report.FramesByScene.GetValueOrDefault(name) + 1;
            if (Runtime.Clock.Scale > 0f)
            {
                _report.RunningFramesByScene[name] = _report.RunningFramesByScene.GetValueOrDefault(name) + 1;
            }
            if (!Check())
            {
                return;
            }
        }
    }

    private void PlayRandomInput()
    {
        var input = Runtime.Input;
        if (_random.Next(30) == 0)
        {
            input.SetAxis(InputNames.Horizontal, _random.Next(3) == 0 ? 0f : (float)((_random.NextDouble() * 2.0) - 1.0));
            input.SetAxis(InputNames.Vertical, _random.Next(3) == 0 ? 0f : (float)((_random.NextDouble() * 2.0) - 1.0));
        }

        if (_random.Next(40) == 0)
        {
            var button = HeldButtons[_random.Next(HeldButtons.Length)];
            input.SetButton(button, !input.GetButton(button));
        }

        if (_random.Next(200) == 0)
        {
            input.TapButton(InputNames.Pause);
        }

        if (_random.Next(25) == 0)
        {
            input.PressKey(Keys[_random.Next(Keys.Length)]);
        }

        PlayPointer(input);
    }

    private void PlayPointer(TouchInput input)
    {
        if (_pointerFrames > 0)
        {
            // A press or drag under way.
            _pointerAt += _dragStep;
            input.SetPointer(_pointerAt, held: true);
            _pointerFrames--;
            return;
        }

        if (_pointerFrames == 0)
        {
            input.ReleasePointer(_pointerAt);
            _pointerFrames = -1;
            return;
        }

        // A frozen game waits for a button: press one sooner, so more of the soak is spent with time running.
        if (_random.Next(Runtime.Clock.Scale == 0f ? 8 : 20) != 0)
        {
            return;
        }

        _report.Clicks++;
        CollectReachable();
        var screen = new Vec2(Runtime.Screen.Width, Runtime.Screen.Height);
        _pointerAt = _reachable.Count > 0 && _random.Next(10) < 7
            ? Centre(_reachable[_random.Next(_reachable.Count)])
            : new Vec2((float)_random.NextDouble() * screen.X, (float)_random.NextDouble() * screen.Y);
        _dragStep = Vec2.Zero;
        int kind = _random.Next(10);
        input.PressPointer(_pointerAt);
        if (kind < 4)
        {
            // Quicker than a frame: pressed and let go before the game looks.
            input.ReleasePointer(_pointerAt);
        }
        else if (kind < 8)
        {
            _pointerFrames = _random.Next(1, 12);
        }
        else
        {
            _pointerFrames = _random.Next(5, 40);
            _dragStep = new Vec2((float)(_random.NextDouble() - 0.5) * 40f, (float)(_random.NextDouble() - 0.5) * 40f);
        }
    }

    /// <summary>False when the stop should end (the game cannot go on from here).</summary>
    private bool Check()
    {
        var log = Runtime.Log;
        if (log.ErrorsLogged > _errorsSeen)
        {
            _errorsSeen = log.ErrorsLogged;
            Report("exception", LastFailureLine());
        }

        var clock = Runtime.Clock;
        if (clock.Scale == 0f && !Runtime.SceneLoadPending && !AnyReachable())
        {
            if (_stillSince < 0)
            {
                _stillSince = clock.UnscaledTime;
            }
            else if (clock.UnscaledTime - _stillSince > _options.StuckSeconds)
            {
                Report("stuck", $"time stood still for {_options.StuckSeconds:0} s with no button to press");
                return false;
            }
        }
        else
        {
            _stillSince = -1;
        }

        // Only the latest failure line is ever wanted; a long soak must not keep every line.
        if (_host.LogLines.Lines.Count > 500)
        {
            _host.LogLines.Clear();
        }

        int objects = Runtime.Objects.All.Count;
        _report.MostObjects = Math.Max(_report.MostObjects, objects);
        if (objects > _options.MaxObjects)
        {
            Report("objects", $"{objects} objects at once, more than {_options.MaxObjects}");
            return false;
        }

        return true;
    }

    private bool AnyReachable()
    {
        CollectReachable();
        return _reachable.Count > 0;
    }

    /// <summary>The buttons a tap could click now: shown, interactable, with their centre on screen and on top there.</summary>
    private void CollectReachable()
    {
        _reachable.Clear();
        var ui = Runtime.Interface;
        var items = ui.DrawList;
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (!item.Clickable || item.Owner is not { } button || _reachable.Contains(button) || !ui.CanClick(button))
            {
                continue;
            }

            var centre = new Vec2(item.Rect.X + (item.Rect.Width * 0.5f), item.Rect.Y + (item.Rect.Height * 0.5f));
            bool onScreen = centre.X >= 0f && centre.Y >= 0f && centre.X < Runtime.Screen.Width && centre.Y < Runtime.Screen.Height;
            if (onScreen && ui.ButtonAt(centre) == button)
            {
                _reachable.Add(button);
            }
        }
    }

    private Vec2 Centre(Button button)
    {
        var items = Runtime.Interface.DrawList;
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].Owner == button && items[i].Clickable)
            {
                var r = items[i].Rect;
                return new Vec2(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f));
            }
        }

        return Vec2.Zero;
    }

    /// <summary>Writes the run under way (a level or the endless run; menus are not recorded) where asked; its path, or null.</summary>
    private string? KeepRecording(string kind)
    {
        if (_options.RecordingFolder is not { } folder || _replaying || Runtime.Recorder.CurrentBytes() is not { } bytes)
        {
            return null;
        }

        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, $"soak-{_options.Seed}-{_report.Frames}-{kind}{RecordingShelf.Extension}");
            File.WriteAllBytes(path, bytes);
            return path;
        }
        catch (Exception e) when (SmallFile.IsFileProblem(e))
        {
            Console.Error.WriteLine($"could not write the soak's recording: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Plays a recording a soak wrote, headless, with the soak's checks after every frame: the fault it recorded
    /// comes again in the report (or the report is clean when it does not). A recording that cannot be played is a
    /// <see cref="RecordingRefusedException"/>; <paramref name="configure"/> sets the game up, as for the soak.
    /// </summary>
    public static SoakReport Replay(byte[] recording, SoakOptions? options = null, Action<Runtime>? configure = null)
    {
        var soak = new SoakRun(options ?? new SoakOptions()) { _replaying = true };
        try
        {
            using var replay = HeadlessReplay.Open(recording, configure: configure);
            soak._host = replay.Host;
            var replayer = replay.Replayer;
            if (replayer.State != ReplayState.Playing)
            {
                soak.Report("replay", replayer.Problem ?? "the recording could not be started");
                return soak._report;
            }

            while (replayer.Step())
            {
                soak._report.Frames++;
                if (!soak.Check())
                {
                    break;
                }
            }

            if (replayer.State == ReplayState.Diverged)
            {
                soak.Report("replay", replayer.Problem ?? "the replay went its own way");
            }
        }
        finally
        {
            ClassWideState.Reset();
        }

        return soak._report;
    }

    private string LastFailureLine()
    {
        var lines = _host.LogLines.Lines;
        for (int i = lines.Count - 1; i >= 0; i--)
        {
            if (lines[i].Contains(" failed: ", StringComparison.Ordinal))
            {
                return lines[i];
            }
        }

        return "an exception was logged";
    }

    private void Report(string kind, string detail)
    {
        string scene = Runtime.ActiveSceneName;
        // A repeating error is summarised in the log with a count; it is still the one fault.
        int again = detail.IndexOf(" (again ", StringComparison.Ordinal);
        string same = again >= 0 ? detail[..again] : detail;
        if (_report.Findings.Count < MaxFindings && _reported.Add($"{kind}|{scene}|{same}"))
        {
            _report.Findings.Add(new SoakFinding(kind, scene, _report.Frames, same) { Recording = KeepRecording(kind) });
        }
    }
}
