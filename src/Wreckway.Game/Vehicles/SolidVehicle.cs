using Wreckway.Engine.Physics;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Vehicles;

/// <summary>
/// Makes a vehicle solid to the others: its footprint on the road (a box across and along the road, from its
/// hull unless set) is kept clear of every other solid vehicle's by <see cref="VehicleSeparation"/>, which the
/// first solid vehicle of a scene sets up. Every vehicle here is moved by its behaviours, and the physics makes
/// no contacts between such bodies, so keeping them apart is ours. An <see cref="immovable"/> vehicle (the
/// player's, whose place on the screen is his steering's alone) is never pushed; the others give way by weight.
/// It also tells a new touch from a lasting one, so a ram counts once per contact (<see cref="TryTouch"/>).
/// </summary>
public sealed class SolidVehicle : Behaviour
{
    /// <summary>Gap along the road or across it, in world units, that ends a touch: closer again is the same contact.</summary>
    public const float SeparationMargin = 1.2f;

    /// <summary>
    /// How much smaller each side of the footprint is than the hull's box: pressed together, the hulls still
    /// overlap by a few centimetres, so the physics reports their touch (a ram) while nothing is seen inside.
    /// </summary>
    public const float ContactDepth = 0.06f;

    /// <summary>Half the footprint across the road (world x); 0 takes it from the hull's box.</summary>
    public float halfWidth;

    /// <summary>Half the footprint along the road (world z); 0 takes it from the hull's box.</summary>
    public float halfLength;

    /// <summary>How hard it is to push: of two vehicles pressed together, the lighter gives the more way.</summary>
    public float weight = 1f;

    /// <summary>Never pushed: the other vehicle gives all the way.</summary>
    public bool immovable;

    // Room for every vehicle that can press on one at once in a tight pack, so a ram never grows it in play.
    private readonly List<SolidVehicle> _touched = new(16);

    /// <summary>Held in place for the rest of this frame's separation: immovable, or pushed by one that is.</summary>
    internal bool Pinned { get; set; }
    private VehicleSeparation? _separation;

    /// <summary>The vehicles whose touch has been counted and that have not yet drawn apart by <see cref="SeparationMargin"/>.</summary>
    public IReadOnlyList<SolidVehicle> Touched => _touched;

    /// <summary>Whether it takes part now: alive and shown.</summary>
    public bool InPlay => IsActiveAndEnabled && Object.IsAlive;

    protected override void Start()
    {
        EnsureFootprint();

        _separation = Runtime.Objects.FindBehaviour<VehicleSeparation>(includeInactive: true)
            ?? Runtime.Objects.Create("Vehicle Separation").AddComponent<VehicleSeparation>();
        _separation.Add(this);
    }

    protected override void OnRemoved()
    {
        _separation?.Drop(this);

        // A kept enemy clone comes back as a new vehicle, with no touch of its last life.
        _touched.Clear();
    }

    /// <summary>
    /// A touch of <paramref name="other"/> begins: true the first time, false while the two have not drawn
    /// apart by <see cref="SeparationMargin"/> since the touch last counted.
    /// </summary>
    public bool TryTouch(SolidVehicle other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (_touched.Contains(other))
        {
            return false;
        }

        _touched.Add(other);
        return true;
    }

    /// <summary>Forgets the touches of vehicles that have drawn apart (or gone).</summary>
    internal void ReleaseSeparated()
    {
        for (int i = _touched.Count - 1; i >= 0; i--)
        {
            var other = _touched[i];
            if (!other.Object.IsAlive || !other.InPlay || Gap(this, other) > SeparationMargin)
            {
                _touched.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// The clear road between two footprints: the larger of the gaps across and along the road, negative when
    /// they overlap (then it is minus the smaller push that would part them).
    /// </summary>
    public static float Gap(SolidVehicle a, SolidVehicle b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        a.EnsureFootprint();
        b.EnsureFootprint();
        var pa = a.Transform.Position;
        var pb = b.Transform.Position;
        float across = MathF.Abs(pa.X - pb.X) - (a.halfWidth + b.halfWidth);
        float along = MathF.Abs(pa.Z - pb.Z) - (a.halfLength + b.halfLength);
        return MathF.Max(across, along);
    }

    /// <summary>Whether this vehicle's footprint overlaps that of any solid vehicle in play (a new one before its first frame too).</summary>
    public bool OverlapsAny(VehicleSeparation separation)
    {
        ArgumentNullException.ThrowIfNull(separation);
        var others = separation.Vehicles;
        for (int i = 0; i < others.Count; i++)
        {
            if (others[i] != this && others[i].InPlay && Gap(this, others[i]) < 0f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Takes the footprint from the hull unless it was set (a clone is measured before its first frame).</summary>
    internal void EnsureFootprint()
    {
        if (halfWidth <= 0f || halfLength <= 0f)
        {
            FootprintFromHull();
        }
    }

    /// <summary>The hull's box seen from above, turned with the vehicle (a quarter turn swaps its sides).</summary>
    private void FootprintFromHull()
    {
        var box = Object.GetComponentInChildren<BoxCollider>(includeInactive: true);
        if (box is null)
        {
            Log.Write($"{Object.Name}: SolidVehicle found no hull box; it takes a car's footprint");
            halfWidth = 1.1f;
            halfLength = 2.2f;
            return;
        }

        var size = box.Size * box.Object.Transform.LossyScale;
        float yaw = Transform.EulerAngles.Y * MathF.PI / 180f;
        float c = MathF.Abs(MathF.Cos(yaw));
        float s = MathF.Abs(MathF.Sin(yaw));
        halfWidth = (0.5f * ((size.X * c) + (size.Z * s))) - ContactDepth;
        halfLength = (0.5f * ((size.Z * c) + (size.X * s))) - ContactDepth;
    }
}
