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
    private bool[] _measured = new bool[32];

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
            for (int i = 0; i < _vehicles.Count; i++)
            {
                if (!_inPlay[i])
                {
                    continue;
                }

                for (int j = i + 1; j < _vehicles.Count; j++)
                {
                    if (_inPlay[j] && Gap(i, j) < 0f && !Part(i, j))
                    {
                        clear = false;
                    }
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
            _measured = new bool[size];
        }

        for (int i = 0; i < n; i++)
        {
            var v = _vehicles[i];
            _inPlay[i] = v.InPlay;
            _measured[i] = false;
            if (_inPlay[i])
            {
                ReadPlace(i);
            }
        }
    }

    private void ReadPlace(int i)
    {
        var p = _vehicles[i].Transform.Position;
        _x[i] = p.X;
        _z[i] = p.Z;
    }

    /// <summary>As <see cref="SolidVehicle.Gap"/>, from the numbers read; a footprint is measured when first needed, as there.</summary>
    private float Gap(int i, int j)
    {
        Measure(i);
        Measure(j);
        float across = MathF.Abs(_x[i] - _x[j]) - (_halfWidth[i] + _halfWidth[j]);
        float along = MathF.Abs(_z[i] - _z[j]) - (_halfLength[i] + _halfLength[j]);
        return MathF.Max(across, along);
    }

    private void Measure(int i)
    {
        if (_measured[i])
        {
            return;
        }

        var v = _vehicles[i];
        v.EnsureFootprint();
        _halfWidth[i] = v.halfWidth;
        _halfLength[i] = v.halfLength;
        _measured[i] = true;
    }

    private bool Part(int i, int j)
    {
        bool moved = Part(_vehicles[i], _vehicles[j]);
        ReadPlace(i);
        ReadPlace(j);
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
