using System.Globalization;
using System.Text;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Interface;

public sealed partial class InterfaceSystem
{
    /// <summary>
    /// Finds the button a player could tap by <paramref name="objectName"/>: on an active object, interactable,
    /// on an enabled layer, with its centre on screen and on top there by the same hit test as the pointer. With
    /// several objects of that name, the first that can be tapped is returned. When none can, <paramref name="refusal"/>
    /// says why (hidden, disabled, off screen, or which object covers it).
    /// </summary>
    public Button? FindTappable(string objectName, out string refusal)
    {
        BuildDrawList();
        var all = _runtime.Objects.All;
        var reasons = new StringBuilder();
        int candidates = 0;
        for (int i = 0; i < all.Count; i++)
        {
            var obj = all[i];
            if (!obj.IsAlive || obj.Name != objectName || obj.GetComponent<Button>() is not { } button)
            {
                continue;
            }

            candidates++;
            string? why = WhyNotTappable(button);
            if (why is null)
            {
                refusal = string.Empty;
                return button;
            }

            reasons.Append(candidates > 1 ? "; " : string.Empty).Append(why);
        }

        refusal = candidates switch
        {
            0 => $"no button named '{objectName}'",
            1 => $"'{objectName}' cannot be tapped: {reasons}",
            _ => $"none of the {candidates.ToString(CultureInfo.InvariantCulture)} buttons named '{objectName}' can be tapped: {reasons}",
        };
        return null;
    }

    /// <summary>
    /// Presses the button on the active object named <paramref name="objectName"/> whatever covers it, if it is
    /// interactable and on an enabled layer: for the rare test that must reach a covered button on purpose.
    /// With several objects of that name, the first that can be pressed is. False when none could be.
    /// </summary>
    public bool ClickIgnoringCover(string objectName)
    {
        var all = _runtime.Objects.All;
        for (int i = 0; i < all.Count; i++)
        {
            var obj = all[i];
            if (obj.IsAlive && obj.ActiveInHierarchy && obj.Name == objectName && obj.GetComponent<Button>() is { } button && CanClick(button))
            {
                return button.Click();
            }
        }

        return false;
    }

    /// <summary>Why a tap on the centre of <paramref name="button"/> would not click it now; null when it would.</summary>
    private string? WhyNotTappable(Button button)
    {
        var obj = button.Object;
        if (!obj.ActiveInHierarchy)
        {
            return "hidden (" + Quote(FirstInactive(obj)) + " is inactive)";
        }

        if (!button.Enabled || !button.Interactable)
        {
            return "disabled";
        }

        if (!CanClick(button))
        {
            return "disabled by its layer or a transparency group above it";
        }

        var centre = RectOf(obj).Center;
        if (centre.X < 0f || centre.Y < 0f || centre.X >= _runtime.Screen.Width || centre.Y >= _runtime.Screen.Height)
        {
            return string.Create(CultureInfo.InvariantCulture, $"off screen (its centre is at {centre.X:0},{centre.Y:0} of a {_runtime.Screen.Width}x{_runtime.Screen.Height} screen)");
        }

        int hit = HitTest(centre);
        if (hit < 0)
        {
            return "nothing at its centre takes the pointer";
        }

        var item = _items[hit];
        if (item.Owner == button && item.Clickable)
        {
            return null;
        }

        var cover = item.Element.Object;
        if (item.Owner == button)
        {
            return "disabled";
        }

        var layer = cover.GetComponentInParent<Layer>();
        return "covered by " + Quote(cover) + (layer is null ? string.Empty : " on layer " + Quote(layer.Object) + " (order " + layer.Order.ToString(CultureInfo.InvariantCulture) + ")");
    }

    private static SceneObject FirstInactive(SceneObject obj)
    {
        SceneObject? found = null;
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (!o.ActiveSelf)
            {
                found = o;
            }
        }

        return found ?? obj;
    }

    private static string Quote(SceneObject obj) => "'" + obj.Name + "'";
}
