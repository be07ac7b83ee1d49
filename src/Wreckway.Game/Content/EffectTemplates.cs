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

    /// <summary>A scorch mark and a charred shell with a lick of smoke, left where the vehicle died.</summary>
    private static void Wreck(SceneObject o)
    {
        var wreck = o.Runtime.Objects.Create("Wreck", o);
        var r = wreck.AddComponent<MeshRenderer>();
        r.Cylinder(new Vec3(5.6f, 0.02f, 5.6f), new Rgba(24, 22, 20, 150), new Vec3(0f, 0.03f, 0f));
        r.Cylinder(new Vec3(3.6f, 0.02f, 3.6f), new Rgba(12, 11, 10, 210), new Vec3(0f, 0.05f, 0f));
        r.Box(new Vec3(1.9f, 0.45f, 3.6f), new Rgba(40, 36, 34), new Vec3(0f, 0.35f, 0f));
        r.Box(new Vec3(1.5f, 0.35f, 1.6f), new Rgba(28, 26, 24), new Vec3(0.1f, 0.75f, 0.3f), EulerAngles.ToRotation(0f, 12f, 6f));
        var embers = o.Runtime.Objects.Create("Embers", wreck);
        embers.Transform.LocalPosition = new Vec3(0f, 0.8f, 0f);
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
