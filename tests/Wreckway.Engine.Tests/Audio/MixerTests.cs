/*
 * Checks sound through headless hosts: interface clicks are read back as audio requests taken from
 * the host, while volumes, pitch and named clips are read from the runtime's mixer. Each test
 * builds and disposes its own host or scene, so the Tick clip is all they share.
 */
using Wreckway.Engine.Audio;
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Tests.Interface;

namespace Wreckway.Engine.Tests.Audio;

public class MixerTests
{
    private static readonly AudioClip Tick = new("tick", new float[441], 44100);

    [Fact]
    public void Every_button_click_plays_the_interface_click_and_a_refused_one_does_not()
    {
        using var scene = new InterfaceScene();
        scene.Ui.ClickSound = Tick;
        scene.Ui.ClickVolume = 0.5f;
        var root = scene.Layer("ui", 0);
        scene.Button(root, "tapped", new Vec2(0, 0), new Vec2(100, 60));
        scene.Button(root, "named", new Vec2(200, 0), new Vec2(100, 60));
        scene.Button(root, "off", new Vec2(400, 0), new Vec2(100, 60)).Interactable = false;
        scene.Step();
        // Takes away whatever set-up queued, so the count further down covers the four presses
        // alone.
        scene.Host.TakeSounds();

        // The tap points are a button's position plus half its size: 0 + 50 here and 400 + 50
        // below, both 30 down.
        scene.Host.TapAt(new Vec2(50, 30));
        scene.Host.Click("named");
        // A disabled button answers by route: a tap on it is ignored without a sound, while a
        // click by name throws.
        scene.Host.TapAt(new Vec2(450, 30));
        Assert.Throws<ClickRefusedException>(() => scene.Host.Click("off"));

        var requests = scene.Host.TakeSounds();
        Assert.Equal(2, requests.Count);
        Assert.All(requests, r => Assert.Equal(new AudioRequest(AudioRequestKind.OneShot, null, Tick, 0.5f, false), r));
    }

    [Fact]
    public void Music_and_effects_play_at_their_own_volumes()
    {
        using var host = new HeadlessHost();
        AudioSource music = null!;
        AudioSource engine = null!;
        host.Build("Speakers", o =>
        {
            music = o.AddComponent<AudioSource>();
            music.Music = true;
            music.Volume = 0.5f;
            engine = o.AddComponent<AudioSource>();
            engine.Volume = 0.8f;
        });
        var mixer = host.Runtime.Audio;

        mixer.MusicVolume = 0.4f;
        mixer.EffectsVolume = 0.25f;
        // A source's own volume is multiplied by its group's: 0.5 × 0.4 = 0.2 for music, and 0.8 ×
        // 0.25 = 0.2 for the source that left Music unset.
        Assert.Equal(0.2f, mixer.VolumeOf(music), 4);
        Assert.Equal(0.2f, mixer.VolumeOf(engine), 4);

        // NaN falls back to 1, and 3 is limited to 1.
        mixer.MusicVolume = float.NaN;
        mixer.EffectsVolume = 3f;
        Assert.Equal((1f, 1f), (mixer.MusicVolume, mixer.EffectsVolume));
        engine.Pitch = 10f;
        Assert.Equal(AudioSource.MaxPitch, engine.Pitch);
        // Infinity does not count as a very high pitch: it gives 1, where 10 gave MaxPitch.
        engine.Pitch = float.PositiveInfinity;
        Assert.Equal(1f, engine.Pitch);
    }

    [Fact]
    public void A_named_clip_is_made_once_per_runtime()
    {
        using var host = new HeadlessHost();
        int made = 0;
        AudioClip Make()
        {
            made++;
            return Tick;
        }

        // Make hands out the same Tick each time, so Same alone could not show a second call; the
        // counter does.
        Assert.Same(host.Runtime.Audio.Clip("tick", Make), host.Runtime.Audio.Clip("tick", Make));
        Assert.Equal(1, made);
    }
}
