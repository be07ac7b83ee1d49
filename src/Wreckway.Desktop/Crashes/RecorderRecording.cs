using Wreckway.Engine.Recording;

namespace Wreckway.Desktop.Crashes;

/// <summary>
/// A crash report's recording: the run being recorded when the game stopped, or else the last one that finished,
/// so the moments before the crash can be played again.
/// </summary>
public sealed class RecorderRecording : ICrashRecording
{
    private readonly RunRecorder _recorder;

    public RecorderRecording(RunRecorder recorder)
    {
        _recorder = recorder;
    }

    public bool TryWrite(string path)
    {
        byte[]? bytes = _recorder.CurrentBytes() ?? _recorder.LastFinished;
        if (bytes is null || bytes.Length == 0)
        {
            return false;
        }

        File.WriteAllBytes(path, bytes);
        return true;
    }
}
