using Wreckway.Engine.Input;
using Wreckway.Engine.Services;

namespace Wreckway.Desktop.Input;

/// <summary>
/// Turns the left mouse button into the engine's pointer presses and releases. With a live source of button
/// events every press and release is reported, however short the click, and the window's sampled state only
/// guards against a lost event: when the two disagree for <see cref="GuardFrames"/> frames in a row the sampled
/// state wins (a press refused while the window was still taking the focus, a release dropped in a stall).
/// Without one (no X input extension, another system, still connecting) each change of the sampled state is
/// reported, as the window sees it at each poll. Either way a click is reported once, never by both.
/// </summary>
internal sealed class MouseButtonTracker
{
    /// <summary>Frames the sampled state may disagree with the events before it is believed.</summary>
    public const int GuardFrames = 3;

    private IRawButtonSource? _source;
    private Log? _log;
    private RawButtonSourceState _noted = RawButtonSourceState.Starting;
    private int _disagreeFrames;
    private bool _refusedPress;

    /// <summary>Whether the button is down as last reported to the engine.</summary>
    public bool Down { get; private set; }

    /// <summary>Whether presses and releases come from the event source now, rather than from polling.</summary>
    public bool UsesEvents => _source is { State: RawButtonSourceState.Live };

    /// <summary>Takes button events from <paramref name="source"/> once it is live; the change is logged once.</summary>
    public void Use(IRawButtonSource source, Log log)
    {
        _source = source;
        _log = log;
        _noted = RawButtonSourceState.Starting;
    }

    /// <summary>Stops taking events (the source is closing); polling takes over at once.</summary>
    public void Stop() => _source = null;

    /// <summary>After every event poll: reports what happened to the button since the last poll.</summary>
    public void Sample(in MouseView view, TouchInput input)
    {
        var source = _source;
        if (source is not null && source.State != _noted)
        {
            Note(source);
        }

        if (source is { State: RawButtonSourceState.Live })
        {
            while (source.TryTake(out var e))
            {
                if (e.Button != PointerButton.Left)
                {
                    continue;
                }

                // Events come from every window on the display: a press counts only over this one, while it has
                // the focus (or has seen the press itself); a release counts whenever this one holds a press.
                if (e.Down && !Down)
                {
                    _refusedPress = !(view.OnWindow && (view.Focused || view.LeftDown));
                    if (!_refusedPress)
                    {
                        Change(true, view.At, input);
                    }
                }
                else if (!e.Down)
                {
                    _refusedPress = false;
                    if (Down)
                    {
                        Change(false, view.At, input);
                    }
                }
            }

            // A press refused a moment ago that the window then saw for itself was ours after all: a click that
            // gave the window the focus, whose press came before the focus did.
            if (_refusedPress && !Down && view.LeftDown && view.OnWindow)
            {
                _refusedPress = false;
                Change(true, view.At, input);
            }

            // Focus taken away mid-click: the release goes to another window, so let go here.
            if (Down && !view.Focused)
            {
                Change(false, view.At, input);
            }
        }
        else if (view.LeftDown != Down)
        {
            Change(view.LeftDown, view.At, input);
        }
    }

    /// <summary>Once a frame: settles a lost event when the sampled state has disagreed for long enough.</summary>
    public void CheckFrame(in MouseView view, TouchInput input)
    {
        bool adopt = view.LeftDown ? view.Focused : Down;
        if (!UsesEvents || view.LeftDown == Down || !adopt)
        {
            _disagreeFrames = 0;
            return;
        }

        if (++_disagreeFrames >= GuardFrames)
        {
            _disagreeFrames = 0;
            Change(view.LeftDown, view.At, input);
        }
    }

    private void Change(bool down, Vec2 at, TouchInput input)
    {
        Down = down;
        _disagreeFrames = 0;
        if (down)
        {
            input.PressPointer(at);
        }
        else
        {
            input.ReleasePointer(at);
        }
    }

    private void Note(IRawButtonSource source)
    {
        _noted = source.State;
        if (_noted == RawButtonSourceState.Live)
        {
            _log?.Write("mouse buttons come as events from the X input extension");
        }
        else if (_noted == RawButtonSourceState.Unavailable)
        {
            _log?.Write($"mouse buttons are read by polling (a click shorter than a frame may be missed): {source.Problem}");
        }
    }
}
