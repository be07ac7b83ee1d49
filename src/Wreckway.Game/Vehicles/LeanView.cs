using System.Numerics;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Vehicles;

/// <summary>
/// Shows a vehicle's roll into a steer as a driver would read it from above. The steering rolls the vehicle
/// object itself far over (up to <see cref="rollTarget"/> degrees), which seen straight down looks like the
/// car tipping onto its side; this takes that roll back out of what is drawn and puts in a gentle lean (at
/// most <see cref="maxLean"/> degrees) with the nose turned into the steer (at most <see cref="maxTurn"/>).
/// It works on the vehicle's own model parts and on its direct children (launcher, guns, hull), after every
/// behaviour has moved, so the object's own roll stays exactly as the steering set it.
/// </summary>
public sealed class LeanView : Behaviour
{
    /// <summary>The steering's full roll, which shows as the full lean and turn.</summary>
    public float rollTarget = 80f;

    public const float DefaultMaxLean = 12f;
    public const float DefaultMaxTurn = 10f;

    public float maxLean = DefaultMaxLean;

    public float maxTurn = DefaultMaxTurn;

    private readonly List<(Vec3 Offset, Quat Rotation)> _parts = new(32);
    private readonly List<Held> _children = new(4);
    private MeshRenderer? _renderer;
    private Quat _applied = Quat.Identity;
    private bool _captured;

    /// <summary>The rotation that takes the object's roll out and puts the shown lean and turn in, in its own axes.</summary>
    public Quat Correction => _applied;

    protected override void AfterTick(float dt)
    {
        float roll = EulerAngles.Signed(Transform.LocalEulerAngles.Z);
        float share = rollTarget > 0f ? Math.Clamp(roll / rollTarget, -1f, 1f) : 0f;
        var correction = Rotation(Vec3.UnitZ, -roll) * Rotation(Vec3.UnitY, share * maxTurn) * Rotation(Vec3.UnitZ, share * maxLean);
        if (_captured && correction == _applied && !ChildrenMoved())
        {
            return;
        }

        Capture();
        _applied = correction;
        var parts = _renderer?.Parts;
        for (int i = 0; parts is not null && i < parts.Count; i++)
        {
            var (offset, rotation) = _parts[i];
            parts[i].Offset = Vector3.Transform(offset, correction);
            parts[i].Rotation = correction * rotation;
        }

        for (int i = 0; i < _children.Count; i++)
        {
            var held = _children[i];
            var child = held.Child.Transform;
            if (child.LocalPosition != held.WrittenPosition || child.LocalRotation != held.WrittenRotation)
            {
                // Something else placed the child since: its new place is the one to lean.
                held.Position = child.LocalPosition;
                held.Rotation = child.LocalRotation;
            }

            child.LocalPosition = Vector3.Transform(held.Position, correction);
            child.LocalRotation = correction * held.Rotation;

            // Kept as the transform holds them (it normalises), so the next frame can tell whether anything else moved the child.
            held.WrittenPosition = child.LocalPosition;
            held.WrittenRotation = child.LocalRotation;
            _children[i] = held;
        }
    }

    /// <summary>Takes the model as built as the upright pose; parts and children added later join as they are.</summary>
    private void Capture()
    {
        _captured = true;
        for (int i = _children.Count - 1; i >= 0; i--)
        {
            if (!_children[i].Child.IsAlive || _children[i].Child.Parent != Object)
            {
                _children.RemoveAt(i);
            }
        }

        _renderer ??= GetComponent<MeshRenderer>();
        var parts = _renderer?.Parts;
        for (int i = _parts.Count; parts is not null && i < parts.Count; i++)
        {
            _parts.Add((parts[i].Offset, parts[i].Rotation));
        }

        var children = Object.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!Holds(children[i]))
            {
                var t = children[i].Transform;
                _children.Add(new Held(children[i], t.LocalPosition, t.LocalRotation, t.LocalPosition, t.LocalRotation));
            }
        }
    }

    private bool Holds(SceneObject child)
    {
        for (int i = 0; i < _children.Count; i++)
        {
            if (_children[i].Child == child)
            {
                return true;
            }
        }

        return false;
    }

    private bool ChildrenMoved()
    {
        if (Object.Children.Count != _children.Count || (_renderer is not null && _renderer.Parts.Count != _parts.Count))
        {
            return true;
        }

        for (int i = 0; i < _children.Count; i++)
        {
            if (!_children[i].Child.IsAlive)
            {
                return true;
            }

            var t = _children[i].Child.Transform;
            if (t.LocalPosition != _children[i].WrittenPosition || t.LocalRotation != _children[i].WrittenRotation)
            {
                return true;
            }
        }

        return false;
    }

    private static Quat Rotation(Vec3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);

    private record struct Held(SceneObject Child, Vec3 Position, Quat Rotation, Vec3 WrittenPosition, Quat WrittenRotation);
}
