namespace Wreckway.Benchmarks;

/// <summary>The TrueType font both sides of the window benchmark draw their texts with.</summary>
internal static class BenchFont
{
    public static string Path => "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
}
