using Wreckway.Game.Menus;

namespace Wreckway.Game.Level;

/// <summary>Which modes are being played, as the last level selection left them; none when there was none.</summary>
internal static class ModeFlags
{
    public static bool M1 => LevelSelection.instance is { m1: true };

    public static bool M2 => LevelSelection.instance is { m2: true };

    public static bool M3 => LevelSelection.instance is { m3: true };

    /// <summary>The mode being played, the last one set winning (as where the player is placed), or 0 when none is.</summary>
    public static int LastSet => M3 ? 3 : M2 ? 2 : M1 ? 1 : 0;

    /// <summary>Whether mode 1, 2 or 3 is being played (anything else asks about mode 3).</summary>
    public static bool Played(int mode) => mode switch
    {
        1 => M1,
        2 => M2,
        _ => M3,
    };
}
