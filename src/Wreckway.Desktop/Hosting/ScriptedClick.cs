namespace Wreckway.Desktop.Hosting;

/// <summary>A press on the button named <see cref="Name"/> at frame <see cref="Frame"/> (from 1), as <c>--click Play@30</c> gives it.</summary>
public readonly record struct ScriptedClick(string Name, int Frame)
{
    /// <summary>Reads "NAME@FRAME"; the name may itself hold an @ (the last one splits).</summary>
    public static bool TryParse(string text, out ScriptedClick click)
    {
        click = default;
        int at = text.LastIndexOf('@');
        if (at <= 0 || string.IsNullOrWhiteSpace(text[..at])
            || !int.TryParse(text.AsSpan(at + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int frame)
            || frame < 1 || frame > LaunchOptions.MaxFrames)
        {
            return false;
        }

        click = new ScriptedClick(text[..at], frame);
        return true;
    }
}
