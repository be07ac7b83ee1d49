using Wreckway.Engine;
using Wreckway.Engine.Interface;

namespace Wreckway.Desktop.Hosting;

/// <summary>
/// Presses named buttons at given frames the way a player would: the pointer goes down over the middle of the
/// button as the last frame drew it, and comes up on the next frame, so the interface's own hit test decides
/// what is clicked (a panel over the button takes the press, a disabled button ignores it). Presses due on the
/// same frame follow one another a frame apart.
/// </summary>
internal sealed class ClickScript
{
    private readonly ScriptedClick[] _clicks;
    private int _next;
    private bool _holding;
    private Vec2 _at;

    public ClickScript(IReadOnlyList<ScriptedClick> clicks)
    {
        // OrderBy is stable: presses on one frame keep the order they were given in.
        _clicks = clicks.OrderBy(c => c.Frame).ToArray();
    }

    /// <summary>Whether every press has been made and let go.</summary>
    public bool Done => _next >= _clicks.Length && !_holding;

    /// <summary>
    /// Called after the devices were read and before frame <paramref name="frame"/> (from 1) runs: overrides
    /// the pointer while a press is under way.
    /// </summary>
    public void Apply(int frame, Runtime runtime)
    {
        if (_holding)
        {
            runtime.Input.SetPointer(_at, false);
            _holding = false;
            return;
        }

        while (_next < _clicks.Length && _clicks[_next].Frame <= frame)
        {
            var click = _clicks[_next++];
            if (TryFind(runtime.Interface, click.Name, out var rect))
            {
                _at = rect.Center;
                runtime.Input.SetPointer(_at, true);
                _holding = true;
                runtime.Log.Write($"click {click.Name}@{click.Frame}: pressing at {_at.X:0},{_at.Y:0} on frame {frame}");
                return;
            }

            runtime.Log.Write($"click {click.Name}@{click.Frame}: no button named '{click.Name}' on screen at frame {frame}");
        }
    }

    /// <summary>The topmost drawn rectangle of the button on an object called <paramref name="name"/>.</summary>
    private static bool TryFind(InterfaceSystem ui, string name, out ScreenRect rect)
    {
        var items = ui.DrawList;
        int fallback = -1;
        for (int i = items.Length - 1; i >= 0; i--)
        {
            var owner = items[i].Owner;
            if (owner is null || owner.Object.Name != name)
            {
                continue;
            }

            if (items[i].Element.Object == owner.Object)
            {
                rect = items[i].Rect;
                return true;
            }

            fallback = fallback < 0 ? i : fallback;
        }

        rect = fallback >= 0 ? items[fallback].Rect : default;
        return fallback >= 0;
    }
}
