namespace Wreckway.Harness.Soak;

/// <summary>One fault the soak met: what, where, and the frame (from the start of the run) it was seen at.</summary>
public sealed record SoakFinding(string Kind, string Scene, long Frame, string Detail)
{
    public override string ToString() => $"{Kind} in {Scene} at frame {Frame}: {Detail}";
}
