using Wreckway.Engine.Input;

namespace Wreckway.Game.Controls;

/// <summary>What each action is called on the settings screen.</summary>
public static class ControlNames
{
    private static readonly string[] Names = ["STEER LEFT", "STEER RIGHT", "SPEED UP", "BRAKE / REVERSE", "FIRE GUN", "FIRE MISSILE", "PAUSE", "SLOW MOTION"];

    public static string Of(ControlAction action) => (uint)action < (uint)Names.Length ? Names[(int)action] : action.ToString();
}
