using Wreckway.Engine;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;

namespace Wreckway.Game.Scenes;

/// <summary>
/// What a fight clones as it goes (the pickups a wreck may drop, the blasts and their debris, flashes and enemy missiles), built
/// a few of each while the scene loads and set aside unused, so the first of each in play comes out of the
/// kept clones instead of being built in that frame.
/// </summary>
public static class PlayClones
{
    /// <summary>Of each: the most of a kind that comes at once in an ordinary fight.</summary>
    public const int EachKind = 4;

    private static readonly TemplateObject[] Kinds =
    [
        PickupTemplates.Health,
        PickupTemplates.Missile,
        PickupTemplates.Shield,
        EffectTemplates.DeathExplosion,
        EffectTemplates.MissileBlast,
        EffectTemplates.Debris,
        EffectTemplates.DebrisHot,
        EffectTemplates.DebrisPanel,
        MissileTemplates.EnemyMissile,
    ];

    /// <summary>Of each a gun leaves for a moment: a few guns' bursts at once, so a gun that opens up late finds them kept.</summary>
    public const int EachGunKind = 32;

    private static readonly TemplateObject[] GunKinds = [EffectTemplates.MuzzleFlash, EffectTemplates.Tracer, EffectTemplates.EnemyTracer, EffectTemplates.Sparks];

    public static void Prepare(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        for (int i = 0; i < Kinds.Length; i++)
        {
            runtime.Objects.Prepare(Kinds[i], EachKind);
        }

        for (int i = 0; i < GunKinds.Length; i++)
        {
            runtime.Objects.Prepare(GunKinds[i], EachGunKind);
        }
    }
}
