using System.Globalization;

namespace Wreckway.Game.Level;

/// <summary>
/// The timer's " 12" texts, each made once, so a running timer allocates nothing: a level makes those up to its
/// limit when it starts (<see cref="Prepare"/>), not one in the frame its second first comes round.
/// </summary>
internal static class CounterTexts
{
    private const int Cached = 3600;
    private static readonly string?[] Texts = new string?[Cached];

    /// <summary>Makes the texts from 0 up to <paramref name="seconds"/> (at most the cached range) now.</summary>
    public static void Prepare(int seconds)
    {
        int last = Math.Min(seconds, Cached - 1);
        for (int s = 0; s <= last; s++)
        {
            _ = For(s);
        }
    }

    public static string For(int seconds)
    {
        if (seconds < 0 || seconds >= Cached)
        {
            return " " + seconds.ToString(CultureInfo.InvariantCulture);
        }

        return Texts[seconds] ??= " " + seconds.ToString(CultureInfo.InvariantCulture);
    }
}
