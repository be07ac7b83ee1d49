using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Rendering.Effects;

/// <summary>
/// A short burst of fading billboards (flash, smoke, sparks, fire, debris) thrown out from the object's
/// position when it is created. Particles move in world space; the object is removed once all have faded.
/// </summary>
public sealed class EffectBurst : Behaviour
{
    private Particle[] _particles = [];
    private int _alive;

    public int Count = 12;

    /// <summary>Longest life of a particle in seconds; each draws between half and all of it.</summary>
    public float Lifetime = 0.6f;

    public float Speed = 4f;

    /// <summary>Size of a particle at birth, world units across; <see cref="EndSize"/> is its size at the end.</summary>
    public float Size = 0.5f;

    public float EndSize = 0.5f;

    public Rgba StartColor = new(255, 230, 150);

    public Rgba EndColor = new(255, 80, 20, 0);

    /// <summary>Downward pull in units per second squared (negative rises).</summary>
    public float Gravity;

    /// <summary>Share of speed lost per second.</summary>
    public float Drag = 1f;

    /// <summary>Added light (glows) rather than painted over (smoke).</summary>
    public bool Additive = true;

    /// <summary>Streaks stretch along their motion by this many seconds of travel; 0 draws round puffs.</summary>
    public float Stretch;

    /// <summary>0 throws particles in all directions; 1 keeps them in the level plane.</summary>
    public float Flatten = 0.6f;

    /// <summary>Extra upward push at birth, units per second.</summary>
    public float Lift;

    public bool RemoveWhenDone = true;

    /// <summary>Half-extents of the box a trail gives off its particles in, around the object (0 gives them off at its centre): weather fills a view.</summary>
    public Vec3 Spread;

    /// <summary>A steady drift every particle is carried by, units per second, untouched by drag: a wind.</summary>
    public Vec3 Wind;

    /// <summary>
    /// Particles a second given off from wherever the object is now (a trail); 0 throws them all at once when the
    /// object is created. A trail reuses its <see cref="Count"/> slots and lives as long as its object.
    /// </summary>
    public float EmitRate;

    private float _emitDue;
    private int _nextSlot;

    public ReadOnlySpan<Particle> Particles => _particles;

    /// <summary>Particles still visible.</summary>
    public int AliveCount => _alive;

    /// <summary>Creates an object at <paramref name="position"/> with a burst of the given look.</summary>
    public static EffectBurst Spawn(Runtime runtime, EffectKind kind, Vec3 position, float scale = 1f)
    {
        EffectBurst? burst = null;
        runtime.Objects.Build(kind.ToString(), o =>
        {
            o.Transform.Position = position;
            burst = o.AddComponent<EffectBurst>();
            burst.Apply(kind, scale);
        });
        return burst!;
    }

    /// <summary>Sets every field to the look of <paramref name="kind"/>, sized by <paramref name="scale"/>.</summary>
    public EffectBurst Apply(EffectKind kind, float scale = 1f)
    {
        EffectLooks.Apply(this, kind, scale);
        return this;
    }

    /// <summary>Throws out a fresh set of particles from the object's position (the burst starts over).</summary>
    public void Emit()
    {
        int count = Math.Max(0, Count);
        if (_particles.Length != count)
        {
            _particles = new Particle[count];
        }

        var random = Runtime.CosmeticRandom;
        var origin = Transform.Position;
        for (int i = 0; i < count; i++)
        {
            var dir = new Vec3(random.Range(-1f, 1f), random.Range(-1f, 1f) * (1f - Flatten), random.Range(-1f, 1f));
            if (dir.LengthSquared() < 1e-6f)
            {
                dir = Vec3.UnitX;
            }

            dir = Vec3.Normalize(dir);
            float speed = Speed * random.Range(0.4f, 1f);
            _particles[i] = new Particle
            {
                Position = origin,
                Velocity = (dir * speed) + new Vec3(0f, Lift, 0f),
                Age = 0f,
                Life = Lifetime * random.Range(0.5f, 1f),
                Size = Size * random.Range(0.7f, 1.15f),
            };
        }

        _alive = count;
    }

    /// <summary>The colour of a particle at its point in life, faded towards the end colour.</summary>
    public Rgba ColorAt(float progress) => Rgba.Lerp(StartColor, EndColor, progress);

    /// <summary>The size of a particle at its point in life.</summary>
    public float SizeAt(in Particle p) => p.Size * (1f + (((EndSize / MathF.Max(Size, 1e-4f)) - 1f) * p.Progress));

    protected internal override void OnSetAside()
    {
        int slots = EmitRate > 0f ? Math.Max(1, Count) : Math.Max(0, Count);
        if (_particles.Length != slots)
        {
            _particles = new Particle[slots];
        }
    }

    protected internal override void OnCreate()
    {
        if (EmitRate > 0f)
        {
            // A trail starts empty and fills as it moves (a reused one clears what it had).
            int slots = Math.Max(1, Count);
            if (_particles.Length != slots)
            {
                _particles = new Particle[slots];
            }
            else
            {
                Array.Clear(_particles);
            }

            _alive = 0;
            _emitDue = 0f;
            _nextSlot = 0;
            return;
        }

        Emit();
    }

    protected internal override void FrameTick(float dt)
    {
        float keep = MathF.Max(0f, 1f - (Drag * dt));
        var fall = new Vec3(0f, Gravity * dt, 0f);
        int alive = 0;
        var particles = _particles.AsSpan();
        for (int i = 0; i < particles.Length; i++)
        {
            // Faded ones move on too, unseen: one straight pass without a guess per particle is cheaper than
            // skipping them (a trail's slots are a changing mix of both), and a faded one never comes back.
            ref var p = ref particles[i];
            p.Age += dt;
            p.Velocity = (p.Velocity - fall) * keep;
            p.Position += (p.Velocity + Wind) * dt;
            alive += p.Age < p.Life ? 1 : 0;
        }

        if (EmitRate > 0f)
        {
            alive += Trail(dt);
            _alive = alive;
            return;
        }

        _alive = alive;
        if (alive == 0 && RemoveWhenDone)
        {
            Object.Remove();
        }
    }

    /// <summary>Gives off the particles due this frame into free (or the oldest) slots; returns how many.</summary>
    private int Trail(float dt)
    {
        _emitDue += EmitRate * dt;
        int born = 0;
        var random = Runtime.CosmeticRandom;
        var origin = Transform.Position;
        while (_emitDue >= 1f)
        {
            _emitDue -= 1f;
            ref var p = ref _particles[_nextSlot];
            bool wasAlive = p.Alive;
            _nextSlot = (_nextSlot + 1) % _particles.Length;
            var dir = new Vec3(random.Range(-1f, 1f), random.Range(-1f, 1f) * (1f - Flatten), random.Range(-1f, 1f));
            var at = origin;
            if (Spread != Vec3.Zero)
            {
                at += new Vec3(random.Range(-Spread.X, Spread.X), random.Range(-Spread.Y, Spread.Y), random.Range(-Spread.Z, Spread.Z));
            }

            p = new Particle
            {
                Position = at,
                Velocity = (dir * (Speed * random.Range(0.2f, 1f))) + new Vec3(0f, Lift, 0f),
                Age = 0f,
                Life = Lifetime * random.Range(0.5f, 1f),
                Size = Size * random.Range(0.7f, 1.15f),
            };
            if (!wasAlive)
            {
                born++;
            }
        }

        return born;
    }

    protected internal override void OnAttached()
    {
        base.OnAttached();
        Runtime.Graphics.Add(this);
    }

    protected internal override void OnDetached()
    {
        base.OnDetached();
        Runtime.Graphics.Remove(this);
    }
}
