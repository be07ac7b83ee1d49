using System.Numerics;
using Wreckway.Engine.Rendering;

namespace Wreckway.Game.Content;

/// <summary>City roadside: blocks of buildings with rooftop clutter, street lamps and trees along the pavement.</summary>
public static class CityProps
{
    private static readonly Rgba[] Walls =
    [
        new(120, 112, 104), new(96, 104, 116), new(136, 124, 112), new(84, 90, 98), new(150, 140, 126), new(110, 96, 90),
    ];

    private static readonly Rgba[] Roofs =
    [
        new(150, 150, 146), new(124, 128, 134), new(168, 110, 84), new(138, 134, 120), new(112, 118, 108),
    ];
    private static readonly Rgba Pole = new(70, 74, 80);
    private static readonly Rgba Lamp = new(255, 236, 170);
    private static readonly Rgba Leaves = new(68, 122, 66);

    private const float PavementSpacing = 16f;

    /// <summary>Width of the strip of lamps and trees between the pavement and the buildings.</summary>
    private const float StreetFurnitureStrip = 2.6f;
    private const float LampPhase = 4f;
    private const float TreePhase = -4f;

    /// <summary>Parked cars stand between a lamp and a tree, halfway along the grid.</summary>
    private const float CarPhase = 0f;

    /// <summary>Share of the places between a lamp and a tree that hold a parked car.</summary>
    private const float ParkedShare = 0.55f;

    // Muted everyday paints, so a parked car never reads as one of the armed kinds on the road.
    private static readonly Rgba[] Paints =
    [
        new(196, 190, 176), new(108, 128, 150), new(150, 154, 158), new(122, 138, 112), new(168, 112, 96), new(224, 224, 220),
    ];
    private static readonly Rgba Glass = new(52, 62, 74);

    public static void Build(MeshRenderer r, ModeTheme theme, float zFrom, float zTo, int seed)
    {
        // The pavement is the verge: lamps and trees stand on a strip beyond it, the buildings behind them.
        float kerb = theme.DrivableHalfWidth + StreetFurnitureStrip;
        for (int side = -1; side <= 1; side += 2)
        {
            int i = side < 0 ? 0 : 1000;
            for (float z = zFrom; z > zTo; i++)
            {
                float length = Scatter.Range(seed, i, 1, 7f, 13f);
                float width = Scatter.Range(seed, i, 2, 9f, 16f);
                float height = Scatter.Range(seed, i, 3, 3.5f, 10f);
                float gap = Scatter.Range(seed, i, 4, 0.8f, 3f);
                var wall = Walls[(int)(Scatter.Value(seed, i, 5) * Walls.Length)];
                float cz = z - (length * 0.5f);
                float cx = side * (kerb + 0.8f + (width * 0.5f));
                var roof = Roofs[(int)(Scatter.Value(seed, i, 7) * Roofs.Length)];
                Building(r, new Vec3(cx, 0f, cz), new Vec3(width, height, length), wall, roof, Scatter.Value(seed, i, 6));
                z -= length + gap;
            }
        }

        // Lamps and trees take turns beside the pavement on one grid along the whole road, so the rhythm runs on
        // across the edges of the stretches and a tree never lands on a lamp.
        for (float z = OnPavementGrid(zFrom, LampPhase); z > zTo; z -= PavementSpacing)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                float x = side * (theme.DrivableHalfWidth + 0.5f);
                r.Add(MeshShape.Cylinder, new Vec3(0.22f, 5f, 0.22f), Pole, new Vec3(x, 2.5f, z));
                r.Box(new Vec3(1.4f, 0.2f, 0.5f), Pole, new Vec3(x - (side * 0.6f), 5f, z));
                r.Box(new Vec3(0.6f, 0.12f, 0.4f), Lamp, new Vec3(x - (side * 1.0f), 4.88f, z));
            }
        }

        ParkedCars(r, theme, zFrom, zTo, seed);

        for (float z = OnPavementGrid(zFrom, TreePhase); z > zTo; z -= PavementSpacing)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                float tx = side * (theme.DrivableHalfWidth + 1.5f);
                r.Add(MeshShape.Cylinder, new Vec3(0.3f, 2f, 0.3f), new Rgba(90, 66, 46), new Vec3(tx, 1f, z));
                r.Add(MeshShape.Sphere, new Vec3(2.4f, 2.2f, 2.4f), Leaves, new Vec3(tx, 2.8f, z));
            }
        }
    }

    /// <summary>
    /// Cars parked along the strip beyond the pavement, nose up or down the road, each on the grid point between a
    /// lamp and a tree. Only for looks: they stand beyond the drivable edge, like the lamps, and carry no collider.
    /// </summary>
    private static void ParkedCars(MeshRenderer r, ModeTheme theme, float zFrom, float zTo, int seed)
    {
        int i = 5000;
        for (float z = OnPavementGrid(zFrom, CarPhase); z > zTo; z -= PavementSpacing)
        {
            for (int side = -1; side <= 1; side += 2, i++)
            {
                if (Scatter.Value(seed, i, 1) >= ParkedShare)
                {
                    continue;
                }

                var paint = Paints[(int)(Scatter.Value(seed, i, 2) * Paints.Length)];
                float x = side * (theme.DrivableHalfWidth + 1.35f);
                float nose = Scatter.Value(seed, i, 3) < 0.5f ? 1f : -1f;
                ParkedCar(r, new Vec3(x, 0f, z + Scatter.Range(seed, i, 4, -0.6f, 0.6f)), paint, nose);
            }
        }
    }

    private static void ParkedCar(MeshRenderer r, Vec3 foot, Rgba paint, float nose)
    {
        r.Box(new Vec3(1.7f, 0.55f, 3.6f), paint, foot + new Vec3(0f, 0.55f, 0f));
        r.Box(new Vec3(1.5f, 0.45f, 1.8f), paint.Scaled(0.88f), foot + new Vec3(0f, 1.05f, 0.15f * nose));
        r.Box(new Vec3(1.3f, 0.04f, 1.4f), Glass, foot + new Vec3(0f, 1.29f, 0.15f * nose));

        // Seen from above a standing car's tyres are only their edges under the sills: one block an axle shows
        // them for about a quarter of the triangles of four round ones.
        for (int end = -1; end <= 1; end += 2)
        {
            r.Box(new Vec3(1.86f, 0.62f, 0.62f), Palette.Tyre, foot + new Vec3(0f, 0.31f, end * 1.15f));
        }
    }

    /// <summary>The first point at or behind <paramref name="z"/> of the pavement grid shifted by <paramref name="phase"/>.</summary>
    private static float OnPavementGrid(float z, float phase) =>
        (MathF.Floor((z - phase) / PavementSpacing) * PavementSpacing) + phase;

    private static void Building(MeshRenderer r, Vec3 foot, Vec3 size, Rgba wall, Rgba roof, float detail)
    {
        r.Box(size, wall, foot + new Vec3(0f, size.Y * 0.5f, 0f));
        r.Box(new Vec3(size.X - 0.8f, 0.1f, size.Z - 0.8f), roof, foot + new Vec3(0f, size.Y + 0.05f, 0f));

        // Rooftop clutter: air conditioners, a water tank or a stair hut.
        if (detail < 0.4f)
        {
            r.Box(new Vec3(1.6f, 0.9f, 1.2f), new Rgba(170, 172, 176), foot + new Vec3(size.X * 0.2f, size.Y + 0.45f, size.Z * 0.15f));
            r.Box(new Vec3(1.2f, 0.7f, 1.2f), new Rgba(160, 162, 168), foot + new Vec3(-size.X * 0.2f, size.Y + 0.35f, -size.Z * 0.2f));
        }
        else if (detail < 0.7f)
        {
            r.Add(MeshShape.Cylinder, new Vec3(2f, 1.6f, 2f), new Rgba(120, 90, 70), foot + new Vec3(-size.X * 0.15f, size.Y + 0.8f, size.Z * 0.1f));
        }
        else
        {
            r.Box(new Vec3(2.4f, 1.4f, 2.4f), wall.Scaled(0.8f), foot + new Vec3(size.X * 0.15f, size.Y + 0.7f, -size.Z * 0.15f));
        }

        // A lit window band on the road-facing wall.
        float face = foot.X > 0f ? foot.X - (size.X * 0.5f) - 0.02f : foot.X + (size.X * 0.5f) + 0.02f;
        r.Box(new Vec3(0.05f, 0.5f, size.Z * 0.8f), new Rgba(250, 220, 140), new Vec3(face, size.Y * 0.6f, foot.Z), Quaternion.Identity);
    }
}
