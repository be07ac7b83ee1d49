/*
 * Tests sphere culling against a real camera's matrix with no window open. LookingDown builds the
 * camera in a headless host, and each test makes a frustum from its view-projection matrix and
 * asks MaySee about spheres.
 */
using Wreckway.Desktop.Rendering;
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Rendering;

namespace Wreckway.Desktop.Tests.Rendering;

public class ViewFrustumTests
{
    /// <summary>
    /// The eye is at y = 40, so y = 60 lies behind it. At y = -2000 the centre is 2040 away: radius
    /// 1 stays out of view, while radius 1500 reaches back to 540 from the eye.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0.5f, true)]
    [InlineData(0f, 60f, 0f, 0.5f, false)]
    [InlineData(500f, 0f, 0f, 1f, false)]
    [InlineData(0f, 0f, -500f, 1f, false)]
    [InlineData(0f, -2000f, 0f, 1f, false)]
    [InlineData(0f, -2000f, 0f, 1500f, true)]
    public void Spheres_outside_the_view_are_skipped_and_those_touching_it_kept(float x, float y, float z, float radius, bool seen)
    {
        using var host = new HeadlessHost();
        var camera = LookingDown(host);
        var frustum = ViewFrustum.From(camera.ViewProjectionMatrix);
        Assert.Equal(seen, frustum.MaySee(new Vec3(x, y, z), radius));
    }

    [Fact]
    public void A_sphere_just_past_the_screen_edge_is_kept_while_it_overlaps()
    {
        using var host = new HeadlessHost();
        var camera = LookingDown(host);
        var frustum = ViewFrustum.From(camera.ViewProjectionMatrix);
        // Depth 40 equals the camera's height, so this point is the screen's right edge at y = 0.
        // A sphere of radius 1 overlaps the view from 0.9 further out, but not from 3.
        var edge = camera.ScreenToWorld(new Vec3(1280f, 360f, 40f));
        Assert.True(frustum.MaySee(edge + new Vec3(0.9f, 0f, 0f), 1f));
        Assert.False(frustum.MaySee(edge + new Vec3(3f, 0f, 0f), 1f));
    }

    /// <summary>A camera 40 up, looking straight down on the origin.</summary>
    private static Camera LookingDown(HeadlessHost host)
    {
        Camera? camera = null;
        host.Build("Camera", o =>
        {
            o.Transform.Position = new Vec3(0f, 40f, 0f);
            o.Transform.EulerAngles = new Vec3(-90f, 0f, 0f);
            camera = o.AddComponent<Camera>();
        });
        return camera!;
    }
}
