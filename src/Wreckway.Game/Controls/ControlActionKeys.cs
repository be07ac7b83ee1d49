using Wreckway.Engine.Input;

namespace Wreckway.Game.Controls;

/// <summary>The player's keys read and bound by <see cref="ControlAction"/> rather than by index.</summary>
public static class ControlActionKeys
{
    /// <summary>The key the player has bound to <paramref name="action"/>.</summary>
    public static Key KeyFor(this KeyBindings bindings, ControlAction action)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        return bindings[(int)action];
    }

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/> (see <see cref="KeyBindings.Bind"/>).</summary>
    public static bool Bind(this KeyBindings bindings, ControlAction action, Key key)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        return bindings.Bind((int)action, key);
    }
}
