using Wreckway.Desktop.Hosting;
using Wreckway.Desktop.Interface;
using Wreckway.Engine.Services;

namespace Wreckway.Benchmarks;

/// <summary>Puts the interface drawing (which draws the benchmark's texts) on the benchmark's host.</summary>
internal static class BenchText
{
    public static void AddTo(DesktopHost host) => host.AddLayer(new InterfaceRenderer(new Log()));
}
