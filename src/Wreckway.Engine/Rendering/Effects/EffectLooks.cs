/*
 * Fills a burst's fields from a preset chosen by kind: a shared helper writes the numbers, the
 * case adds colours and any lift, and scale is applied last.
 */
namespace Wreckway.Engine.Rendering.Effects;

/// <summary>The tuned field values behind each <see cref="EffectKind"/>.</summary>
internal static class EffectLooks
{
    public static void Apply(EffectBurst b, EffectKind kind, float scale)
    {
        // Zero and negative scales become 0.01, so speed and sizes stay positive.
        scale = MathF.Max(scale, 0.01f);
        switch (kind)
        {
            case EffectKind.Flash:
                Set(b, count: 3, life: 0.09f, speed: 0.5f, size: 1.2f, endSize: 2.0f, gravity: 0f, drag: 0f, additive: true, stretch: 0f);
                b.StartColor = new Rgba(255, 250, 210);
                b.EndColor = new Rgba(255, 170, 40, 0);
                break;
            case EffectKind.Smoke:
                // Gravity is subtracted from velocity each frame, so -1.2 speeds puffs upward by
                // 1.2 units per second every second, before drag.
                Set(b, count: 10, life: 1.4f, speed: 1.5f, size: 1.0f, endSize: 3.0f, gravity: -1.2f, drag: 1.5f, additive: false, stretch: 0f);
                b.StartColor = new Rgba(90, 90, 95, 200);
                b.EndColor = new Rgba(150, 150, 155, 0);
                break;
            case EffectKind.Sparks:
                Set(b, count: 18, life: 0.5f, speed: 12f, size: 0.3f, endSize: 0.12f, gravity: 14f, drag: 2f, additive: true, stretch: 0.06f);
                b.StartColor = new Rgba(255, 240, 170);
                b.EndColor = new Rgba(255, 90, 20, 0);
                // Has to follow Set, which zeroes the lift.
                b.Lift = 3f;
                break;
            case EffectKind.Fire:
                Set(b, count: 14, life: 0.8f, speed: 2.5f, size: 1.2f, endSize: 0.4f, gravity: -4f, drag: 2f, additive: true, stretch: 0f);
                b.StartColor = new Rgba(255, 200, 60);
                b.EndColor = new Rgba(200, 30, 10, 0);
                break;
            case EffectKind.Debris:
                Set(b, count: 10, life: 1.0f, speed: 8f, size: 0.35f, endSize: 0.3f, gravity: 18f, drag: 0.5f, additive: false, stretch: 0f);
                b.StartColor = new Rgba(50, 45, 40);
                b.EndColor = new Rgba(40, 35, 30, 0);
                b.Lift = 6f;
                break;
        }

        // Lift, gravity and lifetime stay unscaled: Sparks at scale 2 get speed 24, size 0.6 and
        // end size 0.24, but still lift 3. Scaling both sizes keeps their ratio, which SizeAt
        // relies on for growth.
        b.Speed *= scale;
        b.Size *= scale;
        b.EndSize *= scale;
    }

    private static void Set(EffectBurst b, int count, float life, float speed, float size, float endSize, float gravity, float drag, bool additive, float stretch)
    {
        b.Count = count;
        b.Lifetime = life;
        b.Speed = speed;
        b.Size = size;
        b.EndSize = endSize;
        b.Gravity = gravity;
        b.Drag = drag;
        b.Additive = additive;
        b.Stretch = stretch;
        // Clears the lift of an earlier look, so a burst changed from Sparks to Smoke doesn't keep
        // 3.
        b.Lift = 0f;
    }
}
