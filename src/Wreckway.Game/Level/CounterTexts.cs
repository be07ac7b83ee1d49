using System.Globalization;

namespace Wreckway.Game.Level;

/// <summary>The timer's " 12" texts, each made once, so a running timer allocates nothing.</summary>
internal static class CounterTexts
{
    private const int Cached = 3600;
    private static readonly string?[] Texts = new string?[Cached];

    public static string For(int seconds)
    {
        if (seconds < 0 || seconds >= Cached)
        {
            return " " + seconds.ToString(CultureInfo.InvariantCulture);
        }

        return Texts[seconds] ??= " " + seconds.ToString(CultureInfo.InvariantCulture);
    }
}
