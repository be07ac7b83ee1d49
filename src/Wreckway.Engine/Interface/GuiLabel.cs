using Wreckway.Engine.Rendering;

namespace Wreckway.Engine.Interface;

/// <summary>One immediate-mode text label of the current frame, in reference pixels from the canvas's top-left corner.</summary>
public readonly record struct GuiLabel(float X, float Y, float Width, float Height, string Text, int Size, Rgba Color, TextAlign Align);
