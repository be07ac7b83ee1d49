using Wreckway.Engine.Hosting;
using Wreckway.Engine.Rendering;

namespace Wreckway.Game.Tests.Enemies;

/// <summary>A main camera 30 units above the road looking straight down, the road running up the screen (-Z).</summary>
internal static class TopDownView
{
    public const float Height = 30f;

    public static Camera Build(HeadlessHost host, float x = 0f, float z = 0f)
    {
        var obj = host.Build("Main Camera", o =>
        {
            o.Transform.Position = new Vec3(x, Height, z);
            o.Transform.EulerAngles = new Vec3(-90f, 0f, 0f);
            o.AddComponent<Camera>().FieldOfView = 60f;
        });
        return obj.GetComponent<Camera>()!;
    }

    /// <summary>World x of the view's left and right edges on the road.</summary>
    public static (float Left, float Right) Edges(Camera camera) =>
        (camera.ScreenToWorld(0f, 0f, Height).X, camera.ScreenToWorld(camera.Runtime.Screen.Width, 0f, Height).X);
}
