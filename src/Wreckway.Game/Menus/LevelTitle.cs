using System.Globalization;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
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

        var flags = LevelSelection.instance;
        var prefs = Preferences.Instance;

        // The last mode set wins, as it does for where the player is placed.
        int mode = flags is { m3: true } ? 3 : flags is { m2: true } ? 2 : 1;
        int level = mode switch
        {
            3 => prefs.Levelm3,
            2 => prefs.Levelm2,
            _ => prefs.Level,
        };
        label.Value = ModeThemes.For(mode).Title + "  -  LEVEL " + level.ToString(CultureInfo.InvariantCulture);
    }
}
