using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Scenery;

namespace Wreckway.Game.Content;

/// <summary>
/// Lays the ground, the road and the roadside of a level, and sets the mode's light, when the level is first shown, so the many levels of
/// the gameplay scene cost nothing until one of them is played. The road runs from behind the start along -z
/// for <see cref="length"/> units.
/// </summary>
public sealed class LevelDressing : Behaviour
{
    /// <summary>Roadside stretches are built in pieces of this length, so the renderer can skip those out of view.</summary>
    public const float ChunkLength = 40f;

    /// <summary>How far the road starts behind the level's origin.</summary>
    public const float Behind = 40f;

    /// <summary>The game mode whose look the level takes (1 to 3).</summary>
    public int mode = 1;

    /// <summary>Road length ahead of the origin.</summary>
    public float length = 400f;

    /// <summary>Fixes the roadside layout: the same seed always gives the same roadside.</summary>
    public int seed = 1;

    public bool IsDressed { get; private set; }

    protected override void OnCreate()
    {
        if (IsDressed)
        {
            return;
        }

        IsDressed = true;
        var theme = ModeThemes.For(mode);
        var objects = Runtime.Objects;

        // The mode's light: dusk in the city, glare in the desert, a cold grey day on the pass.
        if (objects.Find("Sun")?.GetComponent<Light>() is { } sun)
        {
            sun.Color = theme.SunColor;
            sun.Ambient = theme.Ambient;
        }

        LevelWeather.AddTo(Object, theme);

        var ground = objects.Create("Ground", Object);
        float groundLength = length + Behind + 80f;
        ground.Transform.LocalPosition = new Vec3(0f, 0f, Behind - (groundLength * 0.5f));
        ground.AddComponent<MeshRenderer>().Add(MeshShape.Plane, new Vec3(240f, 0f, groundLength), theme.Ground);
        RoadGround.AddTo(ground, 240f, groundLength);

        var road = objects.Create("Road", Object);
        int index = 0;
        var rails = new List<float>();
        for (float z = Behind - (RoadPieces.Length * 0.5f); z > -length - RoadPieces.Length; z -= RoadPieces.Length, index++)
        {
            int variant = RoadPieces.VariantAt(index, seed);
            var p = objects.Clone(RoadPieces.For(theme, variant), Vec3.Zero, Quat.Identity, road);
            p.Transform.LocalPosition = new Vec3(0f, 0f, z);
            if (RoadPieces.HasTramRails(theme, variant))
            {
                rails.Add(z);
            }
        }

        if (rails.Count > 0)
        {
            LevelWeather.AddTramLine(Object, [.. rails]);
        }

        var scenery = objects.Create("Scenery", Object);
        index = 0;
        for (float z = Behind; z > -length - ChunkLength; z -= ChunkLength, index++)
        {
            var chunk = objects.Create("Roadside", scenery);
            var renderer = chunk.AddComponent<MeshRenderer>();
            theme.Roadside(renderer, theme, z, z - ChunkLength, (seed * 7919) + index);

            // The props were laid in level coordinates; centre the chunk on its stretch so it can be culled as one.
            var centre = new Vec3(0f, 0f, z - (ChunkLength * 0.5f));
            chunk.Transform.LocalPosition = centre;
            var parts = renderer.Parts;
            for (int i = 0; i < parts.Count; i++)
            {
                parts[i].Offset -= centre;
            }
        }
    }
}
