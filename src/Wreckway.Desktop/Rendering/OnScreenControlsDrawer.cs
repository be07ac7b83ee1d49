using Raylib_cs;
using Wreckway.Engine;
using Wreckway.Engine.Input;
using static Raylib_cs.Raylib;

namespace Wreckway.Desktop.Rendering;

/// <summary>Draws the scene's <see cref="OnScreenControls"/>: the stick's ring and knob and the two fire buttons.</summary>
internal sealed class OnScreenControlsDrawer : IScreenLayer
{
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
        if (controls is null || !controls.IsActiveAndEnabled || !controls.Visible)
        {
            return;
        }

        var stick = controls.Stick;
        DrawCircleV(stick.Centre, stick.Radius, Ring);
        DrawRing(stick.Centre, stick.Radius - 3f, stick.Radius, 0f, 360f, 48, RingEdge);
        var knob = stick.Centre + (controls.StickOffset * stick.Radius * 0.6f);
        DrawCircleV(knob, stick.Radius * 0.42f, Knob);

        DrawButton(controls.Primary, controls.PrimaryHeld ? PrimaryHeld : Primary, controls.PrimaryLabel, controls.Scale);
        DrawButton(controls.Secondary, controls.SecondaryHeld ? SecondaryHeld : Secondary, controls.SecondaryLabel, controls.Scale);
    }

    public void Dispose()
    {
    }

    private static void DrawButton(ControlCircle circle, Color fill, string label, float scale)
    {
        DrawCircleV(circle.Centre, circle.Radius, fill);
        DrawRing(circle.Centre, circle.Radius - 3f, circle.Radius, 0f, 360f, 48, RingEdge);
        int size = Math.Max(10, (int)(18f * scale));
        int width = MeasureText(label, size);
        DrawText(label, (int)(circle.Centre.X - (width / 2f)), (int)(circle.Centre.Y - (size / 2f)), size, Color.White);
    }
}
