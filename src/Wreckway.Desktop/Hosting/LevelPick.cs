namespace Wreckway.Desktop.Hosting;

/// <summary>A mode and a level, as <c>--level 2-4</c> gives them (mode 2, level 4).</summary>
public readonly record struct LevelPick(int Mode, int Level)
{
    /// <summary>Reads "MODE-LEVEL": a mode from 1 to 3 and a level from 1.</summary>
    public static bool TryParse(string text, out LevelPick pick)
    {
        pick = default;
        int dash = text.IndexOf('-', StringComparison.Ordinal);
        if (dash <= 0
            || !int.TryParse(text.AsSpan(0, dash), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int mode)
            || !int.TryParse(text.AsSpan(dash + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int level))
        {
            return false;
        }

        if (mode < 1 || mode > 3 || level < 1 || level > 1000)
        {
            return false;
        }

        pick = new LevelPick(mode, level);
        return true;
    }
}
