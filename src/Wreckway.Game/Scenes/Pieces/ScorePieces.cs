/*
 * Sets up the object that keeps a run's score and binds the labels it writes to. The score and
 * banner labels come ready from the caller; the final-score label is made here, on the game-over
 * card that FindDescendant locates. That panel therefore has to be filled before Scorekeeper is
 * called.
 */
using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Enemies;
using Wreckway.Game.Interface;
using Wreckway.Game.Stats;

namespace Wreckway.Game.Scenes;

/// <summary>The run's score keeper and its statistics on their object tagged "Scorekeeper", and the final score on the game-over card.</summary>
public static class ScorePieces
{
    public static Scorekeeper Scorekeeper(Runtime runtime, Text score, Text banner, SceneObject? gameOverPanel)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var holder = runtime.Objects.Create("Scorekeeper");
        holder.Tag = Enemies.Scorekeeper.Tag;
        var keeper = holder.AddComponent<Scorekeeper>();
        holder.AddComponent<RunStatistics>();
        keeper.scoreText = score;
        keeper.achievementUIText = banner;
        keeper.achievementUIFadeSpeed = 0.8f;
        // The card is whatever holds "Over Hint". Without a panel, or without that object in it,
        // finalScoreText is left unset.
        if (gameOverPanel is not null && FindDescendant(gameOverPanel, "Over Hint")?.Parent is { } card)
        {
            // Caption and number meet at the card's middle, each on its own side.
            Ui.Label(card, "Final Score Caption", "FINAL SCORE", 18, Anchor.Top, new Vec2(-96f, PanelPieces.ScoreCaptionTop), new Vec2(180f, 34f), TextAlign.Right, Palette.TextMuted);
            // Measured from the middle, the caption spans -186 to -6 and the number 6 to 166.
            keeper.finalScoreText = Ui.Label(card, "finalScoreText", "0", 34, Anchor.Top, new Vec2(86f, PanelPieces.ScoreValueTop), new Vec2(160f, 40f), TextAlign.Left, Palette.Accent);
        }

        return keeper;
    }

    /// <summary>
    /// Depth-first in child order, so the first match wins; the root's own name is not tested.
    /// </summary>
    private static SceneObject? FindDescendant(SceneObject root, string name)
    {
        for (int i = 0; i < root.Children.Count; i++)
        {
            var child = root.Children[i];
            if (child.Name == name)
            {
                return child;
            }

            if (FindDescendant(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
