using System.Numerics;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Combat;

/// <summary>
/// Turns a gun's tracer line (from the muzzle toward the end the gun set) into a short bright streak that races
/// down the line, stops where the round meets something (the first few units are skipped: that is the gun's own
/// vehicle), and fades; then removes its object.
/// </summary>
public sealed class Tracer : Behaviour
{
    /// <summary>Units ahead of the muzzle before the streak can meet anything.</summary>
    public const float ClearOfVehicle = 3f;

    public float streakLength = 8f;
    public float streakSpeed = 170f;

    /// <summary>Furthest the streak flies when it meets nothing.</summary>
    public float reach = 60f;

    /// <summary>The streak's colour; the line stays invisible until the tracer has placed it.</summary>
    public Rgba color = new(255, 236, 150);

    private LineDrawer? _line;
    private Vec3 _from;
    private Vec3 _direction;
    private float _travel;
    private float _age;

    protected override void OnCreate()
    {
        // Unseen until placed: a reused tracer must not show its last streak for a frame.
        if (GetComponent<LineDrawer>() is { } line)
        {
            line.Color = Rgba.Clear;
        }
    }

    protected override void Start()
    {
        _age = 0f;
        _line = GetComponent<LineDrawer>();
        if (_line is null || _line.Points.Count < 2)
        {
            Object.Remove();
            return;
        }

        _from = Transform.Position;
        var toEnd = _line.Points[1] - _from;
        _direction = toEnd.LengthSquared() > 1e-8f ? Vector3.Normalize(toEnd) : Transform.Forward;
        _travel = reach;
        var clear = _from + (_direction * ClearOfVehicle);
        if (Runtime.Physics.Raycast(clear, _direction, reach, out var hit, CombatLayers.DefaultRaycastLayers))
        {
            _travel = ClearOfVehicle + hit.Distance;
        }

        Place();
    }

    protected override void FrameTick(float dt)
    {
        _age += dt;
        if (_line is null || (streakSpeed * _age) - streakLength > _travel)
        {
            Object.Remove();
            return;
        }

        Place();
    }

    private void Place()
    {
        float head = MathF.Min((streakSpeed * _age) + streakLength, _travel);
        float tail = MathF.Max(0f, MathF.Min((streakSpeed * _age), _travel) - streakLength * 0.2f);
        tail = MathF.Min(tail, head);
        _line!.SetLine(_from + (_direction * tail), _from + (_direction * head));
        float flight = MathF.Max(_travel / streakSpeed, 1e-3f);
        _line.Color = color.Faded(Math.Clamp(1.2f - (_age / flight), 0f, 1f));
    }
}
