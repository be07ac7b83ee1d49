using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Input;

/// <summary>
/// A virtual stick (bottom left) and two fire buttons (bottom right), or the other way round when the player
/// asks, worked by the pointer, as on a phone.
/// They write the axes and buttons the game names into the input's on-screen layer, so
/// they add to the keyboard and gamepad; the effect shows from the next frame. The window draws them from
/// the layout and state here. Sizes are in the 1280x720 reference and scale with the window's height.
///
/// On a desktop they stay out of sight until the mouse (or a finger) is pressed on the road, or a setting
/// asks for them always; a key or the gamepad puts them away again. While they are away, <see cref="Prompt"/>
/// names the keys (as bound) or gamepad buttons that fire instead, e.g. "SPACE fire · E missile".
/// </summary>
public sealed class OnScreenControls : Behaviour
{
    private bool _stickCaptured;
    private bool _pointerMode;
    private InputDevice _promptDevice = (InputDevice)(-1);
    private Key _promptPrimaryKey;
    private Key _promptSecondaryKey;
    private bool _promptPrimary;
    private bool _promptSecondary;

    // The game names what the stick and buttons drive and what they say; unnamed, a part writes nothing.
    public string HorizontalAxis = string.Empty;
    public string VerticalAxis = string.Empty;
    public string PrimaryButton = string.Empty;
    public string SecondaryButton = string.Empty;
    public string PrimaryLabel = string.Empty;
    public string SecondaryLabel = string.Empty;

    /// <summary>What the prompt says each button does; it names the key bound to the button's input.</summary>
    public string PrimaryPrompt = string.Empty;
    public string SecondaryPrompt = string.Empty;

    /// <summary>The gamepad's buttons for the two actions, as the prompt writes them.</summary>
    public string GamepadPrimary = "A";
    public string GamepadSecondary = "B";

    /// <summary>Distance of the stick's centre from the bottom-left corner, reference pixels.</summary>
    public float StickInset = 180f;
    public float StickSize = 110f;
    public float PrimarySize = 74f;
    public float SecondarySize = 54f;

    /// <summary>Whether the scene offers the controls at all; see <see cref="Shown"/> for whether they are out now.</summary>
    public bool Visible = true;

    /// <summary>Whether the stick and buttons are out (drawn and working): pointer in use, or the setting asks.</summary>
    public bool Shown => Visible && (_pointerMode || Runtime.Input.AlwaysShowOnScreenControls);

    /// <summary>Whether the key or gamepad prompt shows in their stead.</summary>
    public bool PromptShown => Visible && !Shown && Prompt.Length > 0;

    /// <summary>The keys or gamepad buttons of the fire buttons that are in play now; empty when neither is.</summary>
    public string Prompt { get; private set; } = string.Empty;

    /// <summary>Where the stick's knob is, -1 to 1 on each axis (y down, as on screen).</summary>
    public Vec2 StickOffset { get; private set; }

    public bool PrimaryHeld { get; private set; }

    public bool SecondaryHeld { get; private set; }

    /// <summary>The stick is drawn only while the level lets the player drive.</summary>
    public bool StickShown => !Runtime.Input.IsBlocked(HorizontalAxis);

    public bool PrimaryShown => !Runtime.Input.IsBlocked(PrimaryButton);

    public bool SecondaryShown => !Runtime.Input.IsBlocked(SecondaryButton);

    public ControlCircle Stick => new(Side(StickInset * Scale, Runtime.Screen.Height - (StickInset * Scale)), StickSize * Scale);

    public ControlCircle Primary => new(Side(Runtime.Screen.Width - (150f * Scale), Runtime.Screen.Height - (170f * Scale)), PrimarySize * Scale);

    public ControlCircle Secondary => new(Side(Runtime.Screen.Width - (310f * Scale), Runtime.Screen.Height - (100f * Scale)), SecondarySize * Scale);

    /// <summary>The stick on the right and the buttons on the left (a mouse in the left hand), from the player's settings.</summary>
    public bool Mirrored => Runtime.Settings.Current.FireButtonsOnLeft;

    // A point of the usual layout, mirrored across the screen when the player asks for the other side.
    private Vec2 Side(float x, float y) => new(Mirrored ? Runtime.Screen.Width - x : x, y);

    /// <summary>Reference pixels to window pixels.</summary>
    public float Scale => MathF.Max(0.1f, MathF.Min(Runtime.Screen.Width / 1280f, Runtime.Screen.Height / 720f));

    protected internal override void FrameTick(float dt)
    {
        var input = Runtime.Input;
        var pointer = input.PointerPosition;
        FollowDevice(input, pointer);
        UpdatePrompt(input);
        if (!Shown)
        {
            Clear();
            return;
        }

        var stick = Stick;
        if (input.PointerPressed && StickShown && stick.Contains(pointer, 1.35f))
        {
            _stickCaptured = true;
        }

        if (!input.PointerHeld)
        {
            _stickCaptured = false;
        }

        if (_stickCaptured)
        {
            var offset = (pointer - stick.Centre) / stick.Radius;
            float length = offset.Length();
            StickOffset = length > 1f ? offset / length : offset;
        }
        else
        {
            StickOffset = Vec2.Zero;
        }

        PrimaryHeld = !_stickCaptured && input.PointerHeld && Primary.Contains(pointer, 1.1f);
        SecondaryHeld = !_stickCaptured && input.PointerHeld && Secondary.Contains(pointer, 1.1f);
        Write();
    }

    /// <summary>The buttons' captions go through the interface, so they share its font.</summary>
    protected internal override void DrawInterface(Gui gui)
    {
        if (!Shown)
        {
            return;
        }

        float toReference = 1f / MathF.Max(Runtime.Interface.Scale, 1e-3f);
        if (PrimaryShown)
        {
            Caption(gui, Primary, PrimaryLabel, toReference);
        }

        if (SecondaryShown)
        {
            Caption(gui, Secondary, SecondaryLabel, toReference);
        }
    }

    protected internal override void OnHidden() => Clear();

    /// <summary>
    /// A press on the road (not on an interface button) brings the controls out; a key or the gamepad puts
    /// them away. The press that brings them out already works them (grabs the stick, holds a button).
    /// </summary>
    private void FollowDevice(TouchInput input, Vec2 pointer)
    {
        if (input.LastDevice != InputDevice.Pointer)
        {
            _pointerMode = false;
        }
        else if (input.PointerPressed && Runtime.Interface.ButtonAt(pointer) is null)
        {
            _pointerMode = true;
        }
    }

    /// <summary>Rewritten only when the device, a bound key or which buttons are in play changes.</summary>
    private void UpdatePrompt(TouchInput input)
    {
        var device = input.PromptDevice;
        var primaryKey = input.Bindings.KeyDriving(PrimaryButton);
        var secondaryKey = input.Bindings.KeyDriving(SecondaryButton);
        bool primary = PrimaryShown;
        bool secondary = SecondaryShown;
        if (device == _promptDevice && primaryKey == _promptPrimaryKey && secondaryKey == _promptSecondaryKey
            && primary == _promptPrimary && secondary == _promptSecondary)
        {
            return;
        }

        (_promptDevice, _promptPrimaryKey, _promptSecondaryKey, _promptPrimary, _promptSecondary) = (device, primaryKey, secondaryKey, primary, secondary);
        bool pad = device == InputDevice.Gamepad;
        string first = primary ? (pad ? GamepadPrimary : KeyNames.Display(primaryKey)) + " " + PrimaryPrompt : string.Empty;
        string second = secondary ? (pad ? GamepadSecondary : KeyNames.Display(secondaryKey)) + " " + SecondaryPrompt : string.Empty;
        Prompt = first.Length > 0 && second.Length > 0 ? first + " \u00b7 " + second : first + second;
    }

    protected internal override void OnRemoved() => Clear();

    private static void Caption(Gui gui, ControlCircle circle, string label, float toReference)
    {
        if (string.IsNullOrEmpty(label))
        {
            return;
        }

        float r = circle.Radius * toReference;
        var c = circle.Centre * toReference;
        gui.Label(c.X - r, c.Y - 15f, 2f * r, 30f, label, r > 60f ? 20 : 16, Rgba.White, TextAlign.Center, beneathLayers: true);
    }

    private void Clear()
    {
        _stickCaptured = false;
        StickOffset = Vec2.Zero;
        PrimaryHeld = false;
        SecondaryHeld = false;
        Write();
    }

    private void Write()
    {
        var input = Runtime.Input;
        if (HorizontalAxis.Length > 0)
        {
            input.SetOverlayAxis(HorizontalAxis, StickOffset.X);
        }

        if (VerticalAxis.Length > 0)
        {
            input.SetOverlayAxis(VerticalAxis, -StickOffset.Y);
        }

        if (PrimaryButton.Length > 0)
        {
            input.SetOverlayButton(PrimaryButton, PrimaryHeld);
        }

        if (SecondaryButton.Length > 0)
        {
            input.SetOverlayButton(SecondaryButton, SecondaryHeld);
        }
    }
}
