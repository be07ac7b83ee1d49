using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Progress;

namespace Wreckway.Game.Menus;

/// <summary>Writes a tip for the level being loaded into a text: one for its kind, never one for another kind.</summary>
public sealed class LoadingTip : Behaviour
{
    public Text? label;

    protected override void Start()
    {
        if (label is null)
        {
            return;
        }

        var tips = LoadingTips.For(LevelBeingLoaded());
        label.Value = "TIP: " + tips[Runtime.CosmeticRandom.Range(0, tips.Count)];
    }

    private static LevelDesign? LevelBeingLoaded()
    {
        var flags = LevelSelection.instance;
        if (flags is not { m1: true } and not { m2: true } and not { m3: true })
        {
            return null;
        }

        // The last mode set wins, as it does for the level's title.
        int mode = flags.m3 ? 3 : flags.m2 ? 2 : 1;
        var levels = LevelDesigns.Of(mode);
        int level = Preferences.Instance.LevelOf(mode);
        return level >= 1 && level <= levels.Count ? levels[level - 1] : null;
    }
}
