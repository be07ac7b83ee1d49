/*
 * Checks that EngineSound turns measured movement into pitch and volume. The Car helper builds a
 * vehicle that is moved by ConstantTranslate or left still, and the tests run frames before
 * comparing the source with the component's own idle and top pitch.
 */
using Wreckway.Engine.Audio;
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Vehicles;

namespace Wreckway.Game.Tests.Vehicles;

public sealed class EngineSoundTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private (EngineSound Engine, SceneObject Car) Car(float speed)
    {
        EngineSound engine = null!;
        var car = _host.Build("Car", o =>
        {
            engine = o.AddComponent<EngineSound>();
        });
        if (speed != 0f)
        {
            // Driving forward is along negative z; the sound reports the size of the movement, so
            // -12 here reads as a Speed of 12. At zero no mover is added.
            car.AddComponent<ConstantTranslate>().movement = new Vec3(0f, 0f, -speed);
        }

        return (engine, car);
    }

    [Fact]
    public void The_hum_rises_with_ground_speed_and_idles_when_time_stands_still()
    {
        var (idle, _) = Car(0f);
        var (cruising, _) = Car(12f);
        var (flat, _) = Car(60f);
        // The pitch is compared only after two seconds, which gives it time to settle.
        _host.RunFor(2f);

        var source = cruising.Source!;
        Assert.True(source.Loop && source.IsPlaying && !source.Music);
        Assert.Equal(idle.idlePitch, idle.Source!.Pitch, 2);
        Assert.Equal(12f, cruising.Speed, 0);
        Assert.InRange(source.Pitch, idle.idlePitch + 0.1f, cruising.topPitch - 0.1f);
        Assert.True(source.Volume > idle.Source.Volume);
        Assert.Equal(flat.topPitch, flat.Source!.Pitch, 2);

        _host.Runtime.Clock.Scale = 0f;
        _host.RunFor(2f);
        Assert.Equal(cruising.idlePitch, source.Pitch, 2);
    }

    [Fact]
    public void Being_placed_somewhere_else_is_not_heard_as_speed()
    {
        var (engine, car) = Car(0f);
        _host.Step(5);
        // Taken as movement within one frame of 1/60 second, this jump would read as 30000 units a
        // second and push the pitch to its top.
        car.Transform.Position = new Vec3(0f, 0f, -500f);
        _host.Step(5);

        Assert.Equal(engine.idlePitch, engine.Source!.Pitch, 2);
    }
}
