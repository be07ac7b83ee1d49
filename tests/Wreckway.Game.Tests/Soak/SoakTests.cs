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
        var report = SoakRun.Run(new SoakOptions { Seed = 3, FramesPerStop = 900, MaxObjects = 500 }, Faulty);

        var finding = Assert.Single(report.Findings, f => f.Scene == scene);
        Assert.Equal(kind, finding.Kind);
        Assert.DoesNotContain(report.Findings, f => f.Scene == "Fine");
        Assert.Contains("seed 3", report.ToString(), StringComparison.Ordinal);
    }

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
            InterfaceKit.Panel(cover.Object, "pnPleaseWait", Anchor.Center, Vec2.Zero, new Vec2(1280f, 720f));
        })
        .Add("Leaks", r => r.Objects.Create("spawner").AddComponent<SpawnsForEver>());

    private sealed class ThrowsNow : Behaviour
    {
        protected override void FrameTick(float dt)
        {
            if (Runtime.Clock.Frame % 120 == 60)
            {
                throw new InvalidOperationException("wheel came off");
            }
        }
    }

    private sealed class SpawnsForEver : Behaviour
    {
        protected override void FrameTick(float dt) => Runtime.Objects.Create("debris");
    }
}
