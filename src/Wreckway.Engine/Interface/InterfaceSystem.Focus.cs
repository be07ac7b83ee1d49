using Wreckway.Engine.Input;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Interface;

/// <summary>
/// Keyboard and gamepad focus. Arrows (or the d-pad) move the focus to the nearest control that way, Tab and
/// Shift+Tab go through the controls in reading order, Enter or Space (A) presses the focused button, and
/// Escape (B) runs the topmost shown <see cref="BackAction"/>. Only what a tap could press can take the focus:
/// a shown, interactable button or slider on a navigable layer, not covered by anything else. The focus shows
/// once a navigation key is used and hides again when the mouse moves; while it shows, a screen that opens
/// focuses its default button at once.
/// </summary>
public sealed partial class InterfaceSystem
{
    private readonly List<BackAction> _backs = new(4);
    private readonly List<int> _candidates = new(32);
    private Component? _focused;
    private bool _focusVisible;
    private Vec2 _lastPointer;
    private Button? _keyPressed;
    private float _keyPressedFor;

    /// <summary>The focused button or slider, or null.</summary>
    public Component? Focused => _focused;

    /// <summary>Whether the focus is drawn (the player is using keys or a gamepad).</summary>
    public bool FocusVisible => _focusVisible;

    /// <summary>While set, keys go to whoever asked (a "press a key" prompt) and navigation ignores them.</summary>
    public bool KeyCapture { get; set; }

    /// <summary>Moves the focus to <paramref name="target"/> (a button or slider) and shows it.</summary>
    public void Focus(Component? target)
    {
        _focused = target;
        _focusVisible = target is not null;
    }

    internal void BackAdded(BackAction back) => _backs.Add(back);

    internal void BackRemoved(BackAction back) => _backs.Remove(back);

    /// <summary>The keys' turn, right after the pointer's, on the same layout.</summary>
    internal void HandleNavigation()
    {
        var input = _runtime.Input;
        ReleaseKeyPress();
        if (input.PointerPosition != _lastPointer || input.PointerPressed)
        {
            _lastPointer = input.PointerPosition;
            _focusVisible = false;
        }

        if (KeyCapture)
        {
            // The key being pressed is for the prompt, not for play.
            foreach (var button in input.Bindings.Actions.Buttons)
            {
                input.ConsumeButtonDown(button);
            }

            return;
        }

        // While a panel with a way back is shown (settings over a paused game), the pause keys belong to it:
        // Escape goes back, and neither Escape nor the pause key also resumes the game beneath.
        var back = TopBack();
        if (back is not null)
        {
            ConsumeShared(input, UiCommand.Back);
        }

        if (back is not null && input.GetCommandDown(UiCommand.Back))
        {
            try
            {
                back.OnBack!.Invoke();
            }
            catch (Exception e)
            {
                _runtime.Log.Error(back.Object, "back", e);
            }

            return;
        }

        bool moved = false;
        UiCommand direction = UiCommand.Back;
        for (var c = UiCommand.Up; c <= UiCommand.Previous; c++)
        {
            if (input.GetCommandDown(c))
            {
                direction = c;
                moved = true;
                break;
            }
        }

        bool submit = input.GetCommandDown(UiCommand.Submit);
        if (!moved && !submit && !_focusVisible)
        {
            return;
        }

        CollectCandidates();
        int current = IndexOfFocused();
        if (current < 0 || !_focusVisible)
        {
            // The first key only shows where the focus is; it neither moves nor presses. A screen that opens
            // while the focus shows starts on its default control.
            _focused = current >= 0 ? _focused : DefaultCandidate();
            _focusVisible = _focused is not null;
            return;
        }

        if (moved)
        {
            Move(current, direction);
        }
        else if (submit && _focused is Button button)
        {
            ConsumeShared(input, UiCommand.Submit);

            // The button shows its pressed look for a moment, as under the mouse.
            _keyPressed = button;
            _keyPressedFor = KeyPressLook;
            button.IsPressed = true;
            button.Click();
        }
    }

    private const float KeyPressLook = 0.12f;

    /// <summary>Takes back this frame's press of the play buttons whose keys <paramref name="command"/> shares.</summary>
    private static void ConsumeShared(TouchInput input, UiCommand command)
    {
        var actions = input.Bindings.Actions;
        for (int i = 0; i < actions.Count; i++)
        {
            if (actions[i].SharedWith == command && !actions[i].IsAxis)
            {
                input.ConsumeButtonDown(actions[i].Input);
            }
        }
    }

    private void ReleaseKeyPress()
    {
        if (_keyPressed is null)
        {
            return;
        }

        _keyPressedFor -= _runtime.Clock.UnscaledDelta;
        if (_keyPressedFor <= 0f || !_keyPressed.IsAttached)
        {
            if (_keyPressed != _pressed)
            {
                _keyPressed.IsPressed = false;
            }

            _keyPressed = null;
        }
    }

    /// <summary>The shown back action on the topmost layer, or null.</summary>
    private BackAction? TopBack()
    {
        BackAction? best = null;
        int bestOrder = int.MinValue;
        for (int i = 0; i < _backs.Count; i++)
        {
            var back = _backs[i];
            if (!back.IsActiveAndEnabled || back.OnBack is null)
            {
                continue;
            }

            var layer = back.Object.GetComponentInParent<Layer>();
            if (layer is { IsActiveAndEnabled: true } && layer.Order >= bestOrder)
            {
                best = back;
                bestOrder = layer.Order;
            }
        }

        return best;
    }

    /// <summary>Draw-list indices of every control that can take the focus now: its own item, uncovered at its centre.</summary>
    private void CollectCandidates()
    {
        _candidates.Clear();
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (!item.Clickable || !IsFocusTarget(item) || !Navigable(item.Element.Object))
            {
                continue;
            }

            var centre = Centre(item.Rect);
            int hit = HitTest(centre);
            if (hit == i || (hit >= 0 && item.Owner is not null && _items[hit].Owner == item.Owner && _items[hit].Clickable))
            {
                _candidates.Add(i);
            }
        }
    }

    /// <summary>A button's own image, or an interactable slider: one item per control.</summary>
    private static bool IsFocusTarget(in InterfaceDrawItem item) =>
        item.Element is Slider { Interactable: true }
        || (item.Owner is not null && item.Owner.IsAttached && item.Owner.Object == item.Element.Object && item.Element is Image);

    private static bool Navigable(SceneObject obj) => obj.GetComponentInParent<Layer>() is not { Navigable: false };

    private static Component TargetOf(in InterfaceDrawItem item) => item.Element is Slider slider ? slider : item.Owner!;

    private int IndexOfFocused()
    {
        if (_focused is null)
        {
            return -1;
        }

        for (int i = 0; i < _candidates.Count; i++)
        {
            if (TargetOf(_items[_candidates[i]]) == _focused)
            {
                return i;
            }
        }

        return -1;
    }

    private Component? DefaultCandidate()
    {
        int best = -1;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var item = _items[_candidates[i]];
            if (item.Owner is { DefaultFocus: true } && item.Element is not Slider)
            {
                return item.Owner;
            }

            if (best < 0 || ReadsBefore(item.Rect, _items[_candidates[best]].Rect))
            {
                best = i;
            }
        }

        return best < 0 ? null : TargetOf(_items[_candidates[best]]);
    }

    private void Move(int current, UiCommand direction)
    {
        var from = _items[_candidates[current]];
        if (from.Element is Slider slider && direction is UiCommand.Left or UiCommand.Right)
        {
            Nudge(slider, direction == UiCommand.Right ? 1f : -1f);
            return;
        }

        if (direction is UiCommand.Next or UiCommand.Previous)
        {
            _focused = TargetOf(_items[_candidates[Cycle(current, direction == UiCommand.Next)]]);
            return;
        }

        var origin = Centre(from.Rect);
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (i == current)
            {
                continue;
            }

            var d = Centre(_items[_candidates[i]].Rect) - origin;
            float along = direction switch
            {
                UiCommand.Up => -d.Y,
                UiCommand.Down => d.Y,
                UiCommand.Left => -d.X,
                _ => d.X,
            };
            float across = direction is UiCommand.Up or UiCommand.Down ? MathF.Abs(d.X) : MathF.Abs(d.Y);
            if (along <= 1f)
            {
                continue;
            }

            // Straight ahead wins over nearer but far to the side.
            float score = along + (across * 2f);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        if (best >= 0)
        {
            _focused = TargetOf(_items[_candidates[best]]);
        }
    }

    /// <summary>The next or previous candidate in reading order, wrapping round.</summary>
    private int Cycle(int current, bool forward)
    {
        var at = _items[_candidates[current]].Rect;
        int pick = -1;
        int extreme = -1;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (i == current)
            {
                continue;
            }

            var r = _items[_candidates[i]].Rect;
            bool after = forward ? ReadsBefore(at, r) : ReadsBefore(r, at);
            if (after && (pick < 0 || (forward ? ReadsBefore(r, _items[_candidates[pick]].Rect) : ReadsBefore(_items[_candidates[pick]].Rect, r))))
            {
                pick = i;
            }

            if (extreme < 0 || (forward ? ReadsBefore(r, _items[_candidates[extreme]].Rect) : ReadsBefore(_items[_candidates[extreme]].Rect, r)))
            {
                extreme = i;
            }
        }

        return pick >= 0 ? pick : extreme >= 0 ? extreme : current;
    }

    /// <summary>Top to bottom, then left to right; controls whose centres are within a few pixels count as one row.</summary>
    private static bool ReadsBefore(ScreenRect a, ScreenRect b)
    {
        var ca = Centre(a);
        var cb = Centre(b);
        if (MathF.Abs(ca.Y - cb.Y) > 8f)
        {
            return ca.Y < cb.Y;
        }

        return ca.X < cb.X;
    }

    private void Nudge(Slider slider, float sign)
    {
        float step = slider.Step > 0f ? slider.Step : MathF.Abs(slider.MaxValue - slider.MinValue) / 20f;
        float before = slider.Value;
        slider.Value = before + (sign * step);
        if (slider.Value != before)
        {
            try
            {
                slider.OnValueChanged?.Invoke(slider.Value);
            }
            catch (Exception e)
            {
                _runtime.Log.Error(slider.Object, "slider", e);
            }
        }
    }

    private static Vec2 Centre(ScreenRect r) => new(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f));
}
