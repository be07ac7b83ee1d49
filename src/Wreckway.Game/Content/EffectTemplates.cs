using Wreckway.Engine.Audio;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Rendering.Effects;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;

namespace Wreckway.Game.Content;

/// <summary>
/// The effects a fight leaves: muzzle flashes and tracers, sparks where a round lands, the blast of a missile,
/// and the death of a vehicle (fire, smoke, thrown debris, a camera shake and a scorched wreck that lingers).
/// The effects are reusable templates: a finished one waits to be the next, so a long fight allocates nothing for them.
/// </summary>
public static class EffectTemplates
{
    public static readonly TemplateObject MuzzleFlash = new("MuzzleFlash", o => Burst(o, EffectKind.Flash, 0.45f)) { Reusable = true };

    /// <summary>The tracer of the player's gun: a hot yellow streak.</summary>
    public static readonly TemplateObject Tracer = new("Tracer", o => TracerLine(o, new Rgba(255, 236, 150), 0.38f)) { Reusable = true };

    /// <summary>The tracer of an enemy gun: red, so incoming fire reads at a glance.</summary>
    public static readonly TemplateObject EnemyTracer = new("EnemyTracer", o => TracerLine(o, new Rgba(255, 90, 70), 0.34f)) { Reusable = true };

    /// <summary>Sparks where a round lands.</summary>
    public static readonly TemplateObject Sparks = new("Sparks", o => Burst(o, EffectKind.Sparks, 0.45f)) { Reusable = true };

    /// <summary>A missile's blast: flash, fire and smoke, a short shake and two or three chips.</summary>
    public static readonly TemplateObject MissileBlast = new("MissileBlast", o =>
    {
        Blast(o, violence: 0.6f, minPieces: 1, maxPieces: 3, scale: 0.7f);
    }) { Reusable = true };

    /// <summary>A vehicle's death: a big blast, a hard shake, debris thrown by physics, and a burnt wreck left for a while.</summary>
    public static readonly TemplateObject DeathExplosion = new("DeathExplosion", o =>
    {
        o.AddComponent<TimedObjectDestroyer>().lifetime = WreckSeconds;
        Blast(o, violence: 1.4f, minPieces: 3, maxPieces: 6, scale: 1.3f);
        Wreck(o);
    }) { Reusable = true };

    /// <summary>Seconds a wreck stays on the road.</summary>
    public const float WreckSeconds = 4f;

    /// <summary>Seconds a piece of debris stays before it is cleared.</summary>
    public const float DebrisSeconds = 2.2f;

    /// <summary>How lively a piece bounces off the road: a hop or two, then it lies still.</summary>
    public const float DebrisBounce = 0.35f;

    /// <summary>Fastest tumble of a piece, radians per second (about three turns).</summary>
    public const float DebrisMaxSpin = 20f;

    /// <summary>One piece of a wreck: a tumbling chunk that lands on the road, bounces and is cleared after a couple of seconds.</summary>
    public static readonly TemplateObject Debris = new("Debris", o => DebrisPiece(o, Palette.GunDark, new Vec3(0.5f, 0.25f, 0.6f))) { Reusable = true };

    public static readonly TemplateObject DebrisHot = new("Debris", o => DebrisPiece(o, new Rgba(240, 110, 30), new Vec3(0.3f, 0.3f, 0.3f))) { Reusable = true };

    public static readonly TemplateObject DebrisPanel = new("Debris", o => DebrisPiece(o, new Rgba(120, 30, 30), new Vec3(0.8f, 0.1f, 0.5f))) { Reusable = true };

    private static void Blast(SceneObject o, float violence, int minPieces, int maxPieces, float scale)
    {
        o.AddComponent<AudioSource>().Clip = CombatSounds.Explosion;
        var explosion = o.AddComponent<Explosion>();
        explosion.violence = violence;
        explosion.minDebrisFragments = minPieces;
        explosion.maxDebrisFragments = maxPieces;
        // From inside the hull, clear of the road the blast is centred on.
        explosion.throwHeight = 1f;
        explosion.debris = [Debris, DebrisHot, DebrisPanel];
        Child(o, "Flash", EffectKind.Flash, 1.6f * scale);
        Child(o, "Fire", EffectKind.Fire, 1.4f * scale);
        Child(o, "Smoke", EffectKind.Smoke, 1.5f * scale);
        Child(o, "Sparks", EffectKind.Sparks, 1.2f * scale);
        if (o.GetComponent<TimedObjectDestroyer>() is null)
        {
            o.AddComponent<TimedObjectDestroyer>().lifetime = 2.5f;
        }
    }

    /// <summary>
    /// A burnt hull left where the vehicle died: a soft scorch on the road (a round shadow that fades with the
    /// wreck, not a hard-edged disc), the charred chassis on four burnt-out wheels with a caved-in cabin, glowing
    /// seams, and a lick of smoke.
    /// </summary>
    private static void Wreck(SceneObject o)
    {
        var objects = o.Runtime.Objects;
        var scorch = objects.Create("Scorch", o);
        scorch.Transform.LocalPosition = new Vec3(0f, 0.06f, 0f);
        var mark = scorch.AddComponent<EffectBurst>();
        // One spot, living at least as long as the wreck (a life is drawn from half to all of the lifetime):
        // a late run has several wrecks at once, and every pixel of a blended spot costs a software rasteriser.
        mark.Count = 1;
        mark.Lifetime = WreckSeconds * 2f;
        mark.Speed = 0f;
        mark.Size = 5.6f;
        mark.EndSize = 6f;
        mark.Gravity = 0f;
        mark.Drag = 0f;
        mark.Additive = false;
        mark.StartColor = new Rgba(14, 12, 11, 190);
        mark.EndColor = new Rgba(14, 12, 11, 60);
        mark.RemoveWhenDone = false;

        var wreck = objects.Create("Wreck", o);
        var r = wreck.AddComponent<MeshRenderer>();
        var char1 = new Rgba(38, 34, 32);
        var char2 = new Rgba(26, 24, 23);
        var rim = new Rgba(58, 52, 48);
        r.Box(new Vec3(2.0f, 0.5f, 3.9f), char1, new Vec3(0f, 0.55f, 0f), EulerAngles.ToRotation(0f, 4f, 2f));
        r.Box(new Vec3(1.9f, 0.12f, 1.2f), char2, new Vec3(0f, 0.85f, -1.25f), EulerAngles.ToRotation(-6f, 4f, 0f));
        r.Box(new Vec3(1.6f, 0.45f, 1.7f), char2, new Vec3(0.08f, 1.0f, 0.35f), EulerAngles.ToRotation(4f, 14f, 7f));
        r.Box(new Vec3(1.7f, 0.08f, 0.9f), rim, new Vec3(0f, 0.82f, 1.5f), EulerAngles.ToRotation(10f, 2f, -3f));
        for (int side = -1; side <= 1; side += 2)
        {
            for (int end = -1; end <= 1; end += 2)
            {
                var wheel = EulerAngles.ToRotation(0f, 0f, 90f);
                r.Cylinder(new Vec3(0.8f, 0.35f, 0.8f), char2, new Vec3(side * 1.05f, 0.4f, end * 1.25f), wheel);
                r.Cylinder(new Vec3(0.45f, 0.37f, 0.45f), rim, new Vec3(side * 1.06f, 0.4f, end * 1.25f), wheel);
            }
        }

        // Seams still glowing where the hull split.
        r.Box(new Vec3(1.2f, 0.06f, 0.14f), new Rgba(230, 96, 24), new Vec3(0.1f, 0.82f, -0.4f), EulerAngles.ToRotation(0f, 18f, 0f));
        r.Box(new Vec3(0.14f, 0.06f, 0.9f), new Rgba(200, 70, 20), new Vec3(-0.7f, 0.82f, 0.8f));

        var embers = objects.Create("Embers", wreck);
        embers.Transform.LocalPosition = new Vec3(0f, 1.1f, 0f);
        var trail = embers.AddComponent<EffectBurst>().Apply(EffectKind.Smoke, 0.8f);
        trail.EmitRate = 8f;
        trail.Count = 24;
    }

    private static void TracerLine(SceneObject o, Rgba colour, float width)
    {
        var line = o.AddComponent<LineDrawer>();
        line.SetLine(Vec3.Zero, Vec3.Zero);
        line.Width = width;
        line.Color = Rgba.Clear;
        o.AddComponent<Combat.Tracer>().color = colour;
    }

    private static void DebrisPiece(SceneObject o, Rgba colour, Vec3 size)
    {
        o.AddComponent<MeshRenderer>().Box(size, colour);
        o.AddComponent(new BoxCollider { Size = size, Layer = CombatLayers.Debris });
        var body = o.AddComponent<RigidBody>();
        body.Mass = 2f;
        body.AngularDrag = 0.5f;
        body.Bounciness = DebrisBounce;
        // A blast's torque would spin a small piece dozens of turns a second, too fast to land cleanly.
        body.MaxAngularSpeed = DebrisMaxSpin;
        // Rough, and quick to doze once it lies still: hundreds of pieces on the road then cost the step little.
        body.Friction = 0.8f;
        body.SleepAfter = 0.3f;
        o.AddComponent<TimedObjectDestroyer>().lifetime = DebrisSeconds;
    }

    private static void Burst(SceneObject o, EffectKind kind, float scale) => o.AddComponent<EffectBurst>().Apply(kind, scale);

    private static void Child(SceneObject o, string name, EffectKind kind, float scale)
    {
        // Above the road and the wreck, so the wreck's shell and scorch don't hide the flames.
        var child = o.Runtime.Objects.Create(name, o);
        child.Transform.LocalPosition = new Vec3(0f, 1.2f, 0f);
        var burst = child.AddComponent<EffectBurst>().Apply(kind, scale);
        burst.RemoveWhenDone = false;
    }
}
