/*
 * Drives a Scorekeeper in a headless host and checks streaks, bonuses, score marks, the fading
 * banner and the labels. Each test gets its component from Keeper, which configures it and takes
 * one step of zero length, then changes the score and lets time pass through Run. The tests read
 * the outcome from the component's properties and text objects, so a change in the order of work
 * inside a frame can break them. The host belongs to one test and is disposed after it.
 */
using Wreckway.Engine.Hosting;
using Wreckway.Game.Enemies;
using Wreckway.Game.Tests.Combat;

namespace Wreckway.Game.Tests.Enemies;

public sealed class ScorekeeperTests : IDisposable
{
    /// <summary>
    /// A sixteenth of a second is exact in binary, so sums such as 14 ticks = 0.875 and 16 ticks =
    /// 1 carry no rounding error and the tests can stand right on the edge of the streak window.
    /// </summary>
    private const float Tick = 1f / 16f;
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Kills_within_a_second_of_each_other_form_one_streak_paid_once_it_lapses()
    {
        var keeper = Keeper();
        keeper.ChangeScore(10);
        Run(0.875f);
        keeper.ChangeScore(10);
        Run(0.875f);
        keeper.ChangeScore(10);

        // Exactly one second after the last kill the streak is still open: the score is the bare
        // 30 and the length is 3. The window is therefore inclusive, and only the next tick closes
        // it.
        Run(1f);
        Assert.Equal(30, keeper.CurrentScore);
        Assert.Equal(3, keeper.CurrentStreak);

        Run(Tick);
        // The three kills gave 30 and the lapsed streak of three adds 20. The two further seconds
        // below show that the bonus is not paid again.
        Assert.Equal(50, keeper.CurrentScore);
        Assert.Equal("TRIPLE STRIKE", keeper.achievementUIText!.Value);
        Assert.Equal(0, keeper.CurrentStreak);

        Run(2f);
        Assert.Equal(50, keeper.CurrentScore);
    }

    [Fact]
    public void Kills_further_apart_than_the_window_are_streaks_of_one_with_no_bonus()
    {
        var keeper = Keeper();
        keeper.ChangeScore(10);
        // At 1.25 seconds the first streak has lapsed before the second kill, so the two kills
        // never add up to a streak of two.
        Run(1.25f);
        keeper.ChangeScore(10);
        Run(3f);

        Assert.Equal(20, keeper.CurrentScore);
        Assert.Equal(string.Empty, keeper.achievementUIText!.Value);
    }

    [Theory]
    [InlineData(2, "", 0)]
    [InlineData(3, "TRIPLE STRIKE", 20)]
    [InlineData(4, "RAMPAGE", 50)]
    [InlineData(5, "AWESOMENESS", 100)]
    [InlineData(6, "WICKED STRIKE", 200)]
    [InlineData(7, "WICKED STRIKE", 200)]
    [InlineData(9, "WICKED STRIKE", 200)]
    [InlineData(10, "MAD SKILLS", 500)]
    [InlineData(12, "MAD SKILLS", 500)]
    public void A_streak_pays_by_its_length(int kills, string banner, int bonus)
    {
        var keeper = Keeper();
        for (int i = 0; i < kills; i++)
        {
            keeper.ChangeScore(1);
            // Kills one tick apart stay well inside the window: even twelve of them span only 0.75
            // seconds.
            Run(Tick);
        }

        Run(1.5f);

        // Each kill is worth one point, so twelve kills give 12 + 500 = 512. That stays under the
        // first score mark at 1000, whose banner would otherwise replace the streak's.
        Assert.Equal(kills + bonus, keeper.CurrentScore);
        Assert.Equal(banner, keeper.achievementUIText!.Value);
    }

    [Fact]
    public void A_negative_change_floors_the_score_at_zero_and_still_counts_toward_the_streak()
    {
        var keeper = Keeper(k => k.startingScore = 30);
        Run(Tick);

        keeper.ChangeScore(-50);

        // 30 - 50 would be -20, but the score stops at zero.
        Assert.Equal(0, keeper.CurrentScore);
        Assert.Equal(1, keeper.CurrentStreak);
    }

    [Theory]
    [InlineData(999, "")]
    [InlineData(1000, "WRECKING MASTER")]
    [InlineData(3500, "ELITE GUN")]
    [InlineData(9999, "ELITE GUN")]
    [InlineData(10000, "LEGEND")]
    [InlineData(25000, "GHOST PILOT!")]
    public void Score_marks_raise_their_banners_in_order_and_the_last_one_shows(int score, string banner)
    {
        var keeper = Keeper(k => k.startingScore = 900);
        Run(Tick);

        // One jump from 900: every mark passed is given in the same frame, and the highest one is what shows.
        keeper.ChangeScore(score - 900);
        Run(Tick);

        // The banner belongs to the highest mark reached, and a mark counts when the score equals
        // it: 999 shows nothing, 1000 shows the first one.
        Assert.Equal(banner, keeper.achievementUIText!.Value);
        Assert.Equal(score, keeper.CurrentScore);
    }

    [Fact]
    public void An_achievement_is_given_once_per_scene()
    {
        var keeper = Keeper(k => k.startingScore = 1000);
        Run(Tick);
        // Overwriting the text makes a repeat visible: if the mark at 1000 were given again in the
        // next second, it would replace this value.
        keeper.achievementUIText!.Value = "seen";

        Run(1f);

        Assert.Equal("seen", keeper.achievementUIText.Value);
    }

    [Fact]
    public void The_banner_fades_by_its_speed_with_no_floor_and_a_new_bonus_restores_it()
    {
        var keeper = Keeper(k => k.startingScore = 1000);
        Run(Tick);
        // The fade already runs in the first timed frame, so the opacity is 0.9375 and not 1.
        Assert.Equal(1f - Tick, keeper.BannerOpacity, 4);

        Run(0.5f - Tick);
        Assert.Equal(0.5f, keeper.BannerOpacity, 4);
        Assert.Equal(128, keeper.achievementUIText!.Color.A);

        Run(1f);
        // The opacity keeps falling below zero, while the colour's alpha stops at 0.
        Assert.Equal(-0.5f, keeper.BannerOpacity, 4);
        Assert.Equal(0, keeper.achievementUIText.Color.A);

        keeper.ChangeScore(2000);
        Run(Tick);
        // A new banner starts again from full opacity, not from the -0.5 it had sunk to.
        Assert.Equal(1f - Tick, keeper.BannerOpacity, 4);
        Assert.Equal("ELITE GUN", keeper.achievementUIText.Value);
    }

    [Fact]
    public void The_score_label_follows_the_score_and_shows_a_bonus_one_frame_later()
    {
        var keeper = Keeper();
        for (int i = 0; i < 3; i++)
        {
            keeper.ChangeScore(100);
        }

        Run(Tick);
        Assert.Equal("300", keeper.scoreText!.Value);

        // With the tick above, this makes 17 ticks since the kills, so the bonus of 20 falls in
        // the last frame of this run. The label still reads 300 there and catches up one frame
        // later.
        Run(1f);
        Assert.Equal(320, keeper.CurrentScore);
        Assert.Equal("300", keeper.scoreText.Value);
        Run(Tick);
        Assert.Equal("320", keeper.scoreText.Value);
    }

    [Fact]
    public void Game_over_freezes_the_final_score_while_the_running_score_goes_on()
    {
        var keeper = Keeper(k => k.finalScoreText = _host.Runtime.Objects.Create("Final", k.Object).AddComponent<Engine.Interface.Text>());
        keeper.ChangeScore(70);
        Run(Tick);

        keeper.GameOver();
        keeper.ChangeScore(30);
        Run(Tick);

        Assert.True(keeper.gameOver);
        Assert.Equal(70, keeper.FinalScore);
        Assert.Equal("70", keeper.finalScoreText!.Value);
        Assert.Equal(100, keeper.CurrentScore);
        Assert.Equal("100", keeper.scoreText!.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_zentro_object_is_noted_in_the_log_only_when_present(bool present)
    {
        if (present)
        {
            // Built before the scorekeeper, so the object is already in the scene when the
            // component starts.
            _host.Build(Scorekeeper.ZentroName, static _ => { });
        }

        Keeper();
        Run(Tick);

        Assert.Equal(present, _host.LogLines.Lines.Contains("Found the zentro GO"));
    }

    private Scorekeeper Keeper(Action<Scorekeeper>? configure = null)
    {
        var keeper = CombatScene.Scorekeeper(_host, configure);
        _host.Step(1, 0f);
        return keeper;
    }

    private void Run(float seconds) => _host.RunFor(seconds, Tick);
}
