using Wreckway.Engine.Physics;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Level;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Content;

/// <summary>
/// The three pickups, each turning on the spot above a glowing pad so it reads at a glance: a green cross
/// (health), a missile (one more missile) and a blue shield (the timed shield). They lie for a while, then go.
/// Reusable: a pickup holds no state of its own, and every dead enemy may drop one.
/// </summary>
public static class PickupTemplates
{
    /// <summary>Seconds a dropped pickup stays on the road.</summary>
    public const float LyingSeconds = 20f;

    public static readonly Rgba HealthGreen = new(60, 220, 90);
    public static readonly Rgba MissileOrange = new(255, 150, 40);
    public static readonly Rgba ShieldBlue = new(70, 150, 255);

    public static readonly TemplateObject Health = new("HealthBonus", o =>
    {
        var r = Base(o, HealthGreen, b => b.healthAmount = 25f);
        r.Box(new Vec3(1.6f, 0.35f, 0.5f), HealthGreen, new Vec3(0f, 0.9f, 0f));
        r.Box(new Vec3(0.5f, 0.35f, 1.6f), HealthGreen, new Vec3(0f, 0.9f, 0f));
        r.Box(new Vec3(1.75f, 0.25f, 1.75f), Rgba.White, new Vec3(0f, 0.68f, 0f));
    }) { Reusable = true };

    public static readonly TemplateObject Missile = new("WeaponBonus", o =>
    {
        var r = Base(o, MissileOrange, b =>
        {
            b.healthBonus = false;
            b.weaponBonus = true;
        });
        ModelParts.Missile(r, new Vec3(0f, 0.9f, 0f), 1.8f, 0.45f);
        r.Box(new Vec3(1.1f, 0.06f, 0.35f), Palette.GunDark, new Vec3(0f, 0.9f, 0.7f));
    }) { Reusable = true };

    public static readonly TemplateObject Shield = new("ShieldBonus", o =>
    {
        var r = Base(o, ShieldBlue, b =>
        {
            b.healthBonus = false;
            b.shieldBonus = true;
        });
        r.Box(new Vec3(1.4f, 0.3f, 1.2f), ShieldBlue, new Vec3(0f, 0.9f, -0.2f));
        r.Add(MeshShape.Cone, new Vec3(1.4f, 0.3f, 1.0f), ShieldBlue, new Vec3(0f, 0.9f, 0.75f), EulerAngles.ToRotation(90f, 0f, 0f));
        r.Box(new Vec3(0.3f, 0.34f, 1.3f), Rgba.White, new Vec3(0f, 0.9f, 0.1f));
    }) { Reusable = true };

    private static MeshRenderer Base(SceneObject o, Rgba glow, Action<Bonus> configure)
    {
        var pad = o.AddComponent<MeshRenderer>();
        pad.Unlit = true;
        pad.Cylinder(new Vec3(2.6f, 0.05f, 2.6f), glow.WithAlpha(0.35f), new Vec3(0f, 0.05f, 0f));

        // The radar shows pickups by this tag.
        o.Tag = Level.RadarScanner.PickupTag;
        var bonus = o.AddComponent<Bonus>();
        bonus.pickupSound = CombatSounds.Pickup;
        configure(bonus);
        o.AddComponent(new SphereCollider { Radius = 1.4f, Center = new Vec3(0f, 0.8f, 0f), IsTrigger = true, Layer = CombatLayers.Pickup });
        o.AddComponent(new RigidBody { IsKinematic = true });
        o.AddComponent<TimedObjectDestroyer>().lifetime = LyingSeconds;

        var spinner = o.Runtime.Objects.Create("Icon", o);
        spinner.AddComponent<ObjectRotator>().RotationSpeedY = 120f;
        var icon = spinner.AddComponent<MeshRenderer>();
        icon.Unlit = true;
        return icon;
    }
}
