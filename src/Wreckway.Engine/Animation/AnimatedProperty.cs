namespace Wreckway.Engine.Animation;

/// <summary>Which part of a transform a curve drives.</summary>
public enum AnimatedProperty
{
    /// <summary>Local Euler angles in degrees; keys are blended as angles, so a swing from -30 to 30 passes 0.</summary>
    LocalEulerAngles,

    LocalPosition,
}
