using System.Numerics;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Combat;

/// <summary>
/// Turns a gun's tracer line (from the muzzle toward the end the gun set) into a short bright streak that races
/// down the line and fades, then removes its object.
/// </summary>
public sealed class Tracer : Behaviour
{
    public float streakLength = 7f;
    public float streakSpeed = 260f;
    public float life = 0.12f;

    /// <summary>The streak's colour; the line stays invisible until the tracer has placed it.</summary>
    public Rgba color = new(255, 236, 150);

    private LineDrawer? _line;
    private Vec3 _from;
    private Vec3 _direction;
    private float _age;
    private Rgba _color;

    protected override void Start()
    {
        _line = GetComponent<LineDrawer>();
        if (_line is null || _line.Points.Count < 2)
        {
            Object.Remove();
            return;
        }

        _from = Transform.Position;
        var toEnd = _line.Points[1] - _from;
        _direction = toEnd.LengthSquared() > 1e-8f ? Vector3.Normalize(toEnd) : Transform.Forward;
        _color = color;
        Place();
    }

    protected override void FrameTick(float dt)
    {
        _age += dt;
        if (_age >= life || _line is null)
        {
            Object.Remove();
            return;
        }

        Place();
    }

    private void Place()
    {
        float head = (streakSpeed * _age) + streakLength;
        float tail = MathF.Max(0f, head - streakLength);
        _line!.SetLine(_from + (_direction * tail), _from + (_direction * head));
        _line.Color = _color.Faded(1f - (_age / life));
    }
}
