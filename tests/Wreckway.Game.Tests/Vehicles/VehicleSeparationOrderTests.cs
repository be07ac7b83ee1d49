using Wreckway.Engine.Hosting;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Tests.Vehicles;

/// <summary>
/// The separation looks only at neighbours along the road, yet must push exactly as trying every pair in turn
/// does: the pushes' order decides where a tight pack ends up, and a recorded run replays only if it is the same.
/// </summary>
public sealed class VehicleSeparationOrderTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // Packs wide across the road and long along it, so the neighbours are looked for on either axis; with no
    // immovable one among them a pack can settle before the last pass.
    [Theory]
    [InlineData(1, 40, 12f, 12f, 13)]
    [InlineData(2, 80, 40f, 10f, 13)]
    [InlineData(3, 160, 12f, 48f, 13)]
    [InlineData(4, 24, 4f, 4f, 13)]
    [InlineData(5, 60, 30f, 30f, 0)]
    [InlineData(6, 120, 20f, 60f, 0)]
    public void A_packed_crowd_ends_where_trying_every_pair_in_turn_leaves_it(int seed, int count, float across, float along, int immovableEvery)
    {
        var random = new Random(seed);
        var vehicles = new List<SolidVehicle>();
        for (int i = 0; i < count; i++)
        {
            var o = _host.Build($"Vehicle {i}", o =>
            {
                o.Transform.Position = new Vec3(1000f + (i * 20f), 0f, 0f);
                var v = o.AddComponent<SolidVehicle>();
                v.halfWidth = 0.5f + (float)random.NextDouble();
                v.halfLength = 0.8f + (2.5f * (float)random.NextDouble());
                v.weight = 0.3f + (12f * (float)random.NextDouble());
                v.immovable = immovableEvery > 0 && i % immovableEvery == 5;
            });
            vehicles.Add(o.GetComponent<SolidVehicle>()!);
        }

        _host.Step();
        var separation = _host.Runtime.Objects.FindBehaviour<VehicleSeparation>()!;
        var starts = new Vec3[count];
        for (int i = 0; i < count; i++)
        {
            // Some share a place along the road or across it, or lie exactly side by side.
            float x = random.Next(4) == 0 ? 0f : (float)((random.NextDouble() - 0.5) * across);
            float z = random.Next(4) == 0 ? MathF.Round((float)(random.NextDouble() * along)) : (float)(random.NextDouble() * along);
            starts[i] = new Vec3(x, 0f, z);
        }

        // Out of play, or at a place that is not a number: overlapping nothing.
        vehicles[3].Enabled = false;
        starts[7] = new Vec3(float.NaN, 0f, 1f);

        for (int frame = 0; frame < 3; frame++)
        {
            Place(vehicles, starts);
            bool clear = separation.Separate();
            var swept = Places(vehicles);

            Place(vehicles, starts);
            bool clearEveryPair = SeparateEveryPair(vehicles);
            var everyPair = Places(vehicles);

            Assert.Equal(clearEveryPair, clear);
            for (int i = 0; i < count; i++)
            {
                Assert.True(Same(everyPair[i], swept[i]), $"{vehicles[i].Object.Name} ends at {swept[i]}, not {everyPair[i]}");
            }

            // The next frame starts from the pack as it was left, a little shaken.
            for (int i = 0; i < count; i++)
            {
                starts[i] = swept[i] + new Vec3((float)(random.NextDouble() - 0.5), 0f, (float)(random.NextDouble() - 0.5));
            }
        }
    }

    private static void Place(List<SolidVehicle> vehicles, Vec3[] places)
    {
        for (int i = 0; i < vehicles.Count; i++)
        {
            vehicles[i].Transform.Position = places[i];
        }
    }

    private static Vec3[] Places(List<SolidVehicle> vehicles)
    {
        var places = new Vec3[vehicles.Count];
        for (int i = 0; i < vehicles.Count; i++)
        {
            places[i] = vehicles[i].Transform.Position;
        }

        return places;
    }

    private static bool Same(Vec3 a, Vec3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    /// <summary>The plain way: every pair in turn, each overlapping one pushed apart by the separation's rule, pass after pass until one finds none.</summary>
    private static bool SeparateEveryPair(List<SolidVehicle> v)
    {
        var pinned = new bool[v.Count];
        for (int i = 0; i < v.Count; i++)
        {
            pinned[i] = v[i].immovable;
        }

        bool clear = true;
        for (int pass = 0; pass < VehicleSeparation.Passes; pass++)
        {
            clear = true;
            for (int i = 0; i < v.Count; i++)
            {
                for (int j = i + 1; j < v.Count; j++)
                {
                    // Any pair found overlapping brings another pass: a push can shove one into a third.
                    if (v[i].InPlay && v[j].InPlay && SolidVehicle.Gap(v[i], v[j]) < 0f)
                    {
                        clear = false;
                        Push(v[i], v[j], ref pinned[i], ref pinned[j]);
                    }
                }
            }

            if (clear)
            {
                break;
            }
        }

        return clear;
    }

    private static bool Push(SolidVehicle a, SolidVehicle b, ref bool pinnedA, ref bool pinnedB)
    {
        float shareA;
        if (pinnedA && pinnedB)
        {
            return false;
        }
        else if (pinnedA)
        {
            shareA = 0f;
            pinnedB = true;
        }
        else if (pinnedB)
        {
            shareA = 1f;
            pinnedA = true;
        }
        else
        {
            shareA = b.weight / (a.weight + b.weight);
        }

        var pa = a.Transform.Position;
        var pb = b.Transform.Position;
        float dx = pa.X - pb.X;
        float dz = pa.Z - pb.Z;
        float overlapX = a.halfWidth + b.halfWidth - MathF.Abs(dx);
        float overlapZ = a.halfLength + b.halfLength - MathF.Abs(dz);
        Vec3 push = overlapX <= overlapZ
            ? new Vec3((dx < 0f ? -1f : 1f) * (overlapX + VehicleSeparation.Skin), 0f, 0f)
            : new Vec3(0f, 0f, (dz < 0f ? -1f : 1f) * (overlapZ + VehicleSeparation.Skin));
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
}
