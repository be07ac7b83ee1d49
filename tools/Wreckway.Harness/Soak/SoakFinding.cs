namespace Wreckway.Harness.Soak;

/// <summary>One fault the soak met: what, where, and the frame (from the start of the run) it was seen at.</summary>
public sealed record SoakFinding(string Kind, string Scene, long Frame, string Detail)
{
    /// <summary>The recording of the run it happened in, which plays it again (<c>--replay</c>); null outside a run.</summary>
    public string? Recording { get; init; }

    public override string ToString() => Recording is null
        ? $"{Kind} in {Scene} at frame {Frame}: {Detail}"
        : $"{Kind} in {Scene} at frame {Frame}: {Detail}\n    recorded in {Recording} (wreckway-soak --replay plays it again)";
}
