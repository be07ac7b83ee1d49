using Wreckway.Desktop.Audio;

namespace Wreckway.Desktop.Tests.Audio;

public class ScreenPanTests
{
    // Raylib counts a pan towards the left speaker: 1 is the left alone.
    [Theory]
    [InlineData(0f, 0.85f)]
    [InlineData(0.25f, 0.675f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 0.15f)]
    [InlineData(-3f, 0.85f)]
    [InlineData(7f, 0.15f)]
    public void A_sound_is_heard_on_the_side_of_the_screen_it_happens_on_never_in_one_speaker_alone(float across, float pan)
    {
        Assert.Equal(pan, ScreenPan.ForScreenX(across), 4);
    }
}
