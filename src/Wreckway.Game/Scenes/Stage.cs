using Wreckway.Engine;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Scenes;

/// <summary>The 3D pieces every scene sets up: its camera and its light.</summary>
public static class Stage
{
    /// <summary>The main camera at <paramref name="position"/>, looking at <paramref name="target"/>.</summary>
    public static Camera Camera(Runtime runtime, string name, Vec3 position, Vec3 target, float fieldOfView, Rgba background, SceneObject? parent = null)
    {
        var obj = runtime.Objects.Create(name, parent);
        obj.Transform.Position = position;
        obj.Transform.LookAt(target);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Background = background;
        camera.IsMain = true;
        return camera;
    }

    /// <summary>The scene's sun: from high up, a little from the front left, so roofs and bonnets catch it.</summary>
    public static Light Sun(Runtime runtime, Rgba? color = null, float ambient = 0.45f)
    {
        var obj = runtime.Objects.Create("Sun");
        var light = obj.AddComponent<Light>();
        light.Direction = Vec3.Normalize(new Vec3(0.35f, -1f, 0.45f));
        light.Color = color ?? new Rgba(255, 248, 236);
        light.Ambient = ambient;
        return light;
    }
}
