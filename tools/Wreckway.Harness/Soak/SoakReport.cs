using System.Globalization;
using System.Text;

namespace Wreckway.Harness.Soak;

/// <summary>What a soak did and what it found.</summary>
public sealed class SoakReport
{
    public SoakReport(int seed)
    {
        Seed = seed;
    }

    public int Seed { get; }

    public List<SoakFinding> Findings { get; } = [];

    /// <summary>Frames run by scene name, scenes reached through the game's own buttons included.</summary>
    public SortedDictionary<string, long> FramesByScene { get; } = new(StringComparer.Ordinal);

    /// <summary>Of those, the frames in which game time ran (time scale above 0).</summary>
    public SortedDictionary<string, long> RunningFramesByScene { get; } = new(StringComparer.Ordinal);

    public long Frames { get; set; }

    public int Clicks { get; set; }

    public int MostObjects { get; set; }

    public bool Clean => Findings.Count == 0;

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"soak with seed {Seed}: {Frames} frames, {Clicks} clicks, at most {MostObjects} objects at once; ");
        text.AppendLine(Clean ? "nothing found" : $"{Findings.Count} finding(s)");
        foreach (var pair in FramesByScene)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"  {pair.Key,-18} {pair.Value,8} frames, {RunningFramesByScene.GetValueOrDefault(pair.Key),8} with time running");
        }

        foreach (var finding in Findings)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"  {finding}");
        }

        if (!Clean)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"  (seed {Seed} plays the same again)");
        }

        return text.ToString();
    }
}
