using System.Globalization;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Level;
using Wreckway.Game.Progress;

namespace Wreckway.Game.Menus;

/// <summary>Writes the mode and level being played ("DESERT RAID - LEVEL 4") into a text when the level starts.</summary>
public sealed class LevelTitle : Behaviour
{
    public Text? label;

    protected override void Start()
    {
        if (label is null)
        {
            return;
        }

        // With no mode set, the title is mode 1's.
        int mode = Math.Max(1, ModeFlags.LastSet);
        int level = Preferences.Instance.LevelOf(mode);
        label.Value = ModeThemes.For(mode).Title + "  -  LEVEL " + level.ToString(CultureInfo.InvariantCulture);
    }
}
