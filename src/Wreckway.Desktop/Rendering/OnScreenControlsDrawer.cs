/*
 * Paints translucent circles for the on-screen stick and fire buttons, looking the controls up
 * anew on each draw and keeping no state between frames.
 */
using Raylib_cs;
using Wreckway.Engine;
using Wreckway.Engine.Input;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Rendering;

/// <summary>Draws the scene's <see cref="OnScreenControls"/>: the stick's ring and knob and the two fire buttons.</summary>
internal sealed class OnScreenControlsDrawer : IScreenLayer
{
    /// <summary>
    /// Alpha is below 255 in all of these, so the scene shows through; the held fills are brighter
    /// and less transparent than the resting ones.
    /// </summary>
    private static readonly Color Ring = new(10, 12, 18, 110);
    private static readonly Color RingEdge = new(255, 255, 255, 90);
    private static readonly Color Knob = new(255, 255, 255, 150);
    private static readonly Color Primary = new(230, 70, 40, 150);
    private static readonly Color PrimaryHeld = new(255, 120, 70, 220);
    private static readonly Color Secondary = new(40, 130, 230, 150);
    private static readonly Color SecondaryHeld = new(90, 170, 255, 220);

    public void Load()
    {
    }

    public void Draw(Runtime runtime)
    {
        var controls = runtime.Objects.FindBehaviour<OnScreenControls>();
        // The null test must come first, as the other two read the behaviour.
        if (controls is null || !controls.IsActiveAndEnabled || !controls.Shown)
        {
            return;
        }

        if (controls.StickShown)
        {
            var stick = controls.Stick;
            DrawCircleV(stick.Centre, stick.Radius, Ring);
            DrawRing(stick.Centre, stick.Radius - 3f, stick.Radius, 0f, 360f, 48, RingEdge);
            // With an offset of length 1 and a radius of 100, the knob's centre sits 60 out and
            // its edge reaches 60 + 42 = 102, just past the rim.
            var knob = stick.Centre + (controls.StickOffset * stick.Radius * 0.6f);
            DrawCircleV(knob, stick.Radius * 0.42f, Knob);
        }

        // Captions come through the interface (see OnScreenControls.DrawInterface), drawn over these.
        if (controls.PrimaryShown)
        {
            DrawButton(controls.Primary, controls.PrimaryHeld ? PrimaryHeld : Primary);
        }

        if (controls.SecondaryShown)
        {
            DrawButton(controls.Secondary, controls.SecondaryHeld ? SecondaryHeld : Secondary);
        }
    }

    public void Dispose()
    {
    }

    private static void DrawButton(ControlCircle circle, Color fill)
    {
        DrawCircleV(circle.Centre, circle.Radius, fill);
        // The 3-unit edge is cut inward from the radius, so the outline never widens the circle.
        DrawRing(circle.Centre, circle.Radius - 3f, circle.Radius, 0f, 360f, 48, RingEdge);
    }
}
