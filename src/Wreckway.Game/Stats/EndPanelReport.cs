using System.Globalization;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Enemies;
using Wreckway.Game.Level;
using Wreckway.Game.Missions;
using Wreckway.Game.Progress;

namespace Wreckway.Game.Stats;

/// <summary>
/// Fills an end panel as it opens: the title and line of the way the level ended, what wrecked the player and
/// the largest damage of the last seconds, the final score, the stars won with the next star's line, and the
/// run's statistics. Everything it shows comes from the level controller, the score keeper and the run's
/// recorder; each label is optional, so a panel takes only the parts it has room for.
/// </summary>
public sealed class EndPanelReport : Behaviour
{
    /// <summary>The recap's window: the largest damage of this many last seconds.</summary>
    public const float RecapSeconds = 10f;

    public const int RecapSources = 3;

    /// <summary>The height of the recap's two lines on their card: a loss with nothing to recap closes it up.</summary>
    public const float RecapRoom = 72f;

    public Text? title;
    public Text? line;
    public Text? recap;
    public Text? recent;
    public Text? finalScore;

    /// <summary>Three star images, filled for the stars won.</summary>
    public List<Image> stars = [];

    public Text? starHint;
    public RunReportRows? rows;

    /// <summary>The endless run's end, for its distance records; null on a level.</summary>
    public EndlessGameOver? endless;

    private readonly List<DamageShare> _shares = new(RecapSources * 4);

    /// <summary>How far the parts under the recap are lifted now (0 or <see cref="RecapRoom"/>).</summary>
    private float _lift;

    /// <summary>The top-anchored parts of the card under the recap, found at the first close.</summary>
    private readonly List<RectLayout> _underRecap = [];

    /// <summary>How many times the panel was filled (it fills each time it opens).</summary>
    public int Fills { get; private set; }

    protected override void OnShown() => Fill();

    private void Fill()
    {
        Fills++;
        var statistics = RunStatistics.Of(Runtime);
        var controller = GameManagerr.instance;
        var ending = endless is not null ? LevelEnding.Destroyed : controller?.Ending ?? LevelEnding.None;
        var mission = Runtime.Objects.FindBehaviour<MissionAI>()?.mission;
        if (title is not null && ending != LevelEnding.None)
        {
            title.Value = EndingTexts.Title(ending, mission);
        }

        if (line is not null && ending != LevelEnding.None && endless is null)
        {
            line.Value = EndingTexts.Line(ending, mission);
        }

        FillRecap(statistics, ending);
        CloseEmptyRecap();
        if (finalScore is not null && Runtime.Objects.FindBehaviour<Scorekeeper>() is { } keeper)
        {
            finalScore.Value = keeper.FinalScore.ToString(CultureInfo.InvariantCulture);
        }

        FillStars(controller?.Stars);
        if (statistics is not null && rows is not null)
        {
            FillRows(statistics, rows);
        }
    }

    private void FillRecap(RunStatistics? statistics, LevelEnding ending)
    {
        bool wrecked = ending == LevelEnding.Destroyed && statistics is { PlayerWrecked: true };
        if (recap is not null)
        {
            recap.Value = wrecked ? ReportTexts.Recap(statistics!.WreckingHit) : string.Empty;
        }

        if (recent is not null)
        {
            _shares.Clear();
            if (wrecked)
            {
                statistics!.RecentShares(RecapSeconds, RecapSources, _shares);
            }

            recent.Value = ReportTexts.Recent(_shares, RecapSeconds);
        }
    }

    /// <summary>
    /// A loss that was no wreck (a clock run out, a blast) has no recap: the score, the statistics and the card's
    /// bottom move up by its room, so no empty band is left under the ending's line. Opened again with a recap,
    /// they go back.
    /// </summary>
    private void CloseEmptyRecap()
    {
        var layout = recap?.Object.GetComponent<RectLayout>();
        var card = recap?.Object.Parent;
        var cardLayout = card?.GetComponent<RectLayout>();
        if (layout is null || cardLayout is null)
        {
            return;
        }

        float lift = recap!.Value.Length == 0 ? RecapRoom : 0f;
        float change = lift - _lift;
        if (change == 0f)
        {
            return;
        }

        _lift = lift;
        if (_underRecap.Count == 0)
        {
            float below = layout.Position.Y + RecapRoom;
            var children = card!.Children;
            for (int i = 0; i < children.Count; i++)
            {
                var part = children[i].GetComponent<RectLayout>();
                if (part is not null && part.AnchorMin.Y == 0f && part.AnchorMax.Y == 0f && part.Position.Y >= below)
                {
                    _underRecap.Add(part);
                }
            }
        }

        for (int i = 0; i < _underRecap.Count; i++)
        {
            var part = _underRecap[i];
            part.Position = new Vec2(part.Position.X, part.Position.Y - change);
        }

        cardLayout.Size = new Vec2(cardLayout.Size.X, cardLayout.Size.Y - change);
    }

    private void FillStars(StarResult? won)
    {
        int count = won?.Stars ?? 0;
        for (int i = 0; i < stars.Count; i++)
        {
            stars[i].Texture = i < count ? IconNames.Star : IconNames.StarEmpty;
        }

        if (starHint is not null)
        {
            starHint.Value = won is { } w ? (w.Assisted ? "ASSISTED. " : string.Empty) + StarRules.NextStar(w.Stars, w.HitPoints, w.ParSeconds) : string.Empty;
        }
    }

    private void FillRows(RunStatistics statistics, RunReportRows table)
    {
        table.Kills.Value = ReportTexts.Kills(statistics);
        table.Damage.Value = ReportTexts.Damage(statistics);
        table.Time.Value = ReportTexts.Time(statistics.Time);
        table.Accuracy.Value = ReportTexts.Accuracy(statistics);
        table.Missiles.Value = ReportTexts.Missiles(statistics);
        table.Pickups.Value = statistics.PickupsTaken.ToString(CultureInfo.InvariantCulture);
        if (table.Coins is not null)
        {
            table.Coins.Value = "+" + statistics.CoinsEarned.ToString(CultureInfo.InvariantCulture);
        }

        if (table.Distance is not null)
        {
            table.Distance.Value = ReportTexts.Distance(statistics.Distance);
        }

        if (table.BestDistance is not null)
        {
            int daily = DailyRun.picked;
            string best = ReportTexts.Distance(daily > 0 ? DailyRun.BestDistance(Runtime.Store, daily) : EndlessRecord.BestDistance(Runtime.Store));
            table.BestDistance.Value = endless is { IsNewBestDistance: true } ? best + "  NEW BEST" : best;
        }
    }
}
