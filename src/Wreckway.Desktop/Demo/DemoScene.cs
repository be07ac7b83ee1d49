/*
 * Builds a complete scene in code and registers it under a name, so a host can start it like any
 * other scene. Build places the camera and light first, then the road, the cars, the on-screen
 * controls and the panel. The red car has to exist before the player's car, because the player's
 * driver takes it as its target. The gun shares one audio source with the engine hum.
 */
using Wreckway.Engine;
using Wreckway.Engine.Audio;
using Wreckway.Engine.Input;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Content;
using Wreckway.Game.Controls;

namespace Wreckway.Desktop.Demo;

/// <summary>
/// The renderer's own scene: a road into a fading horizon, three cars of different colours, a tracer,
/// effects, a panel with text, a button and a slider, and the on-screen controls.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// The host looks a start scene up by this name, so the registered name and the requested one
    /// must match.
    /// </summary>
    public const string Name = "Demo";

    public static readonly Rgba PlayerColour = new(250, 196, 30);
    public static readonly Rgba RedColour = new(220, 44, 44);
    public static readonly Rgba BlueColour = new(40, 110, 240);

    public static readonly Rgba Sky = new(160, 186, 210);

    public static void Register(Runtime runtime) => runtime.Scenes.Add(Name, Build);

    public static void Build(Runtime runtime)
    {
        var objects = runtime.Objects;
        objects.Build("Main Camera", o =>
        {
            o.Tag = "MainCamera";
            o.Transform.Position = new Vec3(0f, 11f, 18f);
            // From 11 units up, looking 30 degrees down meets the road about 19 units ahead (11 /
            // tan 30), near z = -1, between the player and the red car.
            o.Transform.Rotation = EulerAngles.ToRotation(-30f, 0f, 0f);
            var camera = o.AddComponent<Camera>();
            camera.FieldOfView = 55f;
            camera.Background = Sky;
            // Begins beyond the cars: the blue one is about 35 units from the camera.
            camera.FogStart = 45f;
            camera.FogEnd = 170f;
        });
        objects.Build("Sun", o => o.AddComponent<Light>());
        DemoRoad.Build(runtime);

        // The zero Y is only a placeholder, as DemoVehicle.Build replaces it with the ride height.
        var red = objects.Build("Red Car", o => DemoVehicle.Build(o, RedColour, new Vec3(-3.2f, 0f, -8f), 0f));
        objects.Build("Blue Car", o => DemoVehicle.Build(o, BlueColour, new Vec3(3.4f, 0f, -15f), 25f));
        objects.Build("Player Car", o =>
        {
            DemoVehicle.Build(o, PlayerColour, new Vec3(0.5f, 0f, 3f), 0f);
            var sound = o.AddComponent<AudioSource>();
            sound.Clip = SoundRecipes.EngineHum();
            sound.Loop = true;
            sound.Volume = 0.25f;
            sound.PlayOnStart = true;
            var tracerObject = runtime.Objects.Create("Tracer", o);
            var tracer = tracerObject.AddComponent<LineDrawer>();
            tracer.Width = 0.14f;
            tracer.Color = new Rgba(255, 236, 140, 230);
            var driver = o.AddComponent<DemoDriver>();
            // Needs the object returned by the red car's build above.
            driver.Target = red;
            driver.Tracer = tracer;
            driver.Sound = sound;
            driver.GunClip = SoundRecipes.Gun();
        });

        objects.Build("Controls", o => PlayControls.Configure(o.AddComponent<OnScreenControls>()));
        DemoPanel.Build(runtime);
    }
}
