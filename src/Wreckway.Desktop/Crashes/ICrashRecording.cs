namespace Wreckway.Desktop.Crashes;

/// <summary>The run's recording, which a crash report carries beside it so the crash can be played again.</summary>
public interface ICrashRecording
{
    /// <summary>Writes the recording so far to <paramref name="path"/>; false when there is nothing recorded.</summary>
    bool TryWrite(string path);
}
