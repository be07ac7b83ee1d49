using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Interface;
using Wreckway.Game.Level;
using Wreckway.Game.Missions;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Combat;

/// <summary>
/// An enemy, soldier or mission target hidden under the HUD's top band, or just above the screen and coming,
/// shows a small mark at the band's lower edge straight below it: an arrow pointing up for an enemy, the
/// radar's diamond for a soldier and its square for a target, each in its marking colour. The marks are a
/// fixed pool of images placed anew every frame; beyond the pool the farthest go unmarked.
/// </summary>
public sealed class ThreatMarkers : Behaviour
{
    public const float Size = 24f;

    /// <summary>Reference pixels between the band's lower edge and the top of a mark.</summary>
    public const float Gap = 4f;

    /// <summary>How far above the screen's top edge, in reference pixels, something still counts as coming.</summary>
    public const float LookAhead = 360f;

    private static readonly string[] Tags = [RadarScanner.ObjectiveTag, RadarScanner.EnemyTag, MissionAI.SoldierTag];

    /// <summary>The marks, hidden until used; each is an image anchored at the canvas's top-left.</summary>
    public List<Image> marks = [];

    /// <summary>The top band's height in reference pixels, when no steering frame in the scene says otherwise.</summary>
    public float band = HudBands.Top;

    private readonly List<SceneObject> _tagged = new(64);
    private SteeringFrame? _frame;
    private bool _looked;

    /// <summary>Marks shown in the last frame (for tests).</summary>
    public int Shown { get; private set; }

    /// <summary>The top band as it stands: the training prompts deepen the steering frame's band, and the marks follow it.</summary>
    public float Band
    {
        get
        {
            if (!_looked)
            {
                _frame = Runtime.Objects.FindBehaviour<SteeringFrame>();
                _looked = true;
            }

            return _frame is { IsAttached: true } frame ? frame.topBand : band;
        }
    }

    /// <summary>The icon of each kind's mark at the band's edge.</summary>
    public static string IconOf(BlipShape shape) => shape switch
    {
        BlipShape.Triangle => IconNames.MarkUp,
        _ => KindMarks.IconOf(shape),
    };

    protected override void AfterTick(float dt)
    {
        int used = 0;
        float edge = Band;
        float width = Runtime.Interface.CanvasSize.X;
        var colours = MarkingColours.For(Runtime.Settings.Current.MarkingColours);
        for (int t = 0; t < Tags.Length && used < marks.Count; t++)
        {
            _ = RadarScanner.Kind(Tags[t], colours, out var color, out _, out var shape);
            _tagged.Clear();
            Runtime.Objects.FindAllWithTag(Tags[t], _tagged);
            for (int i = 0; i < _tagged.Count && used < marks.Count; i++)
            {
                if (ScreenPoints.TryCanvas(Runtime, _tagged[i].Transform.Position, out var at)
                    && at.Y < edge && at.Y > -LookAhead && at.X >= 0f && at.X <= width)
                {
                    float x = Math.Clamp(at.X, Size * 0.5f, width - (Size * 0.5f));
                    KindMarks.Place(marks[used++], new Vec2(x, edge + Gap + (Size * 0.5f)), color, IconOf(shape));
                }
            }
        }

        for (int i = used; i < Shown && i < marks.Count; i++)
        {
            marks[i].Object.SetActive(false);
        }

        Shown = used;
    }
}
