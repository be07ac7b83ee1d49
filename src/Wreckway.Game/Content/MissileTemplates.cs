using Wreckway.Engine.Rendering;
using Wreckway.Engine.Rendering.Effects;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;

namespace Wreckway.Game.Content;

/// <summary>
/// The missiles: the player's, fast and seeking enemies up the road, and the enemies', slower and seeking the
/// player. Each is a nose cone and fins, a hot exhaust and a smoke trail, casting its path on its side's missile layer.
/// </summary>
public static class MissileTemplates
{
    /// <summary>
    /// The seek tag must match EnemyTemplates.EnemyTag, which is written out separately there;
    /// change one alone and the missile no longer looks for the armed vehicles.
    /// </summary>
    public static readonly TemplateObject PlayerMissile = new("Missile", o =>
        Build(o, speed: 30f, damage: 100f, seekTag: "Enemy", seekRate: 2.5f, layer: CombatLayers.PlayerMissile, body: Palette.Chrome)) { Reusable = true };

    public static readonly TemplateObject EnemyMissile = new("EnemyMissile", EnemyMissileParts) { Reusable = true };

    private const string PlayerTag = "Player";

    /// <summary>A reusable enemy missile template of its own, whose kept clones no launcher's clone is handed: for a caller that changes its clones' fields.</summary>
    public static TemplateObject NewEnemyMissile() => new(EnemyMissile.Name, EnemyMissileParts) { Reusable = true };

    private static void EnemyMissileParts(SceneObject o) =>
        Build(o, speed: 16f, damage: 40f, seekTag: PlayerTag, seekRate: 1.2f, layer: CombatLayers.EnemyMissile, body: new Rgba(70, 74, 60));

    private static void Build(SceneObject o, float speed, float damage, string seekTag, float seekRate, int layer, Rgba body)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Add(MeshShape.SixSidedCylinder, new Vec3(0.32f, 1.3f, 0.32f), body, new Vec3(0f, 0f, 0.1f), ModelParts.AlongForward);
        r.Add(MeshShape.SixSidedCone, new Vec3(0.32f, 0.45f, 0.32f), Palette.MissileTip, new Vec3(0f, 0f, -0.75f), ModelParts.AlongForward);
        r.Box(new Vec3(0.8f, 0.05f, 0.3f), Palette.GunDark, new Vec3(0f, 0f, 0.62f));
        r.Box(new Vec3(0.05f, 0.5f, 0.3f), Palette.GunDark, new Vec3(0f, 0.1f, 0.62f));
        // No collider or body: the missile casts its path on its side's layer (see HomingMissile), out of the broad phase.
        var missile = o.AddComponent<HomingMissile>();
        missile.layer = layer;
        missile.radius = 0.45f;
        missile.speed = speed;
        missile.damage = damage;
        missile.lifetime = 4f;
        missile.seekTargets = true;
        missile.seekRate = seekRate;
        missile.seekTag = seekTag;
        missile.targetListUpdateRate = 0.25f;
        missile.explosion = EffectTemplates.MissileBlast;

        var exhaust = o.Runtime.Objects.Create("Exhaust", o);
        exhaust.Transform.LocalPosition = new Vec3(0f, 0f, 0.85f);
        var flame = exhaust.AddComponent<EffectBurst>().Apply(EffectKind.Fire, 0.35f);
        flame.EmitRate = 40f;
        flame.Count = 12;
        flame.Lifetime = 0.25f;
        var smoke = exhaust.AddComponent<EffectBurst>().Apply(EffectKind.Smoke, 0.45f);
        smoke.EmitRate = 24f;
        smoke.Count = 28;
        smoke.Lifetime = 1.1f;
        smoke.Speed = 0.3f;
    }
}
