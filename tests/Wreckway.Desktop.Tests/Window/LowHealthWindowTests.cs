/*
 * Starts the game's own level scene, presses its start button, then takes most of the player's
 * health away and lets the run finish. The last picture is sampled down its left edge for red, and
 * the smoke object must be active.
 */
using Wreckway.Desktop.Hosting;
using Wreckway.Engine.Rendering;
using Wreckway.Game.Combat;
using Wreckway.Game.Stats;

namespace Wreckway.Desktop.Tests.Window;

/// <summary>
/// A badly hurt vehicle in a window: the screen's edge pulses red and the vehicle smokes. With WRECKWAY_END_SHOTS
/// set to a folder the picture is kept there (WRECKWAY_END_SIZE picks the window).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LowHealthWindowTests
{
    private const int Frames = 60;

    [WindowFact]
    public void Below_a_quarter_of_its_hit_points_the_edge_turns_red()
    {
        string? folder = Environment.GetEnvironmentVariable("WRECKWAY_END_SHOTS");
        var asked = Environment.GetEnvironmentVariable("WRECKWAY_END_SIZE")?.Split('x');
        // "1024x768" gives (1024, 768); an unset variable, a missing part or a part that is no
        // number gives 1280 x 720.
        var (width, height) = asked is [var w, var h] && int.TryParse(w, out int aw) && int.TryParse(h, out int ah) ? (aw, ah) : (1280, 720);
        string shot = folder is null ? Path.Combine(Path.GetTempPath(), $"wreckway-low-{Guid.NewGuid():N}.png") : Path.Combine(folder, $"low-health-{width}x{height}.png");
        var store = new Engine.Storage.MemoryStore();
        store.SetInt("level", 2);
        store.SetInt("levelUnlock", 2);
        using var host = TestWindows.Open(GameScenes.Register(demo: false), startScene: "GamePlay", store: store, screenshot: shot, frames: Frames, window: new WindowSettings { Width = width, Height = height, Antialiasing = false });
        int frame = 0;
        while (host.RunFrame())
        {
            frame++;
            if (frame == 3)
            {
                host.Runtime.Interface.ClickIgnoringCover("btnStart");
            }

            if (frame == 10)
            {
                var player = host.Runtime.Objects.FindWithTag("Player")!.GetComponent<Health>()!;
                // With 100 of 100 points this takes 82 and leaves 18, below the quarter that is
                // 25.
                player.ChangeHealth(-MathF.Round(player.maxHealth * 0.82f), DamageSource.Gunfire, "Gunner", player.Transform.Position + new Vec3(10f, 0f, -6f));
            }
        }

        try
        {
            var capture = host.LastCapture!;
            int red = 0;
            // At a height of 720 this reads 180 rows, and more than 90 of them must be red.
            for (int y = 2; y < capture.Height; y += 4)
            {
                var c = capture.At(2, y);
                // Red must lead both other channels by more than 60, so grey or white pixels do
                // not count.
                red += c.R > c.G + 60 && c.R > c.B + 60 ? 1 : 0;
            }

            Assert.True(red > capture.Height / 8, $"only {red} red samples down the left edge");
            Assert.True(host.Runtime.Objects.Find("Damage Smoke")!.ActiveSelf);
        }
        finally
        {
            // A picture in the temp folder goes even when a check fails; one in a chosen folder
            // stays.
            if (folder is null)
            {
                File.Delete(shot);
            }
        }
    }
}
