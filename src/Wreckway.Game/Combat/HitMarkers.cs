using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Game.Stats;

namespace Wreckway.Game.Combat;

/// <summary>
/// A hit on the player's vehicle shows a short red bar at the screen's edge, on the side it came from (where a
/// line from the vehicle toward the attacker leaves the screen), fading in <see cref="ShowSeconds"/>.
/// </summary>
public sealed class HitMarkers : FadingMarks<Image>
{
    public const float ShowSeconds = 0.7f;
    public const float Length = 110f;
    public const float Thickness = 10f;

    /// <summary>How far inside the screen's edge a bar sits.</summary>
    public const float Inset = 8f;

    public static readonly Rgba Colour = new(255, 60, 40);

    protected override float Seconds => ShowSeconds;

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

    protected override void Listen(RunStatistics statistics, bool join)
    {
        if (join)
        {
            statistics.PlayerDamaged += OnHit;
        }
        else
        {
            statistics.PlayerDamaged -= OnHit;
        }
    }

    protected override void Fade(int i, Image mark, float done) => mark.Color = Colour.WithAlpha(0.85f * (1f - done));

    private void OnHit(DamageReport hit)
    {
        if (hit.Source == DamageSource.Other
            || !ScreenPoints.TryCanvas(Runtime, hit.At, out var from) || !ScreenPoints.TryCanvas(Runtime, hit.From, out var toward))
        {
            return;
        }

        var direction = toward - from;
        if (direction.LengthSquared() < 1f)
        {
            return;
        }

        var (centre, vertical) = EdgePoint(from, direction, Runtime.Interface.CanvasSize);
        int i = Put();
        if (i >= 0 && marks[i].Object.GetComponent<RectLayout>() is { } layout)
        {
            layout.Size = vertical ? new Vec2(Thickness, Length) : new Vec2(Length, Thickness);
            layout.Position = centre - (layout.Size * 0.5f);
        }
    }
}
