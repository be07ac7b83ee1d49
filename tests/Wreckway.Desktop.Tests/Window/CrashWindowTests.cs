/*
 * Runs a small scene in a hidden window until an exception escapes the frame loop, then checks
 * what the crash handling leaves behind. Two errors are staged: CoinEarner throws inside its own
 * tick, which the run survives, and the input override throws outside any behaviour, which ends
 * it. The fixture's folder, log and reporter are shared by the store, the host and the checks, so
 * the saved coins and the report can be read back from disk.
 */
using Wreckway.Desktop.Crashes;
using Wreckway.Desktop.Hosting;
using Wreckway.Desktop.Tests.Crashes;
using Wreckway.Engine;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Storage;

namespace Wreckway.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class CrashWindowTests : IDisposable
{
    private readonly CrashFixture _f = new();

    public void Dispose() => _f.Dispose();

    [WindowFact]
    public void An_error_at_the_frame_loops_edge_saves_progress_writes_a_report_naming_the_renderer_and_ends_the_run()
    {
        var store = new FileSettingsStore(_f.Folder, _f.Log);
        // The reporter and the runtime must hold the same store: CoinEarner never saves, so its
        // coins reach the file only if the reporter saves this one.
        _f.Reporter.Store = store;
        using var host = Build(store);

        // A behaviour's own error is the engine's to log; the frame goes on and nothing is reported.
        host.InputOverride = _ =>
        {
            // Six frames are complete here, so the throw falls in frame 7 before that frame's coin
            // is earned. That is why the checks expect 6 coins and "running frame 7".
            if (host.FrameCount == 6)
            {
                throw new InvalidOperationException("the frame loop lost a wheel");
            }
        };
        int code = host.Run();

        Assert.Equal(1, code);
        Assert.Equal(6, host.Runtime.Store.GetInt("Coins"));
        Assert.Contains("\"Coins\": 6", File.ReadAllText(Path.Combine(_f.Folder, FileSettingsStore.DefaultFileName)), StringComparison.Ordinal);
        // Assert.Single also proves that the behaviour's error in frame 3 wrote no report of its
        // own; it only appears as a line inside this one.
        string report = File.ReadAllText(Assert.Single(new CrashReportFolder(_f.Folder).Reports()));
        Assert.Contains("while:     running frame 7", report, StringComparison.Ordinal);
        Assert.Contains("progress:  saved", report, StringComparison.Ordinal);
        Assert.DoesNotContain("renderer:  none", report, StringComparison.Ordinal);
        Assert.Contains("System.InvalidOperationException: the frame loop lost a wheel", report, StringComparison.Ordinal);
        Assert.Contains("Earner: FrameTick failed: ArgumentException: a behaviour's own error", report, StringComparison.Ordinal);
        Assert.Contains(_f.Reporter.LastReport!, Assert.Single(_f.Notice.Sentences), StringComparison.Ordinal);
    }

    private DesktopHost Build(ISettingsStore store) => new(
        r => r.Scenes.Add("Earning", s => s.Objects.Build("Earner", o => o.AddComponent<CoinEarner>())),
        new DesktopHostOptions
        {
            Window = new WindowSettings { Width = 640, Height = 360, Antialiasing = false },
            Hidden = true,
            VSync = false,
            Sound = false,
            FixedFrameTime = 1f / 60f,
            Frames = 60,
            Crashes = _f.Reporter,
            Runtime = new RuntimeOptions { Store = store, Log = _f.Log },
        });

    /// <summary>Earns a coin a frame without saving, as play does, and fails once on its own.</summary>
    private sealed class CoinEarner : Behaviour
    {
        protected override void FrameTick(float dt)
        {
            // The coin is stored before the throw below, so the failing frame still counts towards
            // the 6.
            Runtime.Store.SetInt("Coins", Runtime.Store.GetInt("Coins") + 1);
            if (Runtime.Clock.Frame == 3)
            {
                throw new ArgumentException("a behaviour's own error");
            }
        }
    }
}
