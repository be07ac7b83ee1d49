/*
 * Plays short scripted runs to their end and checks the panel that appears. Run opens the window,
 * steps it to its frame limit and calls the test's script after each frame with a count starting
 * at 1. The script starts the level, scores, deals damage and finally ends the run, for the level
 * endings through End. Run then returns the still open host wrapped in Staged, so the test can
 * read both the live objects and the last picture before disposing of it.
 */
using Wreckway.Desktop.Hosting;
using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Game.Combat;
using Wreckway.Game.Content;
using Wreckway.Game.Enemies;
using Wreckway.Game.Level;
using Wreckway.Game.Stats;

namespace Wreckway.Desktop.Tests.Window;

/// <summary>
/// Every end panel drawn in a window after a staged run: a win with its stars, each way a level is lost, and the
/// endless run's end with a new best. With WRECKWAY_END_SHOTS set to a folder each picture is kept there
/// (WRECKWAY_END_SIZE picks the window, e.g. 2560x1080).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EndPanelWindowTests
{
    /// <summary>
    /// The level scripts end the run at frame 20, which leaves 70 frames for the panel to appear
    /// before the last picture.
    /// </summary>
    private const int Frames = 90;

    [WindowTheory]
    [InlineData("complete", 2, "LEVEL COMPLETE")]
    [InlineData("wrecked", 2, "WRECKED!")]
    [InlineData("courier", 4, "THE COURIER GOT AWAY")]
    [InlineData("convoy", 7, "THE CONVOY GOT THROUGH")]
    [InlineData("blast", 8, "CAUGHT IN THE BLAST")]
    public void A_levels_end_panel_says_how_it_ended_over_the_runs_statistics(string ending, int level, string title)
    {
        var store = new Engine.Storage.MemoryStore();
        // Both values must be in the store before Run loads the scene. The level also decides the
        // wording, as the courier and convoy cases end in the same way and differ only by level 4
        // or 7.
        store.SetInt("level", level);
        store.SetInt("levelUnlock", level);
        string panel = ending == "complete" ? "pnLevelComplete" : "pnGameOver";
        using var capture = Run("level-" + ending, "GamePlay", store, (runtime, frame) =>
        {
            // Looked up anew each frame and allowed to be null, because the script needs the
            // player only from frame 10 on.
            var player = runtime.Objects.FindWithTag("Player")?.GetComponent<Health>();
            switch (frame)
            {
                case 3:
                    runtime.Interface.ClickIgnoringCover("btnStart");
                    break;
                case 10:
                    runtime.Objects.FindWithTag(Scorekeeper.Tag)!.GetComponent<Scorekeeper>()!.ChangeScore(120);
                    // The two hits take 55 health in all and give the end panel damage from two
                    // different sources to report; the player has to survive them until frame 20.
                    player!.ChangeHealth(-30f, DamageSource.Gunfire, "Gunner", player.Transform.Position + new Vec3(8f, 0f, -10f));
                    player.ChangeHealth(-25f, DamageSource.Missile, "MissileTruck", player.Transform.Position + new Vec3(-4f, 0f, -12f));
                    break;
                case 20:
                    End(runtime, ending, player!);
                    break;
            }
        });

        Assert.Equal(title, FindText(capture.Runtime, ending == "complete" ? "Complete Title" : "Over Title"));
        Assert.True(capture.Runtime.Objects.Find(panel)!.ActiveInHierarchy);
        // CountNear looks at one pixel in four, so 300 matches stand for roughly 1,200 pixels of
        // accent colour.
        Assert.True(CountNear(capture.Shot, Palette.Accent, 30) > 300, "no accent on the end card");
    }

    [WindowFact]
    public void The_endless_runs_end_names_the_wreck_and_a_new_best()
    {
        // The store starts empty, so there is no earlier best and the score of 480 has to count as
        // a new one.
        using var capture = Run("endless-new-best", "Level1", new Engine.Storage.MemoryStore(), (runtime, frame) =>
        {
            var player = runtime.Objects.FindWithTag("Player")?.GetComponent<Health>();
            if (frame == 10)
            {
                runtime.Objects.FindWithTag(Scorekeeper.Tag)!.GetComponent<Scorekeeper>()!.ChangeScore(480);
                player!.ChangeHealth(-40f, DamageSource.Ram, "Raider", player.Transform.Position + new Vec3(2f, 0f, -3f));
            }

            if (frame == 40)
            {
                // The fatal hit differs in source and attacker from the ram at frame 10, so the
                // recap is right only if it names the last hit and not the first.
                player!.ChangeHealth(-1e6f, DamageSource.Missile, "MissileTruck", player.Transform.Position + new Vec3(0f, 0f, -14f));
            }
        }, frames: 40 + 120);

        Assert.True(capture.Runtime.Objects.Find("New Best")!.ActiveInHierarchy);
        Assert.Equal("Wrecked by a missile truck's missile", FindText(capture.Runtime, "Recap"));
    }

    private static void End(Runtime runtime, string ending, Health player)
    {
        // The instance is read without a null check, so End may be called only once the scene is
        // running.
        var controller = GameManagerr.instance!;
        switch (ending)
        {
            case "complete":
                controller.LevelComplete();
                break;
            case "wrecked":
                // This ending goes through the player's health and not through GameOver, so the
                // game itself has to notice the death and open the panel.
                player.ChangeHealth(-1e6f, DamageSource.Gunfire, "Raider", player.Transform.Position + new Vec3(0f, 0f, -12f));
                break;
            case "blast":
                // The lookup includes inactive objects so that the blood panel is found while
                // switched off; it is shown before the game-over call.
                runtime.Objects.Find("pnBlood", includeInactive: true)?.SetActive(true);
                controller.GameOver(LevelEnding.CaughtInBlast);
                break;
            default:
                // Reached by both "courier" and "convoy". Any unknown ending name would land here
                // too, so a new case needs its own branch.
                controller.GameOver(LevelEnding.CountdownRanOut);
                break;
        }
    }

    private static Staged Run(string name, string scene, Engine.Storage.MemoryStore store, Action<Runtime, int> stage, int frames = Frames)
    {
        string? folder = Environment.GetEnvironmentVariable("WRECKWAY_END_SHOTS");
        var (width, height) = Size();
        string shot = folder is null
            ? Path.Combine(Path.GetTempPath(), $"wreckway-end-{Guid.NewGuid():N}.png")
            : Path.Combine(folder, $"{name}-{width}x{height}.png");
        var window = new WindowSettings { Width = width, Height = height, Antialiasing = false };
        var host = TestWindows.Open(GameScenes.Register(demo: false), startScene: scene, store: store, screenshot: shot, frames: frames, window: window);
        int frame = 0;
        while (host.RunFrame())
        {
            frame++;
            stage(host.Runtime, frame);
        }

        // With no folder set the picture file is only a by-product and is deleted; the checks use
        // the capture held by the host.
        if (folder is null)
        {
            File.Delete(shot);
        }

        // Ownership of the host passes to the caller, who closes the window by disposing of the
        // result.
        return new Staged(host);
    }

    /// <summary>A staged run's window, kept open for the checks.</summary>
    private sealed class Staged(DesktopHost host) : IDisposable
    {
        public Runtime Runtime => host.Runtime;

        public ScreenCapture Shot => host.LastCapture!;

        public void Dispose() => host.Dispose();
    }

    private static (int Width, int Height) Size()
    {
        var asked = Environment.GetEnvironmentVariable("WRECKWAY_END_SIZE")?.Split('x');
        // "2560x1080" gives (2560, 1080). An unset variable, a single number, three parts, a
        // capital X or anything that is not a whole number falls back to 1280 x 720.
        return asked is [var w, var h] && int.TryParse(w, out int width) && int.TryParse(h, out int height) ? (width, height) : (1280, 720);
    }

    private static string FindText(Runtime runtime, string name) => runtime.Objects.Find(name)!.GetComponent<Text>()!.Value;

    private static int CountNear(ScreenCapture capture, Rgba colour, int tolerance)
    {
        int n = 0;
        for (int y = 0; y < capture.Height; y += 2)
        {
            for (int x = 0; x < capture.Width; x += 2)
            {
                var c = capture.At(x, y);
                // Each channel must be within the tolerance by itself, so a large error in one is
                // not made up for by the other two.
                if (Math.Abs(c.R - colour.R) <= tolerance && Math.Abs(c.G - colour.G) <= tolerance && Math.Abs(c.B - colour.B) <= tolerance)
                {
                    n++;
                }
            }
        }

        return n;
    }
}
