using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Interface;

namespace Wreckway.Game.Scenes;

/// <summary>
/// The endless run's own part of the in-game panel: the pause button top-left, the best run under the score
/// (which the fight's HUD puts top-centre), and the slow-motion meter top-right. A daily run names itself and
/// its day beside the pause button, and its best is that day's.
/// </summary>
public sealed record EndlessHud(SceneObject Layer, Button PauseButton, Text Best, Slider SlowMotion)
{
    public static EndlessHud Build(Runtime runtime, Action pause, int best, string? dailyTitle = null)
    {
        var layer = HudPieces.Layer(runtime);
        var pauseButton = HudPieces.PauseButton(layer, pause);
        if (dailyTitle is not null)
        {
            var banner = Ui.Panel(layer, "Daily Banner", Anchor.TopLeft, new Vec2(104f, 24f), new Vec2(300f, 64f));
            Ui.Label(banner, "Daily Label", dailyTitle, 24, Anchor.Left, new Vec2(22f, 0f), new Vec2(264f, 40f), TextAlign.Left);
        }

        var bestChip = Ui.Panel(layer, "Best Chip", Anchor.Top, new Vec2(0f, 102f), new Vec2(170f, 34f));
        var bestText = Ui.Label(bestChip, "txtBest", "BEST " + best.ToString(System.Globalization.CultureInfo.InvariantCulture), 18, Anchor.Center, Vec2.Zero, new Vec2(156f, 28f), TextAlign.Center, Palette.TextMuted);

        var meterPanel = Ui.Panel(layer, "Slow Motion Panel", Anchor.TopRight, new Vec2(-24f, 24f), new Vec2(260f, 76f));
        Ui.Label(meterPanel, "Slow Motion Caption", "SLOW-MO", 18, Anchor.TopLeft, new Vec2(22f, 10f), new Vec2(200f, 26f), TextAlign.Left, Palette.TextMuted);
        var meter = Ui.Slider(meterPanel, "Slow Motion Meter", 0f, 1f, 1f, Anchor.Bottom, new Vec2(0f, -16f), new Vec2(216f, 14f));
        return new EndlessHud(layer, pauseButton, bestText, meter);
    }
}
