namespace Wreckway.Engine.Interface;

/// <summary>One immediate-mode text label of the current frame.</summary>
public readonly record struct GuiLabel(float X, float Y, float Width, float Height, string Text, int Size);
