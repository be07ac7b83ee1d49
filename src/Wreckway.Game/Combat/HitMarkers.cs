using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Stats;

namespace Wreckway.Game.Combat;

/// <summary>
/// A hit on the player's vehicle shows a short red bar at the screen's edge, on the side it came from (where a
/// line from the vehicle toward the attacker leaves the screen), fading in <see cref="Seconds"/>. A few bars
/// are kept and reused, the oldest giving way.
/// </summary>
public sealed class HitMarkers : Behaviour
{
    public const float Seconds = 0.7f;
    public const float Length = 110f;
    public const float Thickness = 10f;

    /// <summary>How far inside the screen's edge a bar sits.</summary>
    public const float Inset = 8f;

    public static readonly Rgba Colour = new(255, 60, 40);

    /// <summary>The bars, hidden until used; each is a filled image anchored at the canvas's top-left.</summary>
    public List<Image> bars = [];

    private readonly float[] _age = new float[8];
    private RunStatistics? _statistics;
    private int _next;

    /// <summary>Bars put up so far (for tests).</summary>
    public int Shown { get; private set; }

    protected override void Start()
    {
        _statistics = RunStatistics.Of(Runtime);
        if (_statistics is not null)
        {
            _statistics.PlayerDamaged += OnHit;
        }
    }

    protected override void OnRemoved()
    {
        if (_statistics is not null)
        {
            _statistics.PlayerDamaged -= OnHit;
        }
    }

    protected override void FrameTick(float dt)
    {
        int count = Math.Min(bars.Count, _age.Length);
        for (int i = 0; i < count; i++)
        {
            if (_age[i] <= 0f)
            {
                continue;
            }

            _age[i] -= dt;
            var bar = bars[i];
            if (_age[i] <= 0f)
            {
                bar.Object.SetActive(false);
            }
            else
            {
                bar.Color = Colour.WithAlpha(0.85f * (_age[i] / Seconds));
            }
        }
    }

    private void OnHit(DamageReport hit)
    {
        int count = Math.Min(bars.Count, _age.Length);
        if (count == 0 || hit.Source == DamageSource.Other
            || !ScreenPoints.TryCanvas(Runtime, hit.At, out var from) || !ScreenPoints.TryCanvas(Runtime, hit.From, out var toward))
        {
            return;
        }

        var direction = toward - from;
        if (direction.LengthSquared() < 1f)
        {
            return;
        }

        var canvas = Runtime.Interface.CanvasSize;
        var (centre, vertical) = EdgePoint(from, direction, canvas);
        int i = _next;
        _next = (_next + 1) % count;
        var bar = bars[i];
        if (bar.Object.GetComponent<RectLayout>() is { } layout)
        {
            layout.Size = vertical ? new Vec2(Thickness, Length) : new Vec2(Length, Thickness);
            layout.Position = centre - (layout.Size * 0.5f);
        }

        bar.Color = Colour.WithAlpha(0.85f);
        bar.Object.SetActive(true);
        _age[i] = Seconds;
        Shown++;
    }

    /// <summary>Where a line from <paramref name="from"/> along <paramref name="direction"/> meets the canvas's edge (inset), and whether that edge is a side one.</summary>
    public static (Vec2 Point, bool Vertical) EdgePoint(Vec2 from, Vec2 direction, Vec2 canvas)
    {
        float min = Inset + (Thickness * 0.5f);
        var lo = new Vec2(min, min);
        var hi = canvas - lo;
        var start = Vec2.Clamp(from, lo, hi);
        float tx = direction.X > 0f ? (hi.X - start.X) / direction.X : direction.X < 0f ? (lo.X - start.X) / direction.X : float.MaxValue;
        float ty = direction.Y > 0f ? (hi.Y - start.Y) / direction.Y : direction.Y < 0f ? (lo.Y - start.Y) / direction.Y : float.MaxValue;
        bool vertical = tx <= ty;
        var point = start + (direction * MathF.Min(tx, ty));

        // Keep the whole bar on the screen along its edge.
        float half = Length * 0.5f;
        point = vertical
            ? new Vec2(point.X, Math.Clamp(point.Y, half, canvas.Y - half))
            : new Vec2(Math.Clamp(point.X, half, canvas.X - half), point.Y);
        return (point, vertical);
    }
}
