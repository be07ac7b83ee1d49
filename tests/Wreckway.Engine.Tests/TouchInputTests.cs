/*
 * Checks that input set between frames becomes visible to game code one frame at a time. Tests
 * write raw state through the host's TouchInput, call Step to latch it, then read buttons, keys,
 * axes and the pointer. Press and release edges last a single frame, so the order of set, step and
 * read decides what each assertion sees. Blocking is the exception, as lifting it shows without
 * another step.
 */
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Input;

namespace Wreckway.Engine.Tests;

public sealed class TouchInputTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    private TouchInput Input => _host.Input;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_held_button_is_pressed_for_one_frame_and_released_for_one_frame()
    {
        Input.SetButton("Fire", true);
        _host.Step();
        Assert.Equal((true, true, false), (Input.GetButton("Fire"), Input.GetButtonDown("Fire"), Input.GetButtonUp("Fire")));

        _host.Step();
        Assert.Equal((true, false, false), (Input.GetButton("Fire"), Input.GetButtonDown("Fire"), Input.GetButtonUp("Fire")));

        Input.SetButton("Fire", false);
        _host.Step();
        Assert.Equal((false, false, true), (Input.GetButton("Fire"), Input.GetButtonDown("Fire"), Input.GetButtonUp("Fire")));

        _host.Step();
        Assert.Equal((false, false, false), (Input.GetButton("Fire"), Input.GetButtonDown("Fire"), Input.GetButtonUp("Fire")));
    }

    [Fact]
    public void A_blocked_axis_or_button_reads_at_rest_from_every_source_until_given_back()
    {
        Input.SetAxis("Horizontal", 1f);
        Input.SetOverlayAxis("Horizontal", 0.5f);
        Input.SetButton("Fire1", true);
        Input.SetBlocked("Horizontal", true);
        Input.SetBlocked("Fire1", true);
        _host.Step();

        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        Assert.Equal((false, false), (Input.GetButton("Fire1"), Input.GetButtonDown("Fire1")));

        // No Step follows, yet the axis and button read as set. The block therefore hides the
        // latched state instead of clearing it, and input still held comes back at once.
        Input.SetBlocked("Horizontal", false);
        Input.SetBlocked("Fire1", false);
        Assert.Equal(1f, Input.GetAxis("Horizontal"));
        Assert.True(Input.GetButton("Fire1"));
    }

    [Fact]
    public void A_tap_between_frames_is_still_seen_as_a_press()
    {
        // The tap is over before a frame has run. It has to be kept as held for the next frame and
        // released in the one after, or code that polls once a frame would miss it.
        Input.TapButton("Jump");
        _host.Step();
        Assert.True(Input.GetButtonDown("Jump"));

        _host.Step();
        Assert.False(Input.GetButton("Jump"));
        Assert.True(Input.GetButtonUp("Jump"));
    }

    [Fact]
    public void A_key_is_pressed_for_exactly_one_frame()
    {
        Input.PressKey(Key.Escape);
        // The key was pressed after the last frame was latched, so it must not show until the next
        // Step.
        Assert.False(Input.GetKeyDown(Key.Escape));

        _host.Step();
        Assert.True(Input.GetKeyDown(Key.Escape));
        Assert.False(Input.GetKeyDown(Key.Space));

        _host.Step();
        Assert.False(Input.GetKeyDown(Key.Escape));
    }

    [Fact]
    public void Axes_and_the_pointer_are_latched_at_the_start_of_a_frame()
    {
        Input.SetAxis("Horizontal", 0.5f);
        Input.SetPointer(new Vec2(3, 4), held: true);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));

        _host.Step();
        Assert.Equal(0.5f, Input.GetAxis("Horizontal"));
        Assert.True(Input.PointerPressed);
        Assert.True(Input.PointerHeld);

        // Only the held flag changes, at the same position, so the release edge comes from
        // comparing this frame's flag with the last one's.
        Input.SetPointer(new Vec2(3, 4), held: false);
        _host.Step();
        Assert.False(Input.PointerPressed);
        Assert.True(Input.PointerReleased);

        _host.Step();
        Assert.False(Input.PointerReleased);
    }

    /// <summary>
    /// Values beyond the range stop at the nearer end, 3 at 1 and -7 at -1. NaN fails every
    /// comparison and would slip through an ordinary clamp, so it has its own row and must read as
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(-7f, -1f)]
    [InlineData(float.NaN, 0f)]
    public void Axis_values_are_kept_within_minus_one_and_one(float raw, float expected)
    {
        Input.SetAxis("Vertical", raw);
        _host.Step();
        Assert.Equal(expected, Input.GetAxis("Vertical"));
    }

    [Fact]
    public void Releasing_everything_lets_go_of_held_buttons_and_axes()
    {
        Input.SetButton("Fire", true);
        Input.SetAxis("Horizontal", 1f);
        _host.Step();

        // Letting go still passes through the frame latch, so the button gets its usual one frame
        // of GetButtonUp and code waiting for the release is told.
        Input.ReleaseAll();
        _host.Step();

        Assert.True(Input.GetButtonUp("Fire"));
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }
}
