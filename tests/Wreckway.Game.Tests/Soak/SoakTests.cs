/*
 * Runs the soak harness, which feeds seeded random input to scenes and reports what goes wrong.
 * The first test expects a clean report from the game itself. The others hand the harness a
 * configure method that registers sabotaged scenes: Faulty gives one scene per kind of fault
 * beside a healthy one, and Planted breaks a recorded run so its recording can be replayed. A
 * fixed seed keeps each run's input the same from one time to the next.
 */
using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Harness.Soak;

namespace Wreckway.Game.Tests.Soak;

/// <summary>Random input over every scene of the game: nothing throws, nothing freezes out of reach, nothing piles up.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SoakTests
{
    [Fact]
    public void Random_input_over_every_scene_and_every_modes_gameplay_finds_nothing()
    {
        // About twenty seconds on a busy machine; any length and seed: tools/Wreckway.Soak.
        var report = SoakRun.Run(new SoakOptions { Seed = 20261224, FramesPerStop = 24000 });

        Assert.True(report.Clean, report.ToString());
        // A scene the run never reached would have no findings either, so a clean report counts
        // only together with this check of coverage.
        foreach (var scene in new[] { "Splash", "MainMenu", "CarShop", "LevelSelection", "LoadingScene", "GamePlay", "Level1" })
        {
            Assert.True(report.FramesByScene.ContainsKey(scene), $"{scene} was never played:\n{report}");
        }
    }

    public static TheoryData<string, string> Faults() => new()
    {
        { "Throws", "exception" },
        { "Frozen", "stuck" },
        { "Leaks", "objects" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void The_soak_reports_each_kind_of_fault_with_its_scene(string scene, string kind)
    {
        // SpawnsForEver adds an object each frame, so 900 frames at a stop are enough to pass the
        // limit of 500.
        var report = SoakRun.Run(new SoakOptions { Seed = 3, FramesPerStop = 900, MaxObjects = 500 }, Faulty);

        // The Throws scene fails again and again during its stop, yet it must come out as a single
        // finding.
        var finding = Assert.Single(report.Findings, f => f.Scene == scene);
        Assert.Equal(kind, finding.Kind);
        Assert.DoesNotContain(report.Findings, f => f.Scene == "Fine");
        Assert.Contains("seed 3", report.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_fault_planted_in_a_run_is_written_with_its_recording_and_the_recording_brings_it_back()
    {
        // A fresh name for each run keeps recordings of other runs out of the folder that is
        // deleted at the end.
        string folder = Path.Combine(Path.GetTempPath(), "wreckway-soak-" + Guid.NewGuid().ToString("N"));
        try
        {
            var report = SoakRun.Run(new SoakOptions { Seed = 5, FramesPerStop = 1800, RecordingFolder = folder }, Planted);
            var finding = Assert.Single(report.Findings);
            Assert.Equal(("exception", Game.Menus.SceneNames.Level1), (finding.Kind, finding.Scene));
            Assert.NotNull(finding.Recording);
            Assert.Contains(finding.Recording, report.ToString(), StringComparison.Ordinal);

            var again = SoakRun.Replay(File.ReadAllBytes(finding.Recording), configure: Planted);
            var repeated = Assert.Single(again.Findings);
            // Detail carries the steered seconds and the frame number from the exception's
            // message, so equality means the replay broke at the very same moment.
            Assert.Equal((finding.Kind, finding.Scene, finding.Detail), (repeated.Kind, repeated.Scene, repeated.Detail));
            Assert.Null(repeated.Recording);
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public void A_fault_outside_a_run_names_no_recording_and_a_damaged_one_is_refused()
    {
        // A folder is given, but Faulty sets no recorder source as Planted does, so there is no
        // run to record.
        var report = SoakRun.Run(new SoakOptions { Seed = 3, FramesPerStop = 300, RecordingFolder = Path.GetTempPath() }, Faulty);
        Assert.All(report.Findings, f => Assert.Null(f.Recording));
        Assert.Throws<Engine.Recording.RecordingRefusedException>(() => SoakRun.Replay("not a recording"u8.ToArray()));
    }

    /// <summary>A run (the endless run's name) whose sabotage breaks once the random steering has added up.</summary>
    private static void Planted(Runtime runtime)
    {
        runtime.Recorder.Source = new Game.Runs.GameRuns();
        runtime.Scenes.Add(Game.Menus.SceneNames.Level1, r => r.Objects.Create("sabotage").AddComponent<BreaksOnSteering>());
    }

    private sealed class BreaksOnSteering : Behaviour
    {
        private float _steered;
        private bool _broken;

        protected override void FrameTick(float dt)
        {
            _steered += MathF.Abs(Runtime.Input.GetAxis("Horizontal")) * dt;
            // Full steering gets past 4 after about four seconds and half steering after about
            // eight, so the moment of the break depends on the input and a replay must reproduce
            // all of it.
            if (_steered > 4f && !_broken)
            {
                // Set before the throw, which leaves the method. Otherwise each later frame would
                // throw again with a different message.
                _broken = true;
                throw new InvalidOperationException($"the axle broke after {_steered:0.000} s of steering at frame {Runtime.Clock.Frame}");
            }
        }
    }

    /// <summary>
    /// Registers one healthy scene, Fine, and three broken ones whose names the Faults data pairs
    /// with the kind expected in the report.
    /// </summary>
    private static void Faulty(Runtime runtime) => runtime.Scenes
        .Add("Fine", r =>
        {
            // Frozen, but with a button to press: not stuck.
            r.Clock.Scale = 0f;
            var layer = InterfaceKit.Layer(r, "ui", 0);
            InterfaceKit.Button(layer.Object, "btnGo", "GO", () => r.Clock.Scale = 1f, Anchor.Center, Vec2.Zero, new Vec2(200f, 80f));
        })
        .Add("Throws", r => r.Objects.Create("wobbly").AddComponent<ThrowsNow>())
        .Add("Frozen", r =>
        {
            r.Clock.Scale = 0f;
            var layer = InterfaceKit.Layer(r, "ui", 0);
            var go = InterfaceKit.Button(layer.Object, "btnCovered", "GO", () => r.Clock.Scale = 1f, Anchor.Center, Vec2.Zero, new Vec2(200f, 80f));
            var cover = InterfaceKit.Layer(r, "cover", 10);
            // The panel lies on layer 10, above the button on layer 0, and covers it. With the
            // clock stopped and the button out of reach, nothing can start time again.
            InterfaceKit.Panel(cover.Object, "pnPleaseWait", Anchor.Center, Vec2.Zero, new Vec2(1280f, 720f));
        })
        .Add("Leaks", r => r.Objects.Create("spawner").AddComponent<SpawnsForEver>());

    private sealed class ThrowsNow : Behaviour
    {
        protected override void FrameTick(float dt)
        {
            // Throws at frames 60, 180, 300 and so on, leaving ordinary frames in between.
            if (Runtime.Clock.Frame % 120 == 60)
            {
                throw new InvalidOperationException("wheel came off");
            }
        }
    }

    private sealed class SpawnsForEver : Behaviour
    {
        /// <summary>
        /// Nothing removes the debris, so the object count grows by one each frame.
        /// </summary>
        protected override void FrameTick(float dt) => Runtime.Objects.Create("debris");
    }
}
