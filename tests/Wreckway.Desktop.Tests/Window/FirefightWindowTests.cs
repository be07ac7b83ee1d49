/*
 * Plays the gameplay scene in a window by script and then counts pixels of known colours in the
 * last frame. Each test loops over RunFrame until the frame limit ends the run, and acts at chosen
 * frame numbers: it presses the start button, stages a fight or kills the player, and leaves
 * enough frames for the effects to reach the final picture. StageFight and Place set up the
 * enemies, and CountNear does the counting.
 */
using Wreckway.Desktop.Hosting;
using Wreckway.Engine;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;
using Wreckway.Game.Content;
using Wreckway.Game.Enemies;

namespace Wreckway.Desktop.Tests.Window;

/// <summary>A firefight in the real gameplay scene, drawn in a window: tracers, a blast and the combat HUD.</summary>
[Collection(WindowCollection.Name)]
public sealed class FirefightWindowTests
{
    /// <summary>
    /// The staging counts back from this number: the shield and score come at frame 138 and the
    /// blast at 145, so that both are still showing in frame 150.
    /// </summary>
    private const int Frames = 150;

    [WindowFact]
    public void A_firefight_draws_tracers_a_blast_and_the_combat_hud()
    {
        // Setting the variable chooses where the picture goes and also keeps it, since the cleanup
        // at the end deletes the file only when the variable is unset.
        string shot = Environment.GetEnvironmentVariable("WRECKWAY_FIREFIGHT_SHOT") ?? Path.Combine(Path.GetTempPath(), $"wreckway-firefight-{Guid.NewGuid():N}.png");
        // The second city level: the first is the training run, whose prompts cover the banner's place.
        var store = new Engine.Storage.MemoryStore();
        store.SetInt("level", 2);
        store.SetInt("levelUnlock", 2);
        using var host = TestWindows.Open(GameScenes.Register(demo: false), startScene: "GamePlay", store: store, screenshot: shot, frames: Frames);
        var runtime = host.Runtime;
        int frame = 0;
        Health? player = null;
        while (host.RunFrame())
        {
            frame++;
            // The counter goes up after RunFrame, so three frames are complete here and the
            // scene's objects can be found.
            if (frame == 3)
            {
                runtime.Interface.ClickIgnoringCover("btnStart");
                player = StageFight(runtime);
            }

            if (frame == Frames - 12)
            {
                // A shield and a score mark, so the bubble, its panel and the banner are in the picture.
                player!.ActivateShield();
                runtime.Objects.FindWithTag(Scorekeeper.Tag)!.GetComponent<Scorekeeper>()!.ChangeScore(1000);
            }

            if (frame == Frames - 5)
            {
                // Taken from the camera's position at this moment, 30 units below it, so the blast
                // lands in the picture wherever the camera has moved to.
                var blastAt = Camera.Main(runtime)!.Transform.Position + new Vec3(-6f, -30f, -9f);
                runtime.Objects.Clone(EffectTemplates.DeathExplosion, blastAt, Quat.Identity);
            }
        }

        // The capture outlives the loop, so the checks read it from memory and not from the file.
        var capture = host.LastCapture!;
        try
        {
            Assert.NotNull(player);
            Assert.True(player!.Object.IsAlive, "the player should live through the test's short fight");
            // The limits are low pixel counts out of a whole frame: they prove that something of
            // that colour was drawn, not its shape or place.
            Assert.True(CountNear(capture, new Rgba(255, 236, 150), 40) > 30, "no tracer or flash of the player's gun in the picture");
            Assert.True(CountNear(capture, new Rgba(255, 90, 70), 40) > 10, "no enemy tracer in the picture");
            Assert.True(CountNear(capture, new Rgba(255, 200, 60), 60) > 100, "no fire of the blast in the picture");
            Assert.True(CountNear(capture, Game.Combat.HealthHud.Healthy, 30) > 200, "no health bar in the picture");
            Assert.True(CountNear(capture, Palette.Accent, 30) > 300, "no achievement banner in the picture");
        }
        finally
        {
            if (Environment.GetEnvironmentVariable("WRECKWAY_FIREFIGHT_SHOT") is null)
            {
                File.Delete(shot);
            }
        }
    }

    [WindowFact]
    public void The_players_death_blows_up_the_vehicle_and_shows_the_game_over_card_with_the_final_score()
    {
        string shot = Environment.GetEnvironmentVariable("WRECKWAY_DEATH_SHOT") ?? Path.Combine(Path.GetTempPath(), $"wreckway-death-{Guid.NewGuid():N}.png");
        var store = new Engine.Storage.MemoryStore();
        store.SetInt("level", 2);
        store.SetInt("levelUnlock", 2);
        using var host = TestWindows.Open(GameScenes.Register(demo: false), startScene: "GamePlay", store: store, screenshot: shot, frames: 40);
        var runtime = host.Runtime;
        int frame = 0;
        while (host.RunFrame())
        {
            frame++;
            if (frame == 3)
            {
                // The score is added straight after the start and must still read exactly 340 on
                // the card at the end.
                runtime.Interface.ClickIgnoringCover("btnStart");
                runtime.Objects.FindWithTag(Scorekeeper.Tag)!.GetComponent<Scorekeeper>()!.ChangeScore(340);
            }

            if (frame == 30)
            {
                // A loss far beyond any health the vehicle could have, ten frames before the end
                // so that the game-over card has time to appear.
                runtime.Objects.Find("CarNumber1")!.GetComponent<Health>()!.ChangeHealth(-1e6f);
            }
        }

        try
        {
            // Find gives null once the vehicle has been removed from the scene, so the wreck must
            // be gone and not just hidden.
            Assert.Null(runtime.Objects.Find("CarNumber1"));
            Assert.True(runtime.Objects.Find("pnGameOver")!.ActiveInHierarchy);
            Assert.Equal("340", runtime.Objects.Find("finalScoreText")!.GetComponent<Engine.Interface.Text>()!.Value);
            Assert.True(CountNear(host.LastCapture!, Palette.Accent, 30) > 300, "no final score or accent on the game-over card");
        }
        finally
        {
            if (Environment.GetEnvironmentVariable("WRECKWAY_DEATH_SHOT") is null)
            {
                File.Delete(shot);
            }
        }
    }

    /// <summary>Enemies of every kind up close in front of the player's vehicle, and the trigger held.</summary>
    private static Health StageFight(Runtime runtime)
    {
        // Needs the gameplay scene to be loaded, since the vehicle and the rig are looked up by
        // name and used without a null check.
        var car = runtime.Objects.Find("CarNumber1")!;
        car.AddComponent<TriggerHolder>();
        var at = car.Transform.Position;
        // Half a turn about the vertical axis: the enemies stand ahead of the vehicle, towards
        // negative z, and are turned round to face it.
        var facing = Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.PI);
        var rig = runtime.Objects.Find("CameraRig")!;
        Place(runtime, EnemyTemplates.Raider, at + new Vec3(0f, 0f, -14f), facing, rig);
        Place(runtime, EnemyTemplates.Gunner, at + new Vec3(5f, 0f, -20f), facing, rig);
        Place(runtime, EnemyTemplates.MissileTruck, at + new Vec3(-6f, 0f, -24f), facing, rig);
        // Handed back so that the caller can raise the shield later and check that the player
        // survived.
        return car.GetComponent<Health>()!;
    }

    private static void Place(Runtime runtime, TemplateObject template, Vec3 at, Quat facing, SceneObject rig)
    {
        // Riding on the camera rig with their steering off, so they hold their place in the view while they fight.
        var enemy = runtime.Objects.Clone(template, at, facing, rig);
        // Far more than the short fight can take away, so the enemies are still there, firing,
        // when the picture is taken.
        enemy.GetComponent<Health>()!.startingHealth = 100000f;
        enemy.GetComponent<EnemyNavigation>()!.Enabled = false;
    }

    /// <summary>
    /// Visits every pixel and counts those whose red, green and blue each lie within the tolerance,
    /// limit included. For (255, 90, 70) with 40, a pixel (230, 120, 100) counts, while (230, 140,
    /// 100) does not, because its green is 50 away.
    /// </summary>
    private static int CountNear(ScreenCapture capture, Rgba colour, int tolerance)
    {
        int n = 0;
        for (int y = 0; y < capture.Height; y++)
        {
            for (int x = 0; x < capture.Width; x++)
            {
                var c = capture.At(x, y);
                if (Math.Abs(c.R - colour.R) <= tolerance && Math.Abs(c.G - colour.G) <= tolerance && Math.Abs(c.B - colour.B) <= tolerance)
                {
                    n++;
                }
            }
        }

        return n;
    }
}
