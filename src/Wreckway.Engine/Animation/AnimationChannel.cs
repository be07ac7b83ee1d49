using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Animation;

/// <summary>One animated value of one transform, with the pose it had before any clip touched it.</summary>
internal sealed class AnimationChannel
{
    public AnimationChannel(Transform target, AnimatedProperty property)
    {
        Target = target;
        Property = property;
        Rest = property == AnimatedProperty.LocalEulerAngles ? Signed(target.LocalEulerAngles) : target.LocalPosition;
    }

    public Transform Target { get; }

    public AnimatedProperty Property { get; }

    /// <summary>The value before animation; blends are offsets from it.</summary>
    public Vec3 Rest { get; }

    /// <summary>The blended offset from <see cref="Rest"/> gathered this frame.</summary>
    public Vec3 Offset;

    /// <summary>A playing clip drives this channel this frame.</summary>
    public bool Touched;

    /// <summary>Adds <paramref name="weight"/> of the way from the rest value to <paramref name="value"/>.</summary>
    public void Add(Vec3 value, float weight)
    {
        var delta = value - Rest;
        if (Property == AnimatedProperty.LocalEulerAngles)
        {
            // Angles blend the short way round, so 350 and 10 are 20 degrees apart, not 340.
            delta = Signed(delta);
        }

        Offset += delta * weight;
        Touched = true;
    }

    public void Apply()
    {
        if (!Target.Object.IsAlive)
        {
            return;
        }

        if (Property == AnimatedProperty.LocalEulerAngles)
        {
            Target.LocalEulerAngles = Rest + Offset;
        }
        else
        {
            Target.LocalPosition = Rest + Offset;
        }
    }

    private static Vec3 Signed(Vec3 degrees) =>
        new(EulerAngles.Signed(degrees.X), EulerAngles.Signed(degrees.Y), EulerAngles.Signed(degrees.Z));
}
