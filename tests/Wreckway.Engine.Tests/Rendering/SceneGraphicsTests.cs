/*
 * Checks that meshes, lines and lights are listed in the runtime's graphics while their objects
 * live, and are gone one step after a removal or a scene switch.
 */
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Rendering;

namespace Wreckway.Engine.Tests.Rendering;

public class SceneGraphicsTests
{
    [Fact]
    public void Meshes_lines_and_lights_register_while_their_objects_live()
    {
        using var host = new HeadlessHost();
        var car = host.Build("Car", o =>
        {
            o.AddComponent<MeshRenderer>().Box(Vec3.One, Rgba.White).Wheel(0.9f, 0.4f, Rgba.Black, Vec3.Zero);
            o.AddComponent<LineDrawer>().SetLine(Vec3.Zero, Vec3.UnitZ);
            o.AddComponent<Light>();
        });
        var graphics = host.Runtime.Graphics;
        Assert.Single(graphics.Meshes);
        // Box and Wheel each add a part to the same renderer, so there is one mesh with two parts.
        Assert.Equal(2, graphics.Meshes[0].Parts.Count);
        Assert.Single(graphics.Lines);
        Assert.NotNull(graphics.MainLight);

        car.SetActive(false);
        // Switching the object off takes its light out of use at once, with no step in between.
        Assert.Null(graphics.MainLight);
        car.Remove();
        host.Step();
        Assert.Empty(graphics.Meshes);
        Assert.Empty(graphics.Lines);
        Assert.Empty(graphics.Lights);
    }

    [Fact]
    public void A_scene_switch_clears_everything_drawn()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Add("a", r => r.Objects.Build("m", o => o.AddComponent<MeshRenderer>()));
        // This scene builds nothing, so any mesh left after the switch would have come from the
        // first one.
        host.Runtime.Scenes.Add("b", _ => { });
        host.Runtime.LoadScene("a");
        host.Step();
        Assert.Single(host.Runtime.Graphics.Meshes);
        host.Runtime.LoadScene("b");
        host.Step();
        Assert.Empty(host.Runtime.Graphics.Meshes);
    }
}
