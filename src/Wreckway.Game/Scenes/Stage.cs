using Wreckway.Engine;
using Wreckway.Engine.Input;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Controls;

namespace Wreckway.Game.Scenes;

/// <summary>The pieces every scene sets up outside its interface: its camera, its light, the on-screen controls.</summary>
public static class Stage
{
    /// <summary>The shape the menu scenes are framed for; narrower windows keep its whole width in view.</summary>
    public const float FramedAspect = 16f / 9f;

    /// <summary>
    /// The main camera at <paramref name="position"/>, looking at <paramref name="target"/>, keeping the width
    /// framed at 16:9 in view on narrower windows (4:3 sees more above and below, 21:9 more at the sides).
    /// </summary>
    public static Camera Camera(Runtime runtime, string name, Vec3 position, Vec3 target, float fieldOfView, Rgba background, SceneObject? parent = null)
    {
        var obj = runtime.Objects.Create(name, parent);
        obj.Transform.Position = position;
        obj.Transform.LookAt(target);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Background = background;
        camera.IsMain = true;
        camera.FitAspect = FramedAspect;
        return camera;
    }

    /// <summary>Sunlight for views from above: from high up and a little ahead, so roofs and bonnets catch it.</summary>
    public static readonly Vec3 FromAhead = Vec3.Normalize(new Vec3(0.35f, -1f, 0.45f));

    /// <summary>Sunlight from over the shoulder of a camera that looks along -Z: lights what faces the camera.</summary>
    public static readonly Vec3 FromBehindCamera = Vec3.Normalize(new Vec3(-0.4f, -0.9f, -0.7f));

    /// <summary>The scene's sun.</summary>
    public static Light Sun(Runtime runtime, Rgba? color = null, float ambient = 0.45f, Vec3? direction = null)
    {
        var obj = runtime.Objects.Create("Sun");
        var light = obj.AddComponent<Light>();
        light.Direction = direction ?? FromAhead;
        light.Color = color ?? new Rgba(255, 248, 236);
        light.Ambient = ambient;
        return light;
    }

    /// <summary>The on-screen stick and fire buttons of a driving scene, on an object named "Controls".</summary>
    public static SceneObject OnScreenControls(Runtime runtime)
    {
        var controls = runtime.Objects.Create("Controls");
        PlayControls.Configure(controls.AddComponent<OnScreenControls>());
        return controls;
    }
}
