using Wreckway.Engine.Rendering;

namespace Wreckway.Engine.Interface;

/// <summary>One dot on a radar: where it sits (-1 to 1 across the dish, y down as on screen), its colour and its shape.</summary>
public readonly record struct RadarBlip(float X, float Y, Rgba Color, float Size, BlipShape Shape = BlipShape.Dot);
