using Wreckway.Engine.Rendering;

namespace Wreckway.Engine.Interface;

/// <summary>A bar showing a value between a minimum and a maximum; the value is kept in range.</summary>
public sealed class Slider : Element
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _interactable;

    public Slider()
    {
        BlocksPointer = false;
    }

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

    /// <summary>Whether the player can drag the value; progress bars leave this off and let clicks through.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            BlocksPointer = value;
        }
    }

    /// <summary>How far one press of left or right moves a focused slider; a twentieth of the range when 0.</summary>
    public float Step { get; set; }

    /// <summary>Called with the new value when the player drags the slider.</summary>
    public Action<float>? OnValueChanged { get; set; }

    /// <summary>Sets the value from a fraction of the range (0 to 1), as a drag does.</summary>
    public void SetFraction(float fraction) => Value = _min + ((_max - _min) * Math.Clamp(float.IsFinite(fraction) ? fraction : 0f, 0f, 1f));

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
