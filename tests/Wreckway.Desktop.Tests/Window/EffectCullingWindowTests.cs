/*
 * Places three equal bursts of puffs around a camera that looks straight down, runs a few frames
 * and reads the scene's counters of drawn and culled quads. Only one burst lies in view, so the
 * counters show whether culling takes whole bursts out and leaves the visible one untouched.
 */
using Wreckway.Engine;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Rendering.Effects;
using Wreckway.Engine.Scenes;

namespace Wreckway.Desktop.Tests.Window;

/// <summary>Effects out of the camera's view are not sent to the rasteriser.</summary>
[Collection(WindowCollection.Name)]
public sealed class EffectCullingWindowTests
{
    private const int Puffs = 12;

    [WindowFact]
    public void Only_the_effects_the_camera_can_see_are_drawn()
    {
        using var host = TestWindows.Open(r => r.Scenes.Add("Puffs", Build), startScene: "Puffs");
        for (int i = 0; i < 3; i++)
        {
            host.RunFrame();
        }

        // The burst in view is drawn whole, the one behind the camera and the one beside the view not at all.
        Assert.Equal(Puffs, host.Scene.EffectQuads);
        // Two hidden bursts of 12 make 24. Three frames have run, so the counters must hold one
        // frame's quads and not a running total.
        Assert.Equal(2 * Puffs, host.Scene.EffectQuadsCulled);
    }

    private static void Build(Runtime runtime)
    {
        // The camera hangs 30 units up, where half of its 60 degree angle reaches about 17 units
        // at ground level (30 * tan 30°). The point (2, 0, -3) is well inside, x = 80 is outside
        // even along the wider side, and y = 60 is above the camera and so behind it.
        var objects = runtime.Objects;
        objects.Build("Main Camera", o =>
        {
            o.Tag = "MainCamera";
            o.Transform.Position = new Vec3(0f, 30f, 0f);
            o.Transform.Rotation = EulerAngles.ToRotation(-90f, 0f, 0f);
            o.AddComponent<Camera>().FieldOfView = 60f;
        });

        Burst(objects, "In View", new Vec3(2f, 0f, -3f));
        Burst(objects, "Behind", new Vec3(0f, 60f, 0f));
        Burst(objects, "Beside", new Vec3(80f, 0f, 0f));
    }

    private static void Burst(SceneObjects objects, string name, Vec3 at) => objects.Build(name, o =>
    {
        o.Transform.Position = at;
        var burst = o.AddComponent<EffectBurst>();
        burst.Count = Puffs;
        // Without speed or lift the puffs stay where they were placed, and their lifetime far
        // outlasts the three frames, so the counts cannot drift.
        burst.Speed = 0f;
        burst.Lift = 0f;
        burst.Lifetime = 10f;
        burst.Size = 1f;
        burst.Additive = false;
        burst.RemoveWhenDone = false;
    });
}
