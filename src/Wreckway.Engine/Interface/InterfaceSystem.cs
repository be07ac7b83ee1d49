using System.Runtime.InteropServices;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Interface;

/// <summary>
/// The retained interface (<see cref="Runtime.Interface"/>): lays out the elements of the enabled layers,
/// builds each frame's draw list, hit-tests the pointer and clicks buttons.
///
/// Elements are laid out in a 1280x720 reference space scaled uniformly to the window by
/// min(width / 1280, height / 720). The whole reference area therefore fits on any window, nothing is cut off,
/// and text keeps its proportions; on a window of another shape the canvas grows in the longer direction
/// (2560x1080 is a 1707x720 canvas, 1024x768 a 1280x960 one), so layouts anchored to edges and corners hug them.
/// </summary>
public sealed partial class InterfaceSystem
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>How much of their opacity the labels and icons of a disabled button keep.</summary>
    private const float DisabledContentAlpha = 0.45f;

    private readonly Runtime _runtime;
    private readonly List<Layer> _layers = new(8);
    private readonly List<Layer> _sorted = new(8);
    private readonly List<InterfaceDrawItem> _items = new(128);
    private readonly List<Element> _unplaced = new(32);

    internal InterfaceSystem(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>The sound every button makes when it is clicked; none when null.</summary>
    public Audio.AudioClip? ClickSound { get; set; }

    /// <summary>How loud <see cref="ClickSound"/> plays, 0 to 1.</summary>
    public float ClickVolume { get; set; } = 0.6f;

    /// <summary>Window pixels per reference pixel.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>How much larger than its font size text is drawn (the player's text size: 1, 1.25 or 1.5).</summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>The canvas in reference pixels: 1280x720 or larger in one direction.</summary>
    public Vec2 CanvasSize { get; private set; } = new(ReferenceWidth, ReferenceHeight);

    /// <summary>Every layer of the scene, enabled or not, in the order they were added.</summary>
    public IReadOnlyList<Layer> Layers => _layers;

    /// <summary>
    /// Puts <paramref name="layer"/> above every other layer of the scene, enabled or not, and never below
    /// <paramref name="atLeast"/>: for what must cover everything (advertisements, promotions).
    /// </summary>
    public void RaiseAboveAll(Layer layer, int atLeast = int.MinValue)
    {
        ArgumentNullException.ThrowIfNull(layer);
        int order = atLeast;
        for (int i = 0; i < _layers.Count; i++)
        {
            if (_layers[i] != layer && _layers[i].Order >= order)
            {
                order = _layers[i].Order + 1;
            }
        }

        layer.Order = order;
    }

    /// <summary>The elements of this frame in drawing order (bottom first), built at the end of each frame.</summary>
    public ReadOnlySpan<InterfaceDrawItem> DrawList => CollectionsMarshal.AsSpan(_items);

    public int DrawCount => _items.Count;

    /// <summary>Window pixels for a point of the canvas (reference pixels from its top-left corner).</summary>
    public Vec2 ToScreen(Vec2 reference) => reference * Scale;

    /// <summary>The canvas point (reference pixels) of a window pixel.</summary>
    public Vec2 ToReference(Vec2 screen) => screen / Scale;

    /// <summary>
    /// Where <paramref name="obj"/> sits on the screen now, in window pixels: its own layout inside those of its
    /// ancestors (an object without a layout takes its parent's rectangle).
    /// </summary>
    public ScreenRect RectOf(SceneObject obj)
    {
        UpdateScale();
        return ResolveRect(obj);
    }

    /// <summary>Rebuilds the draw list from the current scene: layers by order, each one's objects depth first.</summary>
    public void BuildDrawList()
    {
        UpdateScale();
        CheckUnplaced();
        _items.Clear();
        SortLayers();
        for (int i = 0; i < _sorted.Count; i++)
        {
            var layer = _sorted[i];
            var obj = layer.Object;
            var parentRect = obj.Parent is null ? Canvas() : ResolveRect(obj.Parent);
            Inherited(obj.Parent, out float alpha, out bool interactable, out bool blocks);
            Walk(obj, layer, parentRect, alpha, interactable, blocks, null);
        }
    }

    internal void LayerAdded(Layer layer) => _layers.Add(layer);

    internal void LayerRemoved(Layer layer) => _layers.Remove(layer);

    internal void ElementAdded(Element element) => _unplaced.Add(element);

    internal void ElementRemoved(Element element) => _unplaced.Remove(element);

    private void UpdateScale()
    {
        float w = Math.Max(1, _runtime.Screen.Width);
        float h = Math.Max(1, _runtime.Screen.Height);
        Scale = MathF.Min(w / ReferenceWidth, h / ReferenceHeight);
        CanvasSize = new Vec2(w / Scale, h / Scale);
    }

    private ScreenRect Canvas() => new(0f, 0f, Math.Max(1, _runtime.Screen.Width), Math.Max(1, _runtime.Screen.Height));

    private ScreenRect ResolveRect(SceneObject obj)
    {
        var parent = obj.Parent is null ? Canvas() : ResolveRect(obj.Parent);
        var layout = obj.GetComponent<RectLayout>();
        return layout is { Enabled: true } ? layout.Resolve(parent, Scale) : parent;
    }

    /// <summary>Opacity and click flags that transparency groups above a layer pass down to it.</summary>
    private static void Inherited(SceneObject? obj, out float alpha, out bool interactable, out bool blocks)
    {
        alpha = 1f;
        interactable = true;
        blocks = true;
        for (var o = obj; o is not null; o = o.Parent)
        {
            var group = o.GetComponent<AlphaGroup>();
            if (group is { Enabled: true })
            {
                alpha *= group.Alpha;
                interactable &= group.Interactable;
                blocks &= group.BlocksPointer;
            }
        }
    }

    /// <summary>Stable insertion sort of the enabled layers by order: few layers, no allocation.</summary>
    private void SortLayers()
    {
        _sorted.Clear();
        for (int i = 0; i < _layers.Count; i++)
        {
            var layer = _layers[i];
            if (!layer.IsActiveAndEnabled)
            {
                continue;
            }

            int at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].Order > layer.Order)
            {
                at--;
            }

            _sorted.Insert(at, layer);
        }
    }

    private void Walk(SceneObject obj, Layer layer, ScreenRect parentRect, float alpha, bool interactable, bool blocks, Button? owner)
    {
        if (!obj.IsAlive || !obj.ActiveInHierarchy)
        {
            return;
        }

        RectLayout? layout = null;
        Button? button = null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Layer other when other != layer:
                    // A nested layer draws its own subtree in its own turn.
                    return;
                case RectLayout r when r.Enabled:
                    layout = r;
                    break;
                case AlphaGroup g when g.Enabled:
                    alpha *= g.Alpha;
                    interactable &= g.Interactable;
                    blocks &= g.BlocksPointer;
                    break;
                case Button b when b.Enabled:
                    button = b;
                    break;
            }
        }

        var rect = layout is null ? parentRect : layout.Resolve(parentRect, Scale);
        float ownAlpha = alpha;
        if (button is not null)
        {
            owner = button;
        }

        var look = LookOf(owner, interactable);
        if (look == ButtonLook.Disabled && owner != button)
        {
            ownAlpha *= DisabledContentAlpha;
        }

        bool clickable = look is ButtonLook.Normal or ButtonLook.Hover or ButtonLook.Pressed;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Element { Enabled: true } element)
            {
                bool elementClickable = clickable || (element is Slider { Interactable: true } && interactable);
                bool focused = _focusVisible && _focused is not null && (_focused == owner || _focused == element);
                _items.Add(new InterfaceDrawItem(element, rect, ownAlpha, look, owner, elementClickable, blocks && element.BlocksPointer, layer.Order, focused));
            }
        }

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Walk(children[i], layer, rect, alpha, interactable, blocks, owner);
        }
    }

    private static ButtonLook LookOf(Button? owner, bool interactable)
    {
        if (owner is null)
        {
            return ButtonLook.None;
        }

        if (!interactable || !owner.Interactable)
        {
            return ButtonLook.Disabled;
        }

        return owner.IsPressed ? ButtonLook.Pressed : owner.IsHovered ? ButtonLook.Hover : ButtonLook.Normal;
    }

    /// <summary>Elements added since the last frame that sit under no layer would silently never show: say so once.</summary>
    private void CheckUnplaced()
    {
        for (int i = 0; i < _unplaced.Count; i++)
        {
            var element = _unplaced[i];
            if (element.IsAttached && element.Object.IsAlive && element.Object.GetComponentInParent<Layer>() is null)
            {
                _runtime.Log.Write($"interface element {element.GetType().Name} on '{element.Object.Name}' is under no layer and is not drawn");
            }
        }

        _unplaced.Clear();
    }
}
