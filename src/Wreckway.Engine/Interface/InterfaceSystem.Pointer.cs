using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Interface;

public sealed partial class InterfaceSystem
{
    private Button? _hovered;
    private Button? _pressed;
    private Slider? _dragged;
    private ScreenRect _draggedRect;

    /// <summary>
    /// The pointer's turn, once a frame at a frame boundary (after starts, before physics): lays out the current
    /// scene, updates hover and pressed looks, drags sliders and clicks the button that was pressed and released
    /// under the pointer. The click runs last, when nothing is being walked, so its action may load a scene,
    /// hide its own panel or build new objects.
    /// </summary>
    internal void HandlePointer()
    {
        var input = _runtime.Input;
        BuildDrawList();
        var point = input.PointerPosition;
        int hitIndex = HitTest(point);
        var hitItem = hitIndex >= 0 ? _items[hitIndex] : default;
        var hit = hitIndex >= 0 && hitItem.Clickable ? hitItem.Owner : null;
        Button? clicked = null;

        if (input.PointerPressed)
        {
            _pressed = hit;
            if (hitIndex >= 0 && hitItem.Clickable && hitItem.Element is Slider slider)
            {
                _dragged = slider;
                _draggedRect = hitItem.Rect;
            }
        }

        if (_dragged is not null && input.PointerHeld)
        {
            DragSlider(point);
        }

        if (input.PointerReleased || !input.PointerHeld)
        {
            if (input.PointerReleased && _pressed is not null && hit == _pressed)
            {
                clicked = _pressed;
            }

            if (_pressed is not null)
            {
                _pressed.IsPressed = false;
                _pressed = null;
            }

            _dragged = null;
        }

        // While a button is held down, others do not light up under the pointer.
        var hovered = _pressed is null || hit == _pressed ? hit : null;
        SetHovered(hovered);
        if (_pressed is not null)
        {
            _pressed.IsPressed = hit == _pressed;
        }

        clicked?.Click();
    }

    /// <summary>
    /// The topmost element under a window point that stops the pointer, as an index into <see cref="DrawList"/>;
    /// -1 when the point is over no such element.
    /// </summary>
    public int HitTest(Vec2 screenPoint)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.BlocksPointer && item.Rect.Contains(screenPoint))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The button a click at <paramref name="screenPoint"/> would press (by this frame's draw list), or null.</summary>
    public Button? ButtonAt(Vec2 screenPoint)
    {
        int i = HitTest(screenPoint);
        return i >= 0 && _items[i].Clickable ? _items[i].Owner : null;
    }

    /// <summary>Whether a tap could click <paramref name="button"/> now (ignoring what covers it).</summary>
    public bool CanClick(Button button)
    {
        if (!button.IsAttached || !button.Interactable || !button.IsActiveAndEnabled)
        {
            return false;
        }

        bool layerFound = false;
        for (var o = button.Object; o is not null; o = o.Parent)
        {
            if (o.GetComponent<AlphaGroup>() is { Enabled: true, Interactable: false })
            {
                return false;
            }

            if (!layerFound && o.GetComponent<Layer>() is { } layer)
            {
                if (!layer.Enabled)
                {
                    return false;
                }

                layerFound = true;
            }
        }

        return layerFound;
    }

    private void SetHovered(Button? button)
    {
        if (_hovered == button)
        {
            return;
        }

        if (_hovered is not null)
        {
            _hovered.IsHovered = false;
            _hovered.IsPressed = false;
        }

        _hovered = button;
        if (button is not null)
        {
            button.IsHovered = true;
        }
    }

    private void DragSlider(Vec2 point)
    {
        var slider = _dragged!;
        if (!slider.IsAttached || !slider.IsActiveAndEnabled || !slider.Interactable)
        {
            _dragged = null;
            return;
        }

        float before = slider.Value;
        float fraction = _draggedRect.Width > 0f ? (point.X - _draggedRect.X) / _draggedRect.Width : 0f;
        slider.SetFraction(fraction);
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
}
