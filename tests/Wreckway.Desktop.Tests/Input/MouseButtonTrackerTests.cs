using Wreckway.Desktop.Input;
using Wreckway.Engine.Hosting;

namespace Wreckway.Desktop.Tests.Input;

/// <summary>
/// How button events and the window's sampled button state combine into the engine's presses and releases.
/// A script is a list of event polls separated by spaces, with "|" ending a frame. At a poll: p / r a press or
/// release event of the left button, m / n of the middle one, D the window shows the button down, o the cursor
/// is off the window, u the window lacks the focus, X the event source fails, "." nothing.
/// </summary>
public class MouseButtonTrackerTests
{
    [Theory]
    [InlineData("a click inside one poll", "pr |", 1)]
    [InlineData("two clicks inside one poll", "prpr |", 2)]
    [InlineData("a long click the window sees too", "pD D | D | D | D | D | rD | . |", 1)]
    [InlineData("the window sees the press before its event", "D | pD | D | rD | . |", 1)]
    [InlineData("the window sees the release before its event", "pD | D | . | r |", 1)]
    [InlineData("a press off the window, released on it", "po | r | . |", 0)]
    [InlineData("a press while unfocused, released at once", "pu r |", 0)]
    [InlineData("a press that brought the focus, then held", "pu | D | D | D | D | rD | . |", 1)]
    [InlineData("a short press that brought the focus", "pu | D | r |", 1)]
    [InlineData("a press on another window, then one the window sees", "po | D | D | rD | . |", 1)]
    [InlineData("middle and right buttons", "mn | D . |", 0)]
    public void Every_click_reaches_the_engine_once(string what, string script, int clicks)
    {
        var run = Run(script);
        Assert.True(clicks == run.Presses, $"{what}: {run.Presses} presses");
        Assert.True(clicks == run.Releases, $"{what}: {run.Releases} releases");
        Assert.False(run.Held, $"{what}: still held");
    }

    [Theory]
    [InlineData("a release event lost", "pD | . | . | . | . |")]
    [InlineData("the focus taken mid-click (button still held)", "pD | u | u |")]
    [InlineData("the source lost mid-click", "pD | DX | D | . |")]
    public void A_press_whose_release_is_lost_does_not_stay_held(string what, string script)
    {
        var run = Run(script);
        Assert.True(run.Presses == 1 && run.Releases == 1, $"{what}: {run.Presses} presses, {run.Releases} releases");
        Assert.False(run.HeldAfterScript, $"{what}: let go only later");
    }

    [Theory]
    [InlineData("a held button", "D | D | . |", 1)]
    [InlineData("a click between two polls", "pr | . |", 0)]
    public void Without_events_the_sampled_state_counts(string what, string script, int clicks)
    {
        var source = new FakeButtonSource { State = RawButtonSourceState.Unavailable, Problem = "no input extension" };
        var run = Run(script, source);
        Assert.True(clicks == run.Presses && clicks == run.Releases, $"{what}: {run.Presses} presses, {run.Releases} releases");
        Assert.Single(run.Log, l => l.Contains("read by polling", StringComparison.Ordinal) && l.EndsWith("no input extension", StringComparison.Ordinal));
    }

    private static Outcome Run(string script, FakeButtonSource? source = null)
    {
        source ??= new FakeButtonSource();
        using var host = new HeadlessHost();
        var tracker = new MouseButtonTracker();
        tracker.Use(source, host.Runtime.Log);
        int presses = 0;
        int releases = 0;
        var view = new MouseView(false, true, true, new Vec2(50, 50));
        void Frame()
        {
            tracker.CheckFrame(view, host.Input);
            host.Step();
            presses += host.Input.PointerPressed ? 1 : 0;
            releases += host.Input.PointerReleased ? 1 : 0;
        }

        foreach (var poll in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (poll == "|")
            {
                Frame();
                continue;
            }

            view = new MouseView(poll.Contains('D'), !poll.Contains('o'), !poll.Contains('u'), view.At);
            if (poll.Contains('X'))
            {
                source.State = RawButtonSourceState.Unavailable;
                source.Problem = "lost";
            }

            foreach (char c in poll)
            {
                switch (c)
                {
                    case 'p': source.Add(PointerButton.Left, true); break;
                    case 'r': source.Add(PointerButton.Left, false); break;
                    case 'm': source.Add(PointerButton.Middle, true); break;
                    case 'n': source.Add(PointerButton.Middle, false); break;
                }
            }

            tracker.Sample(view, host.Input);
        }

        bool heldAfterScript = host.Input.PointerHeld;

        // The engine takes one change a frame: a few more frames let queued changes through.
        for (int i = 0; i < 6; i++)
        {
            Frame();
        }

        return new Outcome(presses, releases, host.Input.PointerHeld || tracker.Down, heldAfterScript, host.LogLines.Lines);
    }

    private sealed record Outcome(int Presses, int Releases, bool Held, bool HeldAfterScript, IReadOnlyList<string> Log);
}
