using Wreckway.Engine.Input;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Controls;

namespace Wreckway.Game.Menus;

/// <summary>
/// The controls help panel: every action with its keyboard keys (as the player has bound them) and its gamepad
/// buttons. The keyboard column is written afresh each time the panel is shown.
/// </summary>
public sealed class ControlsHelp : Behaviour
{
    /// <summary>What each row is, in the order shown.</summary>
    public static readonly string[] Actions = ["STEER", "SPEED UP / BRAKE", "FIRE GUN", "FIRE MISSILE", "PAUSE", "SLOW MOTION (ENDLESS)", "MENUS", "WINDOW"];

    /// <summary>The gamepad buttons of each row.</summary>
    public static readonly string[] Gamepad = ["LEFT STICK", "LEFT STICK", "A  or  RT", "B  or  LT", "START", "Y", "D-PAD, A, B", "-"];

    /// <summary>The text elements of the keyboard column, one a row.</summary>
    public List<Text> keyboardTexts = [];

    /// <summary>The keyboard keys of each row under <paramref name="bindings"/>.</summary>
    public static string[] KeyboardLines(KeyBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        return
        [
            Pair(bindings, ControlAction.SteerLeft, ControlAction.SteerRight) + "  or  ARROWS",
            Pair(bindings, ControlAction.Accelerate, ControlAction.Reverse) + "  or  ARROWS",
            KeyNames.Display(bindings.KeyFor(ControlAction.Fire)),
            KeyNames.Display(bindings.KeyFor(ControlAction.Missile)) + "  or  SHIFT",
            KeyNames.Display(bindings.KeyFor(ControlAction.Pause)) + "  or  ESC",
            KeyNames.Display(bindings.KeyFor(ControlAction.SlowMotion)),
            "ARROWS, TAB, ENTER, ESC",
            "F11 FULLSCREEN, F3 STATS",
        ];
    }

    protected override void Start() => Refresh();

    protected override void OnShown() => Refresh();

    public void Refresh()
    {
        var lines = KeyboardLines(Runtime.Input.Bindings);
        for (int i = 0; i < keyboardTexts.Count && i < lines.Length; i++)
        {
            keyboardTexts[i].Value = lines[i];
        }
    }

    private static string Pair(KeyBindings bindings, ControlAction a, ControlAction b) =>
        KeyNames.Display(bindings.KeyFor(a)) + " / " + KeyNames.Display(bindings.KeyFor(b));
}
