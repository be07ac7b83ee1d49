using BenchmarkDotNet.Running;

namespace Wreckway.Benchmarks;

/// <summary>Runs the benchmarks picked on the command line, e.g. <c>--filter '*Frame*' --job short</c>.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // A window cannot live inside BenchmarkDotNet's runs; the frame-rate comparison is its own measured mode.
        if (args.Length > 0 && args[0] == "--window-fps")
        {
            return WindowFrameRate.Run(args.Length > 2 && args[1] == "--shots" ? args[2] : null);
        }

        if (args.Length > 2 && args[0] == "--window-fps-side")
        {
            return WindowFrameRate.RunSide(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture), args.Length > 3 ? args[3] : null);
        }

        if (args.Length > 0 && args[0] == "--window-reopen")
        {
            return WindowFrameRate.Reopen(args.Length > 1 && int.TryParse(args[1], out int times) && times > 0 ? times : 5);
        }

        // Start-up is timed over whole processes, one window each.
        if (args.Length > 0 && args[0] == "--startup")
        {
            return StartupTime.Run(args.Length > 1 && int.TryParse(args[1], out int runs) && runs > 0 ? runs : 10);
        }

        // Concurrent large transfers are measured over real sockets, outside BenchmarkDotNet's loop.
        if (args.Length > 0 && args[0] == "--download-memory")
        {
            return DownloadMemory.Run();
        }

        if (args.Length > 0 && args[0] == "--endless-hour")
        {
            return EndlessHour.Run(args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 60);
        }

        if (args.Length > 0 && args[0] == "--replay-costs")
        {
            return ReplayCosts.Run(args.Length > 1 && int.TryParse(args[1], out int rounds) && rounds > 0 ? rounds : 5);
        }

        if (args.Length > 2 && args[0] == "--endless-profile")
        {
            return EndlessProfileRun.Run(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
        }

        if (args.Length > 0 && args[0] == "--endless-fps")
        {
            return EndlessFrameRate.Run(EndlessFrameRateOptions.Parse(args.AsSpan(1)));
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
