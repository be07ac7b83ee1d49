/*
 * Drives the game's own window into a running level and checks, by state and by pixels, when the
 * touch controls are drawn. The constructor starts the level, so each test begins in play with the
 * controls hidden. A test captures a picture first, sends input through the host's one-frame
 * override, captures again and compares the two at the controls' centres. Dispose closes the
 * window and then resets the class-wide state, so that nothing carries over to the next test.
 */
using Wreckway.Desktop.Hosting;
using Wreckway.Engine.Input;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Services;
using Wreckway.Game;
using Wreckway.Game.Menus;
using Wreckway.Game.Platform;

namespace Wreckway.Desktop.Tests.Window;

/// <summary>The on-screen controls in the game's own window, as the player's last device decides.</summary>
[Collection(WindowCollection.Name)]
public sealed class ControlsWindowTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly DesktopHost _host;

    public ControlsWindowTests()
    {
        // The order matters: level 1 is prepared before its scene loads, a few frames let the
        // scene come up so that btnStart can be found, and a few more let the click take effect.
        _host = TestWindows.Open(GameSetup.Configure, log: _log);
        DirectLevelStart.Prepare(_host.Runtime, 1, 1);
        _host.Runtime.LoadScene(SceneNames.GamePlay);
        Frames(3);
        _host.Runtime.Objects.Find("btnStart")!.GetComponent<Button>()!.Click();
        Frames(3);
    }

    public void Dispose()
    {
        _host.Dispose();
        ClassWideState.Reset();
    }

    [WindowFact]
    public void The_stick_and_buttons_show_after_a_press_on_the_road_and_hide_after_a_key()
    {
        var controls = _host.Runtime.Objects.FindBehaviour<OnScreenControls>()!;
        var prompt = _host.Runtime.Objects.Find("Control Prompt")!;
        // The baseline has to be taken before any pointer input, since both later pictures are
        // judged against it.
        var hidden = TestWindows.Capture(_host, 2);
        Assert.False(controls.Shown);
        Assert.True(prompt.ActiveInHierarchy);
        Assert.Empty(_host.Runtime.Gui.Labels);

        // A press (and release) on the open road, as a mouse or a finger would.
        var road = new Vec2(640f, 420f);
        Press(road, true);
        Press(road, false);
        var shown = TestWindows.Capture(_host, 2);
        Assert.True(controls.Shown);
        Assert.False(prompt.ActiveInHierarchy);
        Assert.Contains(_host.Runtime.Gui.Labels, l => l.Text == "FIRE");
        Assert.True(Differs(hidden, shown, controls.Stick.Centre), "the stick's ring did not appear");
        Assert.True(Differs(hidden, shown, controls.Primary.Centre), "the fire button did not appear");

        // The override stays set for one frame only, so Space counts as a single key press and the
        // captures that follow run without it.
        _host.InputOverride = input => input.PressKey(Key.Space);
        _host.RunFrame();
        _host.InputOverride = null;
        var again = TestWindows.Capture(_host, 2);
        Assert.False(controls.Shown);
        Assert.True(prompt.ActiveInHierarchy);
        Assert.False(Differs(hidden, again, controls.Primary.Centre, tolerance: 40), "the fire button stayed");
    }

    [WindowFact]
    public void For_a_left_handed_player_the_stick_is_drawn_on_the_right_and_the_fire_button_on_the_left()
    {
        // Applied before the baseline picture, so the two captures differ by the controls
        // appearing and not by the change of setting.
        _host.Runtime.Settings.Apply(s => s.FireButtonsOnLeft = true);
        var controls = _host.Runtime.Objects.FindBehaviour<OnScreenControls>()!;
        var hidden = TestWindows.Capture(_host, 2);

        var road = new Vec2(640f, 420f);
        Press(road, true);
        Press(road, false);
        var shown = TestWindows.Capture(_host, 2);

        Assert.True(controls.Stick.Centre.X > _host.Runtime.Screen.Width / 2f && controls.Primary.Centre.X < _host.Runtime.Screen.Width / 2f);
        Assert.True(Differs(hidden, shown, controls.Stick.Centre), "the stick's ring did not appear on the right");
        Assert.True(Differs(hidden, shown, controls.Primary.Centre), "the fire button did not appear on the left");
    }

    private void Press(Vec2 at, bool held)
    {
        // One call covers one frame with the pointer held or released; a full tap takes two calls,
        // true and then false.
        _host.InputOverride = input => input.SetPointer(at, held);
        _host.RunFrame();
        _host.InputOverride = null;
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            _host.RunFrame();
        }
    }

    /// <summary>
    /// Sums the differences of the three colour channels at one pixel. With the default tolerance,
    /// (100, 100, 100) against (110, 110, 106) gives 26 and counts as different, while 25 does not.
    /// </summary>
    private static bool Differs(ScreenCapture a, ScreenCapture b, Vec2 at, int tolerance = 25)
    {
        var p = a.At((int)at.X, (int)at.Y);
        var q = b.At((int)at.X, (int)at.Y);
        return Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > tolerance;
    }
}
