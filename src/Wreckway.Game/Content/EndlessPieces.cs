using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Content;

/// <summary>
/// Stretches of the endless road: ground, road and roadside of one mode, <see cref="Length"/> units long along z
/// and centred on the piece's origin, so they join end to end. Each mode has <see cref="VariantsPerMode"/>
/// stretches with their own roadside layout and one landmark of their own, so the road doesn't visibly repeat.
/// The endless road is a wide highway that fills the gameplay camera's view: enemies come on anywhere across
/// the view and swerve right up to its edges, so the roadside only shows at the very edges.
/// </summary>
public static class EndlessPieces
{
    public const float Length = 200f;
    public const int VariantsPerMode = 3;

    /// <summary>Half the paved width: a little less than half the view's width at the road (16:9, camera 30 up).</summary>
    public const float RoadHalfWidth = 25f;

    private const float GroundWidth = 240f;

    private static readonly TemplateObject[][] Templates =
    [
        Variants(Wide(ModeThemes.City)),
        Variants(Wide(ModeThemes.Desert)),
        Variants(Wide(ModeThemes.Snow)),
    ];

    /// <summary>The stretches of <paramref name="theme"/>'s mode.</summary>
    public static IReadOnlyList<TemplateObject> For(ModeTheme theme) => Templates[Math.Clamp(theme.Mode, 1, 3) - 1];

    /// <summary>The mode's look with the highway's width.</summary>
    private static ModeTheme Wide(ModeTheme t) => t with { RoadHalfWidth = RoadHalfWidth };

    private static TemplateObject[] Variants(ModeTheme theme)
    {
        var list = new TemplateObject[VariantsPerMode];
        for (int v = 0; v < VariantsPerMode; v++)
        {
            int variant = v;
            // Kept when freed behind the run and laid again ahead: a stretch is hundreds of parts, built once.
            list[v] = new TemplateObject($"Endless {theme.Title} {v + 1}", o => Build(o, theme, variant)) { Reusable = true };
        }

        return list;
    }

    private static void Build(SceneObject piece, ModeTheme theme, int variant)
    {
        var objects = piece.Runtime.Objects;
        var ground = objects.Create("Ground", piece);
        ground.AddComponent<MeshRenderer>().Plane(new Vec3(GroundWidth, 0f, Length), theme.Ground);
        RoadGround.AddTo(ground, GroundWidth, Length);

        for (float z = (Length * 0.5f) - (RoadPieces.Length * 0.5f); z > -Length * 0.5f; z -= RoadPieces.Length)
        {
            var tile = objects.Create("Road", piece);
            tile.Transform.LocalPosition = new Vec3(0f, 0f, z);
            RoadPieces.Build(tile, theme);
        }

        int seed = (theme.Mode * 1000) + (variant * 97) + 13;
        int index = 0;
        for (float z = Length * 0.5f; z > -Length * 0.5f; z -= LevelDressing.ChunkLength, index++)
        {
            var chunk = objects.Create("Roadside", piece);
            var renderer = chunk.AddComponent<MeshRenderer>();
            theme.Roadside(renderer, theme, z, z - LevelDressing.ChunkLength, seed + index);

            // Centre each chunk on its stretch so the renderer can cull it as one.
            var centre = new Vec3(0f, 0f, z - (LevelDressing.ChunkLength * 0.5f));
            chunk.Transform.LocalPosition = centre;
            var parts = renderer.Parts;
            for (int i = 0; i < parts.Count; i++)
            {
                parts[i].Offset -= centre;
            }
        }

        Landmark(objects.Create("Landmark", piece).AddComponent<MeshRenderer>(), theme, variant);
    }

    /// <summary>One feature per stretch on the road itself, so each stretch can be told apart at a glance.</summary>
    private static void Landmark(MeshRenderer r, ModeTheme theme, int variant)
    {
        float half = theme.RoadHalfWidth;
        float z = -20f + (variant * 40f);
        switch (variant)
        {
            case 0:
                // A zebra crossing.
                for (float x = -half + 1f; x < half; x += 1.6f)
                {
                    r.Box(new Vec3(0.8f, 0.02f, 4f), theme.Marking, new Vec3(x, 0.05f, z));
                }

                break;
            case 1:
                // Patched road: darker squares of fresh surface.
                r.Box(new Vec3(5f, 0.02f, 7f), theme.Road.Scaled(0.78f), new Vec3(-half * 0.45f, 0.045f, z));
                r.Box(new Vec3(3.5f, 0.02f, 4f), theme.Road.Scaled(0.85f), new Vec3(half * 0.35f, 0.045f, z + 9f));
                break;
            default:
                // Chevrons warning of the bend that never comes.
                for (int i = 0; i < 4; i++)
                {
                    float cz = z + (i * 3f);
                    r.Box(new Vec3(half * 0.9f, 0.02f, 0.5f), new Rgba(240, 196, 40), new Vec3(-half * 0.45f, 0.05f, cz), Engine.Scenes.EulerAngles.ToRotation(0f, 25f, 0f));
                    r.Box(new Vec3(half * 0.9f, 0.02f, 0.5f), new Rgba(240, 196, 40), new Vec3(half * 0.45f, 0.05f, cz), Engine.Scenes.EulerAngles.ToRotation(0f, -25f, 0f));
                }

                break;
        }
    }
}
