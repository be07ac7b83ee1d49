/*
 * Folds the arguments left to right into an immutable record that starts from the defaults, so a
 * repeated switch keeps its last value and an unknown one throws.
 */
using System.Globalization;

namespace Wreckway.Benchmarks;

/// <summary>What <c>--endless-fps</c> is asked for: <c>--shots DIR</c>, <c>--seed N</c>, <c>--shimmer</c>, <c>--haze-by-turns</c>, in any order.</summary>
public sealed record EndlessFrameRateOptions(string? Shots = null, int Seed = 5, bool Shimmer = false, bool HazeByTurns = false)
{
    public static EndlessFrameRateOptions Parse(ReadOnlySpan<string> args)
    {
        var options = new EndlessFrameRateOptions();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // As the last word, --shots fails this guard and throws below; otherwise the next
                // word is taken unchecked, so "--shots --shimmer" sets Shots to "--shimmer".
                case "--shots" when i + 1 < args.Length:
                    options = options with { Shots = args[++i] };
                    break;
                // Parsing inside the guard sends "--seed x" to the default case, whose message
                // names --seed, not x.
                case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed):
                    options = options with { Seed = seed };
                    i++;
                    break;
                case "--shimmer":
                    options = options with { Shimmer = true };
                    break;
                case "--haze-by-turns":
                    options = options with { HazeByTurns = true };
                    break;
                default:
                    throw new ArgumentException($"--endless-fps does not know {args[i]}");
            }
        }

        return options;
    }
}
