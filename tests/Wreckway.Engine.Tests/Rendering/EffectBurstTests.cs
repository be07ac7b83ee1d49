/*
 * Checks the life of effect bursts in a headless host. Spawn makes an object with a burst full of
 * particles and lists it among the graphics effects; running the host ages the particles, and once
 * they have ended the object goes too, unless the burst is told to stay.
 */
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Rendering.Effects;

namespace Wreckway.Engine.Tests.Rendering;

public class EffectBurstTests
{
    [Theory]
    [InlineData(EffectKind.Flash)]
    [InlineData(EffectKind.Smoke)]
    [InlineData(EffectKind.Sparks)]
    [InlineData(EffectKind.Fire)]
    [InlineData(EffectKind.Debris)]
    public void A_burst_fades_and_removes_its_object(EffectKind kind)
    {
        using var host = new HeadlessHost();
        var burst = EffectBurst.Spawn(host.Runtime, kind, new Vec3(1f, 2f, 3f));
        var obj = burst.Object;
        Assert.Equal(burst.Count, burst.AliveCount);
        Assert.Contains(burst, host.Runtime.Graphics.Effects);
        // No frame has run yet, so the particles still sit at the spawn point. Their lives differ,
        // from half the burst's lifetime to all of it.
        foreach (var p in burst.Particles)
        {
            Assert.Equal(new Vec3(1f, 2f, 3f), p.Position);
            Assert.InRange(p.Life, burst.Lifetime * 0.5f, burst.Lifetime);
        }

        // The longest particle life equals Lifetime, so a tenth of a second more is enough to
        // outlast them all.
        host.RunFor(burst.Lifetime + 0.1f);
        Assert.False(obj.IsAlive);
        Assert.Empty(host.Runtime.Graphics.Effects);
    }

    [Fact]
    public void Particles_move_fade_and_change_size_over_their_life()
    {
        using var host = new HeadlessHost();
        var burst = EffectBurst.Spawn(host.Runtime, EffectKind.Smoke, Vec3.Zero);
        host.Step(10);
        var p = burst.Particles[0];
        Assert.True(p.Progress > 0f && p.Progress < 1f);
        Assert.NotEqual(Vec3.Zero, p.Position);
        Assert.True(burst.ColorAt(p.Progress).A < burst.StartColor.A);
        Assert.True(burst.SizeAt(p) > p.Size, "smoke swells");
    }

    [Fact]
    public void A_kept_burst_stays_after_fading_and_can_emit_again()
    {
        using var host = new HeadlessHost();
        var burst = EffectBurst.Spawn(host.Runtime, EffectKind.Flash, Vec3.Zero);
        // Set before the first frame, as a burst left at its default removes its object when it
        // has faded.
        burst.RemoveWhenDone = false;
        host.RunFor(1f);
        Assert.True(burst.Object.IsAlive);
        Assert.Equal(0, burst.AliveCount);
        burst.Emit();
        Assert.Equal(burst.Count, burst.AliveCount);
    }

    [Fact]
    public void Directions_come_from_the_cosmetic_random_stream_never_from_the_gameplay_one()
    {
        // Each call has a host of its own, so the seed alone can make two results differ. Zero
        // draws on the gameplay stream show that effects cannot shift the outcome of a seeded
        // game.
        static Vec3 FirstVelocity(int seed)
        {
            using var host = new HeadlessHost();
            host.Runtime.CosmeticRandom.Reseed(seed);
            var velocity = EffectBurst.Spawn(host.Runtime, EffectKind.Sparks, Vec3.Zero).Particles[0].Velocity;
            Assert.Equal(0, host.Runtime.Random.Draws);
            return velocity;
        }

        Assert.Equal(FirstVelocity(3), FirstVelocity(3));
        Assert.NotEqual(FirstVelocity(3), FirstVelocity(4));
    }

    [Fact]
    public void Scale_grows_size_and_speed()
    {
        using var host = new HeadlessHost();
        var small = EffectBurst.Spawn(host.Runtime, EffectKind.Fire, Vec3.Zero);
        // The factor 2 doubles size and speed against the default scale, compared to 4 decimals,
        // and leaves the start colour alone.
        var big = EffectBurst.Spawn(host.Runtime, EffectKind.Fire, Vec3.Zero, 2f);
        Assert.Equal(small.Size * 2f, big.Size, 4);
        Assert.Equal(small.Speed * 2f, big.Speed, 4);
        Assert.Equal(new Rgba(255, 200, 60), big.StartColor);
    }
}
