using Wreckway.Engine.Services;

namespace Wreckway.Desktop.Hosting;

/// <summary>How long the player waited for the first picture: the start-up time to keep short.</summary>
internal static class StartupTime
{
    /// <summary>Logs the time from the process's start to now, where the system tells it.</summary>
    public static void Report(Log log)
    {
        try
        {
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            var waited = DateTime.Now - self.StartTime;
            log.Write($"first frame {waited.TotalMilliseconds:0} ms after the process started");
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            // The start time is not known everywhere; the game goes on without the figure.
        }
    }
}
