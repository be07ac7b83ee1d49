using System.Globalization;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Enemies;
using Wreckway.Game.Progress;
using Wreckway.Game.Stats;

namespace Wreckway.Game.Level;

/// <summary>
/// Ends the endless run once the score keeper reports game over: a moment later (real time, so a speed key
/// cannot hold it back) it keeps the best score, shows the game-over panel (the score keeper has written the final
/// score on it) with the best score (a daily run's: that day's best, the one it is measured against),
/// hides the in-game panel, and takes the pause away, so nothing can be opened over the panel.
/// </summary>
public sealed class EndlessGameOver : Behaviour
{
    public Scorekeeper? scorekeeper;

    /// <summary>The run's statistics, stopped at the wreck.</summary>
    public RunStatistics? statistics;
    public GameManager? gameManager;
    public SceneObject? gameOverPanel;
    public SceneObject? inGameHud;
    public Text? bestScoreText;

    /// <summary>Shown only when the run beat the best score.</summary>
    public SceneObject? newBestBadge;

    /// <summary>Seconds of real time between the wreck and the panel, to let the explosion play.</summary>
    public float delay = 1.5f;

    private float _waited;

    public bool IsShown { get; private set; }

    /// <summary>The run just ended beat the best score before it.</summary>
    public bool IsNewBest { get; private set; }

    /// <summary>The run just ended went further than any before it (a daily run: than any that day).</summary>
    public bool IsNewBestDistance { get; private set; }

    protected override void FrameTick(float dt)
    {
        if (IsShown || scorekeeper is not { gameOver: true })
        {
            return;
        }

        statistics?.End();
        _waited += Runtime.Clock.UnscaledDelta;
        if (_waited >= delay)
        {
            Show();
        }
    }

    private void Show()
    {
        IsShown = true;
        int final = scorekeeper!.FinalScore;
        int daily = DailyRun.picked;
        IsNewBest = EndlessRecord.Submit(Runtime.Store, final);
        if (daily > 0)
        {
            IsNewBest = DailyRun.Submit(Runtime.Store, daily, final);
        }

        if (statistics is not null)
        {
            int metres = (int)MathF.Floor(statistics.Distance);
            IsNewBestDistance = EndlessRecord.SubmitDistance(Runtime.Store, metres);
            if (daily > 0)
            {
                IsNewBestDistance = DailyRun.SubmitDistance(Runtime.Store, daily, metres);
            }
        }

        if (bestScoreText is not null)
        {
            int best = daily > 0 ? DailyRun.Best(Runtime.Store, daily) : EndlessRecord.Best(Runtime.Store);
            bestScoreText.Value = (daily > 0 ? "TODAY'S BEST  " : "BEST  ") + best.ToString(CultureInfo.InvariantCulture);
        }

        newBestBadge?.SetActive(IsNewBest);
        if (gameManager is not null)
        {
            // A pause over the game-over panel would only hide it; the run is over.
            if (gameManager.IsPaused)
            {
                gameManager.Play();
            }

            gameManager.Enabled = false;
        }

        Runtime.Clock.Scale = 1f;
        inGameHud?.SetActive(false);
        gameOverPanel?.SetActive(true);
        Log.Write($"endless run over: score {final.ToString(CultureInfo.InvariantCulture)}{(IsNewBest ? ", a new best" : string.Empty)}");
    }
}
