using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Vehicles;

/// <summary>
/// Keeps the scene's solid vehicles out of each other: once every vehicle has moved for the frame, each
/// overlapping pair is pushed apart along the shorter way out (across or along the road), the lighter one the
/// further and an immovable one not at all. A vehicle pushed by an immovable one is pinned for the rest of
/// the frame, so it passes the push on down a queue rather than being shoved back into the player; a few
/// passes settle the queue. Then each vehicle forgets the touches of those that have drawn apart.
/// </summary>
public sealed class VehicleSeparation : Behaviour
{
    /// <summary>Clear road left between two vehicles after a push, so they are seen apart.</summary>
    public const float Skin = 0.02f;

    /// <summary>Passes over the pairs a frame: enough for a push to travel through a short queue.</summary>
    public const int Passes = 4;

    private readonly List<SolidVehicle> _vehicles = new(32);

    // Each vehicle's place and footprint, read once a frame and again only after a push: the pair test then reads
    // plain numbers instead of two transforms, which matters at hundreds of vehicles (the pairs grow as their square).
    private float[] _x = new float[32];
    private float[] _z = new float[32];
    private float[] _halfWidth = new float[32];
    private float[] _halfLength = new float[32];
    private bool[] _inPlay = new bool[32];

    // Which are sorted along the road (in play, at a finite place), and the neighbours of the one being parted.
    private bool[] _sorted = new bool[32];
    private int[] _near = new int[32];
    private int _nearCount;
    private readonly FootprintSweep _sweep = new();

    // The largest half footprint across and along among those in play: how far apart two may be and still overlap.
    private float _widest;
    private float _longest;

    // Sorted across the road for this pass, rather than along it.
    private bool _across;

    public IReadOnlyList<SolidVehicle> Vehicles => _vehicles;

    internal void Add(SolidVehicle vehicle)
    {
        if (!_vehicles.Contains(vehicle))
        {
            _vehicles.Add(vehicle);
        }
    }

    internal void Drop(SolidVehicle vehicle) => _vehicles.Remove(vehicle);

    protected override void AfterTick(float dt) => Separate();

    /// <summary>Pushes every overlapping pair apart; true when no pair is left overlapping.</summary>
    public bool Separate()
    {
        for (int i = 0; i < _vehicles.Count; i++)
        {
            _vehicles[i].Pinned = _vehicles[i].immovable;
        }

        ReadPlaces();
        bool clear = true;
        for (int pass = 0; pass < Passes; pass++)
        {
            clear = true;
            _across = SortAcross();
            if (_across)
            {
                _sweep.Build(_x, _z, _sorted, _vehicles.Count);
            }
            else
            {
                _sweep.Build(_z, _x, _sorted, _vehicles.Count);
            }
            for (int i = 0; i < _vehicles.Count; i++)
            {
                if (_sorted[i] && !PartFrom(i))
                {
                    clear = false;
                }
            }

            if (clear)
            {
                break;
            }
        }

        for (int i = 0; i < _vehicles.Count; i++)
        {
            _vehicles[i].ReleaseSeparated();
        }

        return clear;
    }

    /// <summary>
    /// Pushes <paramref name="i"/> apart from every overlapping vehicle numbered above it, in their order, as
    /// trying every such pair in turn would: the same pushes in the same order, so a run plays out the same
    /// whichever way the pairs are found. False when a pair that neither may move is left overlapping.
    /// </summary>
    private bool PartFrom(int i)
    {
        bool clear = true;
        Near(i, i);
        float fromX = _x[i];
        float fromZ = _z[i];
        for (int k = 0; k < _nearCount; k++)
        {
            int j = _near[k];
            if (Gap(i, j) >= 0f)
            {
                continue;
            }

            // Parted or not, the pass is looked over again: a push can shove one into a third vehicle.
            clear = false;
            if (!Part(i, j))
            {
                continue;
            }

            // Pushed further than the neighbours were looked for around it: they are looked for again from here.
            // Only i and those already passed have moved since, so the rest are where they were found.
            if (MathF.Abs(_x[i] - fromX) > Reach || MathF.Abs(_z[i] - fromZ) > Reach)
            {
                Near(i, j);
                fromX = _x[i];
                fromZ = _z[i];
                k = -1;
            }
        }

        return clear;
    }

    /// <summary>How far past touching the neighbours of a vehicle are looked for, so small pushes need no new look.</summary>
    private const float Reach = 0.5f;

    /// <summary>The vehicles above <paramref name="after"/> that may overlap <paramref name="i"/> anywhere within <see cref="Reach"/> of where it is now, in their order.</summary>
    private void Near(int i, int after)
    {
        if (_near.Length < _sweep.Capacity)
        {
            _near = new int[_sweep.Capacity];
        }

        float acrossReach = _halfWidth[i] + _widest + Reach;
        float alongReach = _halfLength[i] + _longest + Reach;
        _nearCount = _across
            ? _sweep.Near(_x[i], _z[i], acrossReach, alongReach, after, _near)
            : _sweep.Near(_z[i], _x[i], alongReach, acrossReach, after, _near);

        // A handful: sorted in place.
        for (int k = 1; k < _nearCount; k++)
        {
            int v = _near[k];
            int m = k - 1;
            for (; m >= 0 && _near[m] > v; m--)
            {
                _near[m + 1] = _near[m];
            }

            _near[m + 1] = v;
        }
    }

    private void Moved(int i)
    {
        if (_across)
        {
            _sweep.Moved(i, _x[i], _z[i]);
        }
        else
        {
            _sweep.Moved(i, _z[i], _x[i]);
        }
    }

    /// <summary>
    /// Whether to sort across the road rather than along it: the axis on which the vehicles spread over more
    /// footprints' worth of road, so each has the fewest neighbours on it (a wide pack in lanes sorts across).
    /// </summary>
    private bool SortAcross()
    {
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        for (int i = 0; i < _vehicles.Count; i++)
        {
            if (_sorted[i])
            {
                minX = MathF.Min(minX, _x[i]);
                maxX = MathF.Max(maxX, _x[i]);
                minZ = MathF.Min(minZ, _z[i]);
                maxZ = MathF.Max(maxZ, _z[i]);
            }
        }

        return (maxX - minX) * ((2f * _longest) + Reach) > (maxZ - minZ) * ((2f * _widest) + Reach);
    }

    private void ReadPlaces()
    {
        int n = _vehicles.Count;
        if (_x.Length < n)
        {
            int size = Math.Max(n, _x.Length * 2);
            _x = new float[size];
            _z = new float[size];
            _halfWidth = new float[size];
            _halfLength = new float[size];
            _inPlay = new bool[size];
            _sorted = new bool[size];
        }

        int inPlay = 0;
        for (int i = 0; i < n; i++)
        {
            var v = _vehicles[i];
            _inPlay[i] = v.InPlay;
            if (_inPlay[i])
            {
                inPlay++;
                ReadPlace(i);
            }
        }

        // Every vehicle in play is measured once two are (each takes part in some pair), in their order.
        _widest = 0f;
        _longest = 0f;
        for (int i = 0; i < n; i++)
        {
            _sorted[i] = false;
            if (_inPlay[i] && inPlay > 1)
            {
                Measure(i);
                _widest = MathF.Max(_widest, _halfWidth[i]);
                _longest = MathF.Max(_longest, _halfLength[i]);

                // A place that is not a number overlaps nothing.
                _sorted[i] = float.IsFinite(_x[i]) && float.IsFinite(_z[i]);
            }
        }
    }

    private void ReadPlace(int i)
    {
        var p = _vehicles[i].Transform.Position;
        _x[i] = p.X;
        _z[i] = p.Z;
    }

    /// <summary>As <see cref="SolidVehicle.Gap"/>, from the numbers read.</summary>
    private float Gap(int i, int j)
    {
        float across = MathF.Abs(_x[i] - _x[j]) - (_halfWidth[i] + _halfWidth[j]);
        float along = MathF.Abs(_z[i] - _z[j]) - (_halfLength[i] + _halfLength[j]);
        return MathF.Max(across, along);
    }

    private void Measure(int i)
    {
        var v = _vehicles[i];
        v.EnsureFootprint();
        _halfWidth[i] = v.halfWidth;
        _halfLength[i] = v.halfLength;
    }

    private bool Part(int i, int j)
    {
        bool moved = Part(_vehicles[i], _vehicles[j]);
        ReadPlace(i);
        ReadPlace(j);
        if (moved)
        {
            Moved(i);
            Moved(j);
        }

        return moved;
    }

    /// <summary>Pushes an overlapping pair apart; false when neither may move.</summary>
    private static bool Part(SolidVehicle a, SolidVehicle b)
    {
        float shareA;
        if (a.Pinned && b.Pinned)
        {
            return false;
        }
        else if (a.Pinned)
        {
            shareA = 0f;
            b.Pinned = true;
        }
        else if (b.Pinned)
        {
            shareA = 1f;
            a.Pinned = true;
        }
        else
        {
            float total = a.weight + b.weight;
            shareA = total > 0f ? b.weight / total : 0.5f;
        }

        var pa = a.Transform.Position;
        var pb = b.Transform.Position;
        float dx = pa.X - pb.X;
        float dz = pa.Z - pb.Z;
        float overlapX = a.halfWidth + b.halfWidth - MathF.Abs(dx);
        float overlapZ = a.halfLength + b.halfLength - MathF.Abs(dz);

        // The shorter way out is the contact's normal for two boxes square to the road.
        Vec3 push = overlapX <= overlapZ
            ? new Vec3(Side(dx) * (overlapX + Skin), 0f, 0f)
            : new Vec3(0f, 0f, Side(dz) * (overlapZ + Skin));
        if (shareA > 0f)
        {
            a.Transform.Position = pa + (push * shareA);
        }

        if (shareA < 1f)
        {
            b.Transform.Position = pb - (push * (1f - shareA));
        }

        return true;
    }

    /// <summary>Which way pushes a from b: away from it; centres level, toward the positive side.</summary>
    private static float Side(float delta) => delta < 0f ? -1f : 1f;
}
