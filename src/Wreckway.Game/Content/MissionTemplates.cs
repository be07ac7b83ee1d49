using Wreckway.Engine.Rendering.Effects;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Content;

/// <summary>What the missions clone in play: the placed bomb and the blasts of the bomb and of destroyed targets.</summary>
public static class MissionTemplates
{
    /// <summary>The bomb placed at the spot: the drum with its fuse light turning.</summary>
    public static readonly TemplateObject TimeBomb = new("TimeBomb", o =>
    {
        MissionModels.Bomb(o);
        o.AddComponent<ObjectRotator>().RotationSpeedY = 90f;
    });

    /// <summary>The bomb going off: fire, smoke and flying chips, and a hard shake.</summary>
    public static readonly TemplateObject BombBlast = Blast("BombBlast", 3f, 5f);

    /// <summary>A target or the courier going up.</summary>
    public static readonly TemplateObject TargetBlast = Blast("TargetBlast", 1.2f, 1.5f);

    private static TemplateObject Blast(string name, float scale, float violence) => new(name, o =>
    {
        o.AddComponent<Explosion>().violence = violence;
        o.AddComponent<TimedObjectDestroyer>().lifetime = 4f;
        foreach (var kind in new[] { EffectKind.Flash, EffectKind.Fire, EffectKind.Smoke, EffectKind.Debris })
        {
            var child = o.Runtime.Objects.Create(name + " " + kind, o);
            child.AddComponent<EffectBurst>().Apply(kind, scale);
        }
    });
}
