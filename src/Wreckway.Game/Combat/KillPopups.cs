using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Game.Stats;

namespace Wreckway.Game.Combat;

/// <summary>
/// A kill shows the points it paid where the wreck is ("+20"), rising and fading in <see cref="ShowSeconds"/>.
/// The points are written into each mark's own room, so a kill makes no new string.
/// </summary>
public sealed class KillPopups : FadingMarks<Text>
{
    public const float ShowSeconds = 0.9f;
    public const float Rise = 46f;

    public static readonly Rgba Colour = new(255, 210, 80);

    private readonly Vec2[] _at = new Vec2[MostMarks];

    protected override float Seconds => ShowSeconds;

    protected override void Listen(RunStatistics statistics, bool join)
    {
        if (join)
        {
            statistics.Killed += OnKill;
        }
        else
        {
            statistics.Killed -= OnKill;
        }
    }

    protected override void Fade(int i, Text mark, float done)
    {
        mark.Color = Colour.WithAlpha(done < 0.6f ? 1f : (1f - done) / 0.4f);
        if (mark.Object.GetComponent<RectLayout>() is { } layout)
        {
            layout.Position = _at[i] - new Vec2(layout.Size.X * 0.5f, (layout.Size.Y * 0.5f) + (Rise * done));
        }
    }

    private void OnKill(KillReport kill)
    {
        if (kill.Points <= 0 || marks.Count == 0 || !ScreenPoints.TryCanvas(Runtime, kill.Position, out var at))
        {
            return;
        }

        // The mark that comes next takes this wreck's place before it is shown.
        int next = Shown % Math.Min(marks.Count, MostMarks);
        _at[next] = at;
        marks[next].ShowNumber(kill.Points, "+");
        Put();
    }
}
