namespace Wreckway.Engine.Animation;

/// <summary>A value of a curve at a time (seconds from the clip's start).</summary>
public readonly record struct Keyframe(float Time, Vec3 Value);
