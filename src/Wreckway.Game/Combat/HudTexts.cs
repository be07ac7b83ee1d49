using System.Globalization;
using Wreckway.Game.Level;

namespace Wreckway.Game.Combat;

/// <summary>The combat HUD's changing texts, each made once, so a running HUD allocates nothing.</summary>
internal static class HudTexts
{
    private const int Cached = 1000;
    private static readonly Level.NumberTexts Rounds = new(string.Empty);
    private static readonly string?[] TenthsTexts = new string?[Cached];

    public static string AmmoCount(int rounds) => Rounds.For(rounds);

    /// <summary>"7.4s" for <paramref name="seconds"/>, rounded up to the tenth so it never shows 0.0 while time is left.</summary>
    public static string Seconds(float seconds) => TenthsText(Tenths(seconds));

    /// <summary>Whole tenths of <paramref name="seconds"/>, rounded up: the text of <see cref="Seconds"/> changes exactly when this does.</summary>
    public static int Tenths(float seconds) => (int)MathF.Ceiling(MathF.Max(0f, seconds) * 10f);

    private static string TenthsText(int tenths)
    {
        return tenths < Cached
            ? TenthsTexts[tenths] ??= (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture) + "s"
            : (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture) + "s";
    }
}
