/*
 * Ends levels of the gameplay scene in different ways and reads the resulting panels' texts and
 * layout. Play loads a level, then Controller and Keeper find the running game manager and score
 * keeper, through which the tests change the score or force an ending. The host must be stepped
 * after an ending before Label or a rectangle is read, because the panels are filled and laid out
 * as frames run. Score changes made after the ending check that the shown score is frozen.
 */
using Wreckway.Engine.Interface;
using Wreckway.Game.Combat;
using Wreckway.Game.Content;
using Wreckway.Game.Enemies;
using Wreckway.Game.Level;
using Wreckway.Game.Menus;
using Wreckway.Game.Missions;
using Wreckway.Game.Progress;
using Wreckway.Game.Stats;
using Wreckway.Game.Tests.Scenes;

namespace Wreckway.Game.Tests.Stats;

/// <summary>Each way a level ends has its own title and line, and every end panel shows the score the HUD showed when it ended.</summary>
public sealed class EndPanelTests : SceneTest
{
    /// <summary>
    /// One frame at 30 frames a second, used both to load the level and to advance it.
    /// </summary>
    private const float Step = 1f / 30f;

    [Fact]
    public void The_couriers_thirty_seconds_running_out_is_not_a_wreck_and_keeps_the_score_of_that_moment()
    {
        Play(1, 4);
        Keeper.ChangeScore(10);
        Assert.Equal("30", Find("txtTimer").GetComponent<Text>()!.Value);
        // The 32 second limit leaves two seconds of slack beyond the 30 on the timer.
        Assert.True(Host.RunUntil(() => Controller.IsOver, 32f, Step));
        int atTheEnd = Keeper.CurrentScore;
        // These points come after the ending, so the panel must still show atTheEnd and not 25
        // more.
        Keeper.ChangeScore(25);
        Host.Step(2, Step);

        Assert.Equal(LevelEnding.CountdownRanOut, Controller.Ending);
        Assert.Equal("THE COURIER GOT AWAY", Label("Over Title"));
        Assert.Equal("The 30 seconds ran out before the courier was wrecked.", Label("Over Hint"));
        Assert.True(atTheEnd >= 10);
        Assert.Equal(atTheEnd.ToString(System.Globalization.CultureInfo.InvariantCulture), Label("finalScoreText"));
        // The recap names what wrecked the player; here the player is still alive, so it stays
        // empty.
        Assert.Equal(string.Empty, Label("Recap"));
        Assert.True(Runtime.Objects.FindWithTag("Player")!.IsAlive);
    }

    [Theory]
    [InlineData(Mission.Mission4, LevelEnding.CountdownRanOut, "THE CONVOY GOT THROUGH")]
    [InlineData(Mission.Mission6, LevelEnding.CountdownRanOut, "TIME RAN OUT")]
    [InlineData(Mission.Mission5, LevelEnding.CaughtInBlast, "CAUGHT IN THE BLAST")]
    [InlineData(Mission.Mission1, LevelEnding.Destroyed, "WRECKED!")]
    public void Each_loss_has_its_own_title(Mission kind, LevelEnding ending, string title)
    {
        // FindIndex counts from zero and levels from one, so a match at index 3 plays level 4. The
        // design numbered 1 is passed over. With no match, -1 would ask for level 0.
        Play(1, 1 + LevelDesigns.Mode1.ToList().FindIndex(d => d.Kind == kind && d.Number > 1));
        Controller.GameOver(ending);
        // The first ending must win: this second call may not replace it. The row that already
        // ends in CaughtInBlast cannot show the difference.
        Controller.GameOver(LevelEnding.CaughtInBlast);
        Host.Step(2, Step);

        Assert.Equal(ending, Controller.Ending);
        Assert.Equal(title, Label("Over Title"));
        Assert.Equal(EndingTexts.Line(ending, kind), Label("Over Hint"));

        // Laid out as read: no empty band between the ending's line (or the recap under it) and the score, and
        // the statistics' values in one column down the card.
        var ui = Runtime.Interface;
        // Y grows downwards, so the gap is the score's top minus the bottom of the lowest text
        // above it. That text is the recent damage line when there is a recap, otherwise the hint.
        float above = ui.RectOf(Find(Label("Recap").Length > 0 ? "Recap Recent" : "Over Hint")).Bottom;
        float gap = ui.RectOf(Find("finalScoreText")).Y - above;
        Assert.InRange(gap, 0f, 30f);
        float column = ui.RectOf(Find("Stat Kills")).X;
        foreach (string value in new[] { "Stat Damage", "Stat Time", "Stat Missiles", "Stat Coins" })
        {
            Assert.Equal(column, ui.RectOf(Find(value)).X, 0.5f);
        }

        Assert.True(ui.RectOf(Find("Stat Coins")).Bottom < ui.RectOf(Find("btnReplayOver")).Y, "the statistics run into the buttons");
    }

    [Fact]
    public void A_wreck_names_what_did_it_and_the_largest_damage_of_the_last_ten_seconds()
    {
        Play(1, 2);
        var health = Runtime.Objects.FindWithTag("Player")!.GetComponent<Health>()!;
        health.ChangeHealth(-20f, DamageSource.Gunfire, "Raider", Vec3.Zero);
        health.ChangeHealth(-30f, DamageSource.Ram, "Raider", Vec3.Zero);
        health.ChangeHealth(-5f, DamageSource.Gunfire, "Soldier", Vec3.Zero);
        // The earlier hits took 20 + 30 + 5 = 55, so the missile can only take startingHealth -
        // 55, whatever its nominal damage. That is the figure the recap must show.
        health.ChangeHealth(-100000f, DamageSource.Missile, "MissileTruck", Vec3.Zero);
        Host.Step(2, Step);

        Assert.Equal(LevelEnding.Destroyed, Controller.Ending);
        Assert.Equal("Wrecked by a missile truck's missile", Label("Recap"));
        // Three shares are listed, largest first, so the soldier's 5 points drop out. The raider
        // appears twice because ram and gunfire are summed separately.
        Assert.Equal("Last 10 s:  missile truck's missiles " + ReportTexts.Points(health.startingHealth - 55f) + ",  raider's ram 30,  raider's gunfire 20", Label("Recap Recent"));
    }

    [Fact]
    public void A_win_freezes_the_score_without_the_score_keepers_game_over_and_shows_stars_and_statistics()
    {
        Play(1, 2);
        Keeper.ChangeScore(40);
        Host.Step(1, Step);
        Controller.LevelComplete();
        Keeper.ChangeScore(60);
        // The panel is inactive until the win is shown, so the search has to include inactive
        // objects; it has three seconds to appear.
        Assert.True(Host.RunUntil(() => Find("pnLevelComplete", includeInactive: true).ActiveSelf, 3f, Step));
        Host.Step(1, Step);

        // The win path freezes FinalScore by itself: it reads 40 while the keeper's own gameOver
        // flag is still false.
        Assert.False(Keeper.gameOver);
        Assert.Equal(40, Keeper.FinalScore);
        Assert.Equal("40", Label("Complete Score"));
        Assert.Equal("LEVEL COMPLETE", Label("Complete Title"));
        Assert.Equal(3, Controller.Stars!.Value.Stars);
        // The stars must also have reached the store under mode 1, level 2, not just the
        // controller's result.
        Assert.Equal(3, LevelStars.Of(Store, 1, 2));
        Assert.Equal(IconNames.Star, Find("Star 3").GetComponent<Image>()!.Texture);
        Assert.Equal("All three stars!", Label("Star Hint"));
        Assert.Equal("+" + Controller.RewardedCoinsAmount, Label("Stat Coins"));
        Assert.Equal("none", Label("Stat Kills"));
    }

    /// <summary>After a mode's last level there is no NEXT LEVEL, and the card closes up over its row: the buttons stand as close under the statistics as NEXT LEVEL does elsewhere.</summary>
    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(1, 20, false)]
    [InlineData(2, 10, false)]
    [InlineData(3, 10, false)]
    public void The_level_complete_card_has_no_empty_band_where_no_next_level_is(int mode, int level, bool next)
    {
        Play(mode, level);
        Controller.LevelComplete();
        Assert.True(Host.RunUntil(() => Find("pnLevelComplete", includeInactive: true).ActiveSelf, 3f, Step));
        Host.Step(1, Step);

        var ui = Runtime.Interface;
        var nextButton = Find("btnNext", includeInactive: true);
        Assert.Equal(next, nextButton.ActiveInHierarchy);
        float statistics = ui.RectOf(Find("Stat Coins")).Bottom;
        // Without NEXT LEVEL the replay button is the first one under the statistics, so the gap
        // is measured to it. Both layouts must meet the same 4 to 30 range.
        float buttons = ui.RectOf(next ? nextButton : Find("btnReplay")).Y;
        Assert.InRange(buttons - statistics, 4f, 30f);
        var card = ui.RectOf(Find("pnLevelComplete Card"));
        Assert.True(ui.RectOf(Find("Complete Title")).Y >= card.Y && ui.RectOf(Find("btnReplay")).Bottom <= card.Bottom, "the card does not hold its title and buttons");
    }

    [Fact]
    public void A_wreck_after_the_win_keeps_the_score_the_level_ended_with()
    {
        Play(1, 2);
        Keeper.ChangeScore(40);
        Controller.LevelComplete();
        Keeper.ChangeScore(60);
        // The wreck does set gameOver, but it may neither refresh the final score from 40 nor turn
        // the ending from Won into a loss.
        Runtime.Objects.FindWithTag("Player")!.GetComponent<Health>()!.ChangeHealth(-100000f);
        Host.Step(3, Step);

        Assert.True(Keeper.gameOver);
        Assert.Equal(40, Keeper.FinalScore);
        Assert.Equal(LevelEnding.Won, Controller.Ending);
    }

    /// <summary>
    /// Looked up again on each use, so it follows the scene that is loaded; call Play first.
    /// </summary>
    private GameManagerr Controller => Runtime.Objects.FindBehaviour<GameManagerr>()!;

    private Scorekeeper Keeper => Runtime.Objects.FindBehaviour<Scorekeeper>()!;

    private string Label(string name) => Find(name).GetComponent<Text>()!.Value;

    private void Play(int mode, int level) => PlayLevel(mode, level, Step);
}
