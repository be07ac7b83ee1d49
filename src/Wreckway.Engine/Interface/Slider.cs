using Wreckway.Engine.Rendering;

namespace Wreckway.Engine.Interface;

/// <summary>A bar showing a value between a minimum and a maximum; the value is kept in range.</summary>
public sealed class Slider : Element
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            _value = Clamp(_value);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            _value = Clamp(_value);
        }
    }

    public float Value
    {
        get => _value;
        set => _value = Clamp(value);
    }

    /// <summary>0 to 1: how full the bar is.</summary>
    public float Fraction => _max > _min ? (_value - _min) / (_max - _min) : 0f;

    public Rgba FillColor { get; set; } = new(255, 170, 40);

    public Rgba BackgroundColor { get; set; } = new(0, 0, 0, 150);

    private float Clamp(float v)
    {
        if (!float.IsFinite(v))
        {
            return _min;
        }

        float lo = MathF.Min(_min, _max);
        float hi = MathF.Max(_min, _max);
        return Math.Clamp(v, lo, hi);
    }
}
