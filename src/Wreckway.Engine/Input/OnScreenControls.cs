using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Input;

/// <summary>
/// A virtual stick (bottom left) and two fire buttons (bottom right) worked by the pointer, as on a phone.
/// They write the "Horizontal"/"Vertical" axes and the fire buttons into the input's on-screen layer, so
/// they add to the keyboard and gamepad; the effect shows from the next frame. The window draws them from
/// the layout and state here. Sizes are in the 1280x720 reference and scale with the window's height.
/// </summary>
public sealed class OnScreenControls : Behaviour
{
    private bool _stickCaptured;

    public string HorizontalAxis = "Horizontal";
    public string VerticalAxis = "Vertical";
    public string PrimaryButton = "Fire1";
    public string SecondaryButton = "Fire2";
    public string PrimaryLabel = "FIRE";
    public string SecondaryLabel = "MISSILE";

    /// <summary>Distance of the stick's centre from the bottom-left corner, reference pixels.</summary>
    public float StickInset = 180f;
    public float StickSize = 110f;
    public float PrimarySize = 74f;
    public float SecondarySize = 54f;

    /// <summary>Whether the window draws the controls (they keep working either way).</summary>
    public bool Visible = true;

    /// <summary>Where the stick's knob is, -1 to 1 on each axis (y down, as on screen).</summary>
    public Vec2 StickOffset { get; private set; }

    public bool PrimaryHeld { get; private set; }

    public bool SecondaryHeld { get; private set; }

    /// <summary>The stick is drawn only while the level lets the player drive.</summary>
    public bool StickShown => !Runtime.Input.IsBlocked(HorizontalAxis);

    public bool PrimaryShown => !Runtime.Input.IsBlocked(PrimaryButton);

    public bool SecondaryShown => !Runtime.Input.IsBlocked(SecondaryButton);

    public ControlCircle Stick => new(new Vec2(StickInset * Scale, Runtime.Screen.Height - (StickInset * Scale)), StickSize * Scale);

    public ControlCircle Primary => new(new Vec2(Runtime.Screen.Width - (150f * Scale), Runtime.Screen.Height - (170f * Scale)), PrimarySize * Scale);

    public ControlCircle Secondary => new(new Vec2(Runtime.Screen.Width - (310f * Scale), Runtime.Screen.Height - (100f * Scale)), SecondarySize * Scale);

    /// <summary>Reference pixels to window pixels.</summary>
    public float Scale => MathF.Max(0.1f, MathF.Min(Runtime.Screen.Width / 1280f, Runtime.Screen.Height / 720f));

    protected internal override void FrameTick(float dt)
    {
        var input = Runtime.Input;
        var pointer = input.PointerPosition;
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
        if (!Visible)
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
        input.SetOverlayAxis(HorizontalAxis, StickOffset.X);
        input.SetOverlayAxis(VerticalAxis, -StickOffset.Y);
        input.SetOverlayButton(PrimaryButton, PrimaryHeld);
        input.SetOverlayButton(SecondaryButton, SecondaryHeld);
    }
}
