using System.Numerics;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Vehicles;

/// <summary>
/// Shows a vehicle's roll into a steer as a driver would read it from above. The steering rolls the vehicle
/// object itself far over (up to <see cref="rollTarget"/> degrees), which seen straight down looks like the
/// car tipping onto its side; this takes that roll back out of what is drawn and puts in a gentle lean (at
/// most <see cref="maxLean"/> degrees) with the nose turned into the steer (at most <see cref="maxTurn"/>).
/// Only the model's parts move (the vehicle's own and those of its direct children, launcher and guns), after
/// every behaviour has moved: the objects themselves, their colliders and muzzles stay exactly where the
/// steering and the weapons put them.
/// </summary>
public sealed class LeanView : Behaviour
{
    public const float DefaultMaxLean = 12f;
    public const float DefaultMaxTurn = 10f;

    /// <summary>The steering's full roll, which shows as the full lean and turn.</summary>
    public float rollTarget = 80f;

    public float maxLean = DefaultMaxLean;

    public float maxTurn = DefaultMaxTurn;

    // Room, made with the vehicle, for the upright poses of a vehicle's usual parts: the first tick that
    // captures them (when an enemy wakes, in play) then allocates nothing.
    private readonly List<Shown> _models = new(8);
    private (Vec3 Offset, Quat Rotation)[] _poses = new (Vec3, Quat)[48];
    private int _poseCount;
    private Quat _applied = Quat.Identity;
    private bool _captured;

    /// <summary>The rotation, in the vehicle's own axes, that takes its roll out and puts the shown lean and turn in.</summary>
    public Quat Correction => _applied;

    protected override void AfterTick(float dt)
    {
        float roll = EulerAngles.Signed(Transform.LocalEulerAngles.Z);
        float share = rollTarget > 0f ? Math.Clamp(roll / rollTarget, -1f, 1f) : 0f;
        var correction = Rotation(Vec3.UnitZ, -roll) * Rotation(Vec3.UnitY, share * maxTurn) * Rotation(Vec3.UnitZ, share * maxLean);
        if (!_captured)
        {
            Capture();
        }
        else if (correction == _applied)
        {
            // The parts already show this lean (nothing else moves them): a vehicle holding its line costs nothing.
            return;
        }

        _applied = correction;
        for (int i = 0; i < _models.Count; i++)
        {
            Apply(_models[i], correction);
        }
    }

    /// <summary>
    /// Moves the parts of one renderer so the model is drawn as if turned by <paramref name="correction"/>
    /// about the vehicle's pivot, whatever the place of the object that carries them.
    /// </summary>
    private void Apply(Shown model, Quat correction)
    {
        var parts = model.Renderer.Parts;
        int count = Math.Min(parts.Count, model.Count);
        Quat inOwnAxes = correction;
        var shift = Vec3.Zero;
        if (model.Renderer.Object != Object)
        {
            // A part at o in its object's axes sits at turn·o + at in the vehicle's; turned there and taken back
            // into its object's axes it is back·(correction·(turn·o + at) − at) = inOwnAxes·o + shift.
            var at = model.Renderer.Object.Transform.LocalPosition;
            var turn = model.Renderer.Object.Transform.LocalRotation;
            var back = Quaternion.Inverse(turn);
            inOwnAxes = back * correction * turn;
            shift = Vector3.Transform(Vector3.Transform(at, correction) - at, back);
        }

        var rotate = Matrix4x4.CreateFromQuaternion(inOwnAxes);
        for (int i = 0; i < count; i++)
        {
            var (offset, rotation) = _poses[model.First + i];
            var part = parts[i];
            part.Offset = Vector3.TransformNormal(offset, rotate) + shift;
            part.Rotation = inOwnAxes * rotation;
        }
    }

    /// <summary>Takes the model as built as the upright pose: the vehicle's own parts and its direct children's.</summary>
    private void Capture()
    {
        _captured = true;
        Add(GetComponent<MeshRenderer>());
        var children = Object.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Add(children[i].GetComponent<MeshRenderer>());
        }
    }

    private void Add(MeshRenderer? renderer)
    {
        if (renderer is null)
        {
            return;
        }

        int first = _poseCount;
        int count = renderer.Parts.Count;
        if (first + count > _poses.Length)
        {
            Array.Resize(ref _poses, Math.Max(first + count, _poses.Length * 2));
        }

        for (int i = 0; i < count; i++)
        {
            _poses[first + i] = (renderer.Parts[i].Offset, renderer.Parts[i].Rotation);
        }

        _poseCount = first + count;
        _models.Add(new Shown(renderer, first, count));
    }

    private static Quat Rotation(Vec3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);

    /// <summary>A renderer and where its parts' upright poses sit among the captured ones.</summary>
    private readonly record struct Shown(MeshRenderer Renderer, int First, int Count);
}
