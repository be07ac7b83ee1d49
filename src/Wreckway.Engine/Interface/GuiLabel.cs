using Wreckway.Engine.Rendering;

namespace Wreckway.Engine.Interface;

/// <summary>
/// One immediate-mode text label of the current frame, in reference pixels from the canvas's top-left corner.
/// Labels draw over every layer, unless <see cref="BeneathLayers"/>: then under them (captions of controls that
/// panels and overlays must cover).
/// </summary>
public readonly record struct GuiLabel(float X, float Y, float Width, float Height, string Text, int Size, Rgba Color, TextAlign Align, bool BeneathLayers = false);
