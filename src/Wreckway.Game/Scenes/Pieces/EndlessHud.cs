using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;

namespace Wreckway.Game.Scenes;

/// <summary>
/// The endless run's in-game panel: the pause button top-left, the score top-centre with the best run beside
/// it, the streak and achievement banner in the upper third, and the slow-motion meter top-right.
/// </summary>
public sealed record EndlessHud(SceneObject Layer, Button PauseButton, Text Score, Text Banner, Slider SlowMotion)
{
    public static EndlessHud Build(Runtime runtime, Action pause, int best)
    {
        var layer = HudPieces.Layer(runtime);
        var pauseButton = HudPieces.PauseButton(layer, pause);

        var scorePanel = Ui.Panel(layer, "Score Panel", Anchor.Top, new Vec2(0f, 24f), new Vec2(300f, 92f));
        Ui.Label(scorePanel, "Score Caption", "SCORE", 18, Anchor.TopLeft, new Vec2(22f, 12f), new Vec2(120f, 26f), TextAlign.Left, Palette.TextMuted);
        Ui.Label(scorePanel, "txtBest", "BEST " + best.ToString(System.Globalization.CultureInfo.InvariantCulture), 18, Anchor.TopRight, new Vec2(-22f, 12f), new Vec2(150f, 26f), TextAlign.Right, Palette.TextMuted);
        var score = Ui.Label(scorePanel, "txtScore", "0", 40, Anchor.Bottom, new Vec2(0f, -8f), new Vec2(256f, 50f));

        var banner = Ui.Label(layer, "txtAchievement", string.Empty, 46, Anchor.Top, new Vec2(0f, 170f), new Vec2(900f, 64f), TextAlign.Center, Palette.Accent);
        banner.Color = banner.Color with { A = 0 };

        var meterPanel = Ui.Panel(layer, "Slow Motion Panel", Anchor.TopRight, new Vec2(-24f, 24f), new Vec2(260f, 76f));
        Ui.Label(meterPanel, "Slow Motion Caption", "SLOW-MO", 18, Anchor.TopLeft, new Vec2(22f, 10f), new Vec2(200f, 26f), TextAlign.Left, Palette.TextMuted);
        var meter = Ui.Slider(meterPanel, "Slow Motion Meter", 0f, 1f, 1f, Anchor.Bottom, new Vec2(0f, -16f), new Vec2(216f, 14f));
        return new EndlessHud(layer, pauseButton, score, banner, meter);
    }
}
