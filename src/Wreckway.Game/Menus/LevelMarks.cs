using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Progress;

namespace Wreckway.Game.Menus;

/// <summary>
/// Marks each level button of one mode with what the player has done there: a tick once the level is
/// completed (it has stars, or a later level is unlocked) and the stars won, in pale blue when they were won
/// with the assist settings on. Read once, when the screen opens.
/// </summary>
public sealed class LevelMarks : Behaviour
{
    /// <summary>Names of each button's children that this shows.</summary>
    public const string DoneName = "Done";
    public const string StarsName = "Stars";

    /// <summary>The colour of stars won with the assist settings on; the others are the accent colour.</summary>
    public static readonly Rgba AssistedStars = new(150, 205, 255);

    public int mode = 1;

    /// <summary>The mode's level buttons; entry i is level i + 1.</summary>
    public List<Button> buttons = [];

    protected override void Start()
    {
        var store = Runtime.Store;
        int unlocked = Preferences.Instance.LevelUnlockOf(mode);
        for (int i = 0; i < buttons.Count; i++)
        {
            int level = i + 1;
            int stars = LevelStars.Of(store, mode, level);
            bool done = stars > 0 || level < unlocked;
            var button = buttons[i].Object;
            button.FindChild(DoneName)?.SetActive(done);
            var row = button.FindChild(StarsName);
            if (row is null)
            {
                continue;
            }

            row.SetActive(stars > 0);
            bool assisted = LevelStars.Assisted(store, mode, level);
            for (int s = 0; s < row.Children.Count; s++)
            {
                if (row.Children[s].GetComponent<Image>() is { } star)
                {
                    star.Texture = s < stars ? IconNames.Star : IconNames.StarEmpty;
                    star.Color = assisted ? AssistedStars : Palette.Accent;
                }
            }
        }
    }
}
