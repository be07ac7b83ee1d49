/*
 * Covers a running headless game and checks what stops and what goes on. The constructor builds
 * one object with a Waiter and a sound source and steps it once; the test then starts two waits
 * and a clip, sets Interrupted, runs a second, and lifts it again. Game-time waits, physics ticks
 * and sound must hold, while real-time waits and GetKeyDownUnderCover still work.
 */
using Wreckway.Engine.Audio;
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Input;
using Wreckway.Engine.Tests.Fixtures;
using Wreckway.Engine.Timing;

namespace Wreckway.Engine.Tests;

/// <summary>A cover over the whole game (<see cref="Services.AppServices.Interrupted"/>): the game holds still beneath it.</summary>
public sealed class InterruptionTests : IDisposable
{
    private readonly HeadlessHost _host = new(actions: DrivingActions.Set);
    private readonly Waiter _waiter;
    private readonly AudioSource _sound;

    public InterruptionTests()
    {
        // A lambda can't assign a readonly field, so the source goes through this local.
        AudioSource? sound = null;
        _waiter = _host.Build("clockwork", o =>
        {
            o.AddComponent<Waiter>();
            sound = o.AddComponent<AudioSource>();
        }).GetComponent<Waiter>()!;
        _sound = sound!;
        _host.Step(1, 0.02f);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Under_a_cover_game_time_physics_sound_and_controls_stand_still_and_come_back_after()
    {
        var runtime = _host.Runtime;
        // A scale other than 1 shows that holding the clock leaves Scale as it was set.
        runtime.Clock.Scale = 0.5f;
        bool scaledDone = false;
        bool realDone = false;
        _waiter.Begin(Waiter.Once(Wait.Seconds(0.2f), () => scaledDone = true));
        _waiter.Begin(Waiter.Once(Wait.RealSeconds(0.2f), () => realDone = true));
        // The clip lasts 0.3 s, less than the second spent covered, so it would have ended if
        // sound had kept running.
        _sound.Clip = new AudioClip("blip", new float[Synth.Samples(0.3f)], Synth.SampleRate);
        _sound.Play();
        int physicsBefore = _waiter.PhysicsTicks;
        double timeBefore = runtime.Clock.Time;
        double soundBefore = runtime.Audio.Time;

        runtime.App.Interrupted = true;
        _host.Input.SetKey(Key.D, true);
        _host.Input.SetButton("Fire1", true);
        _host.RunFor(1f, 0.02f);
        // Pressed just before the last covered step, so the key-down belongs to the frame checked
        // below.
        _host.Input.PressKey(Key.Space);
        _host.Step(1, 0.02f);

        Assert.True(runtime.Clock.Held);
        Assert.Equal(0f, runtime.Clock.Delta);
        Assert.Equal(0.5f, runtime.Clock.Scale);
        Assert.Equal(timeBefore, runtime.Clock.Time);
        Assert.Equal(physicsBefore, _waiter.PhysicsTicks);
        Assert.False(scaledDone);
        Assert.True(realDone);
        Assert.True(runtime.App.SoundPaused);
        Assert.Equal(soundBefore, runtime.Audio.Time);
        Assert.True(_sound.IsPlaying);
        Assert.Equal(0f, _host.Input.GetAxis("Horizontal"));
        Assert.False(_host.Input.GetButton("Fire1"));
        Assert.False(_host.Input.GetKey(Key.D));
        Assert.False(_host.Input.GetKeyDown(Key.Space));
        Assert.True(_host.Input.GetKeyDownUnderCover(Key.Space));

        runtime.App.Interrupted = false;
        _host.Step(1, 0.02f);

        Assert.False(runtime.Clock.Held);
        Assert.True(runtime.Clock.Time > timeBefore);
        // D and Fire1 were never released, so they count again without a new press.
        Assert.Equal(1f, _host.Input.GetAxis("Horizontal"));
        Assert.True(_host.Input.GetButton("Fire1"));
        Assert.False(runtime.App.SoundPaused);
        // One second at half scale is 0.5 s of game time, enough to finish the 0.2 s wait.
        _host.RunFor(1f, 0.02f);
        Assert.True(scaledDone);
        Assert.True(_waiter.PhysicsTicks > physicsBefore);
        Assert.False(_sound.IsPlaying);
    }
}
