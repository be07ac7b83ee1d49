namespace Wreckway.Engine.Animation;

/// <summary>
/// A named motion: curves that move and turn parts of an object tree over <see cref="Length"/> seconds.
/// Clips hold no state of their own, so one clip serves every player that plays it.
/// </summary>
public sealed class AnimationClip
{
    private readonly AnimationCurve[] _curves;

    public AnimationClip(string name, WrapMode wrapMode, params AnimationCurve[] curves)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(curves);
        Name = name;
        WrapMode = wrapMode;
        _curves = (AnimationCurve[])curves.Clone();
        float length = 0f;
        for (int i = 0; i < _curves.Length; i++)
        {
            length = MathF.Max(length, _curves[i].End);
        }

        Length = length;
    }

    public string Name { get; }

    /// <summary>The clip's own wrap mode; <see cref="Animation.WrapMode.Default"/> defers to the player.</summary>
    public WrapMode WrapMode { get; }

    /// <summary>Seconds from the first key to the last of its longest curve.</summary>
    public float Length { get; }

    public IReadOnlyList<AnimationCurve> Curves => _curves;

    /// <summary>
    /// Where in the clip <paramref name="time"/> seconds of playing land under <paramref name="wrap"/>, and
    /// whether a clip played once has reached its end.
    /// </summary>
    public static float WrapTime(float time, float length, WrapMode wrap, out bool finished)
    {
        finished = false;
        if (length <= 0f)
        {
            finished = wrap is WrapMode.Once or WrapMode.Default;
            return 0f;
        }

        switch (wrap)
        {
            case WrapMode.Loop:
                float looped = time % length;
                return looped < 0f ? looped + length : looped;
            case WrapMode.PingPong:
                float cycle = time % (2f * length);
                if (cycle < 0f)
                {
                    cycle += 2f * length;
                }

                return cycle <= length ? cycle : (2f * length) - cycle;
            case WrapMode.Clamp:
                return Math.Clamp(time, 0f, length);
            default:
                if (time >= length)
                {
                    finished = true;
                    return length;
                }

                return MathF.Max(time, 0f);
        }
    }
}
