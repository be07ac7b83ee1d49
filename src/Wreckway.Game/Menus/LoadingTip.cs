using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Level;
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
        int mode = ModeFlags.LastSet;
        if (mode == 0)
        {
            return null;
        }

        var levels = LevelDesigns.Of(mode);
        int level = Preferences.Instance.LevelOf(mode);
        return level >= 1 && level <= levels.Count ? levels[level - 1] : null;
    }
}
