using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Services;
using Wreckway.Game.Content;
using Wreckway.Game.Level;
using Wreckway.Game.Missions;

namespace Wreckway.Game.Combat;

/// <summary>
/// With colour-safe markings chosen, a small shape in the marking colours floats over each enemy (a triangle
/// pointing at it), soldier (a diamond), pickup (a cross) and objective (a square) in view, so none is told
/// apart by colour alone. Off with the standard colours, where the road looks as it always has. The marks are
/// a fixed pool of images, placed anew every frame; beyond the pool the farthest go unmarked.
/// </summary>
public sealed class KindMarks : Behaviour
{
    /// <summary>World units above an object's origin that its mark floats.</summary>
    public const float Height = 3.2f;

    public const float Size = 26f;

    /// <summary>Reference pixels the mark stands above the point it marks, clear of a top-down hull.</summary>
    public const float Lift = 30f;

    private static readonly string[] Tags = [RadarScanner.ObjectiveTag, RadarScanner.EnemyTag, MissionAI.SoldierTag, RadarScanner.PickupTag];

    /// <summary>The marks, hidden until used; each is an image anchored at the canvas's top-left.</summary>
    public List<Image> marks = [];

    private readonly List<SceneObject> _tagged = new(64);

    /// <summary>Marks shown in the last frame (for tests).</summary>
    public int Shown { get; private set; }

    /// <summary>The icon of each kind's mark.</summary>
    public static string IconOf(BlipShape shape) => shape switch
    {
        BlipShape.Triangle => IconNames.MarkTriangle,
        BlipShape.Diamond => IconNames.MarkDiamond,
        BlipShape.Square => IconNames.MarkSquare,
        _ => IconNames.MarkPlus,
    };

    protected override void AfterTick(float dt)
    {
        int used = 0;
        var vision = Runtime.Settings.Current.MarkingColours;
        if (vision != ColourVision.Standard)
        {
            var colours = MarkingColours.For(vision);
            for (int t = 0; t < Tags.Length && used < marks.Count; t++)
            {
                _ = RadarScanner.Kind(Tags[t], colours, out var color, out _, out var shape);
                _tagged.Clear();
                Runtime.Objects.FindAllWithTag(Tags[t], _tagged);
                for (int i = 0; i < _tagged.Count && used < marks.Count; i++)
                {
                    if (ScreenPoints.TryCanvas(Runtime, _tagged[i].Transform.Position + new Vec3(0f, Height, 0f), out var at) && OnCanvas(at))
                    {
                        Place(marks[used++], at - new Vec2(0f, Lift), color, shape);
                    }
                }
            }
        }

        for (int i = used; i < Shown && i < marks.Count; i++)
        {
            marks[i].Object.SetActive(false);
        }

        Shown = used;
    }

    private bool OnCanvas(Vec2 at)
    {
        var canvas = Runtime.Interface.CanvasSize;
        return at.X >= 0f && at.Y >= 0f && at.X <= canvas.X && at.Y <= canvas.Y;
    }

    private static void Place(Image mark, Vec2 at, Rgba color, BlipShape shape) => Place(mark, at, color, IconOf(shape));

    /// <summary>Shows <paramref name="mark"/> centred on <paramref name="at"/> with this icon and colour.</summary>
    internal static void Place(Image mark, Vec2 at, Rgba color, string icon)
    {
        mark.Texture = icon;
        mark.Color = color;
        if (mark.Object.GetComponent<RectLayout>() is { } layout)
        {
            layout.Position = at - (layout.Size * 0.5f);
        }

        mark.Object.SetActive(true);
    }
}
