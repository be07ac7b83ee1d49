namespace Wreckway.Game.Controls;

/// <summary>
/// The names of the axes and buttons the game reads, in one place: keys reach them through
/// <see cref="PlayControls"/>, the gamepad and the on-screen controls write them, behaviours read them.
/// </summary>
public static class InputNames
{
    /// <summary>Steering, -1 (left) to 1 (right).</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>Throttle, -1 (reverse) to 1 (ahead).</summary>
    public const string Vertical = "Vertical";

    /// <summary>The gun.</summary>
    public const string Fire1 = "Fire1";

    /// <summary>The missiles.</summary>
    public const string Fire2 = "Fire2";

    public const string Pause = "Pause";

    public const string SlowMotion = "Slow Motion";
}
