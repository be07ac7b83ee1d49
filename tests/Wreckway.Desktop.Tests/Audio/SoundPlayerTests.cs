using Wreckway.Desktop.Audio;
using Wreckway.Engine;
using Wreckway.Engine.Audio;
using Wreckway.Engine.Services;

namespace Wreckway.Desktop.Tests.Audio;

public class SoundPlayerTests
{
    [Fact]
    public void Sounds_asked_for_before_the_device_is_opened_wait_for_it()
    {
        // The window opens the device after its first frame; the first scene's music is asked for before that.
        using var runtime = new Runtime(new RuntimeOptions { Log = new Log(new MemoryLogSink()) });
        runtime.Audio.PlayInterface(new AudioClip("click", new float[64]));
        using var player = new SoundPlayer();

        player.Update(runtime);

        Assert.Equal(1, runtime.Audio.PendingCount);
    }
}
