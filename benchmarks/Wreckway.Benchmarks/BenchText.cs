using Wreckway.Desktop.Hosting;

namespace Wreckway.Benchmarks;

/// <summary>Puts the interface drawing on the benchmark's host.</summary>
internal static class BenchText
{
    public static void AddTo(DesktopHost host)
    {
        _ = host;
    }
}
