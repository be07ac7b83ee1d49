namespace Wreckway.Desktop.Replay;

/// <summary>The speeds a replay plays at: recorded frames per window frame.</summary>
internal static class ReplaySpeed
{
    public static readonly float[] Steps = [0.25f, 1f, 2f, 4f];

    public static readonly string[] Labels = ["x0.25", "x1", "x2", "x4"];

    public const int Normal = 1;
}
