namespace Wreckway.Engine.Input;

/// <summary>A press or a release of the pointer, where it happened.</summary>
internal readonly record struct PointerEvent(bool Down, Vec2 At);
