/*
 * Joins the crash reporter to the engine's run recorder through RecorderRecording and checks what
 * is left beside the report. OneRun tells the recorder that Road is a run and other scenes are
 * not, so loading Road and stepping gives a recording to keep, while Menu gives none. Both tests
 * set the source before they load a scene.
 */
using Wreckway.Desktop.Crashes;
using Wreckway.Engine;
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Recording;

namespace Wreckway.Desktop.Tests.Crashes;

public sealed class RecorderRecordingTests : IDisposable
{
    private readonly CrashFixture _f = new();
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        _f.Dispose();
    }

    [Fact]
    public void A_crash_mid_run_keeps_the_run_recorded_so_far_beside_its_report()
    {
        _host.Runtime.Recorder.Source = new OneRun();
        _host.Runtime.Scenes.Add("Menu", _ => { });
        _host.Runtime.Scenes.Add("Road", _ => { });
        _f.Reporter.Recording = new RecorderRecording(_host.Runtime.Recorder);
        _host.Runtime.LoadScene("Road");
        for (int i = 0; i < 90; i++)
        {
            _host.Step();
        }

        string report = _f.Reporter.Report(CrashFixture.Thrown("mid-run"), "running frame 91")!;

        string recording = Path.ChangeExtension(report, ".recording");
        // No frame is stepped after the report, so the recorder's current bytes are still those of
        // the 90 frames and must match the file exactly.
        Assert.Equal(_host.Runtime.Recorder.CurrentBytes(), File.ReadAllBytes(recording));
        Assert.Contains("recording: " + Path.GetFileName(recording), File.ReadAllText(report), StringComparison.Ordinal);
    }

    [Fact]
    public void Before_any_run_there_is_no_recording_to_keep()
    {
        _host.Runtime.Recorder.Source = new OneRun();
        _host.Runtime.Scenes.Add("Menu", _ => { });
        _f.Reporter.Recording = new RecorderRecording(_host.Runtime.Recorder);
        _host.Runtime.LoadScene("Menu");
        _host.Step();

        string report = _f.Reporter.Report(CrashFixture.Thrown("in the menu"), "running frame 2")!;

        Assert.Contains("recording: none", File.ReadAllText(report), StringComparison.Ordinal);
        // The folder is checked as well as the text, so an empty or partly written recording left
        // behind would fail too.
        Assert.Empty(Directory.GetFiles(_f.Folder, "*.recording"));
    }

    private sealed class OneRun : IRunSource
    {
        public string BuildId => "test";

        public bool IsRun(string scene) => scene == "Road";

        public void Describe(Runtime runtime, RunStart start)
        {
        }

        public void Finished(Runtime runtime, RunStart start, byte[] recording)
        {
        }
    }
}
