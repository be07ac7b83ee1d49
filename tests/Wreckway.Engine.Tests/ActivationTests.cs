/*
 * Checks how showing, hiding, removing and disabling affect an object's callbacks, frame ticks and
 * running sequences. The tests build objects on a headless host, step frames by hand and read the
 * results from Recorder's tick count and the shared journal, where entries have the form
 * object:callback. Waiter carries the sequences, which are iterators yielding waits. xUnit makes a
 * new instance for each test, so host and journal start fresh.
 */
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Tests.Fixtures;
using Wreckway.Engine.Timing;

namespace Wreckway.Engine.Tests;

public sealed class ActivationTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Hiding_a_parent_stops_its_children_ticking_until_it_is_shown_again()
    {
        var parent = _host.Build("convoy", o =>
        {
            var child = _host.Runtime.Objects.Create("trailer", o);
            child.AddComponent<Recorder>().Journal = _journal;
        });
        var trailer = parent.FindChild("trailer")!;
        var recorder = trailer.GetComponent<Recorder>()!;
        _host.Step(2);

        parent.SetActive(false);
        _host.Step(3);

        // The child keeps its own active flag and is inactive only through its parent; its tick
        // count stays at the 2 frames run before the hiding.
        Assert.False(trailer.ActiveInHierarchy);
        Assert.True(trailer.ActiveSelf);
        Assert.Equal(2, recorder.FrameTicks);
        Assert.Contains("trailer:OnHidden", _journal);
        Assert.Null(_host.Find("trailer"));
        Assert.Same(trailer, _host.Find("trailer", includeInactive: true));

        parent.SetActive(true);
        _host.Step(1);
        Assert.Equal(3, recorder.FrameTicks);
        // The entry right after the last OnHidden must be OnShown, so nothing else was reported to
        // the child in between.
        Assert.Equal("trailer:OnShown", _journal[_journal.LastIndexOf("trailer:OnHidden") + 1]);
    }

    [Fact]
    public void An_object_built_hidden_is_created_only_when_first_shown_and_starts_the_frame_after()
    {
        var obj = _host.Build("ambush", o =>
        {
            o.AddComponent<Recorder>().Journal = _journal;
            // Hidden inside the build callback, before the object first comes alive, so OnCreate
            // is held back.
            o.SetActive(false);
        });
        _host.Step(3);
        Assert.Empty(_journal);

        obj.SetActive(true);
        // Both callbacks run inside SetActive, with no frame stepped; Start waits for the next
        // frame, which also gives the first tick.
        Assert.Equal(["ambush:OnCreate", "ambush:OnShown"], _journal);

        _host.Step(1);
        Assert.Equal("ambush:Start", _journal[2]);
        Assert.Equal(1, obj.GetComponent<Recorder>()!.FrameTicks);
    }

    [Fact]
    public void A_child_of_a_hidden_parent_waits_for_the_parent_to_be_shown()
    {
        var parent = _host.Build("garage", o => o.SetActive(false));
        var child = _host.Runtime.Objects.Build("car", o => o.AddComponent<Recorder>().Journal = _journal, parent);

        // The child's own flag is not enough while the parent is hidden.
        child.SetActive(true);
        _host.Step();
        Assert.Empty(_journal);

        parent.SetActive(true);
        _host.Step();
        Assert.Equal(["car:OnCreate", "car:OnShown", "car:Start"], _journal.GetRange(0, 3));
    }

    [Fact]
    public void Sequences_end_when_their_object_is_hidden_or_removed()
    {
        var hidden = _host.Build("hidden", o => o.AddComponent<Waiter>()).GetComponent<Waiter>()!;
        var removed = _host.Build("removed", o => o.AddComponent<Waiter>()).GetComponent<Waiter>()!;
        int resumed = 0;
        var a = hidden.Begin(Waiter.Once(Wait.Seconds(0.1f), () => resumed++));
        var b = removed.Begin(Waiter.Once(Wait.Seconds(0.1f), () => resumed++));
        // Both sequences have begun but are still waiting after this frame, so it is the hiding
        // and the removal that end them.
        _host.Step();

        hidden.Object.SetActive(false);
        removed.Object.Remove();

        Assert.True(a.IsDone);
        Assert.True(b.IsDone);
        // Showing the object again and running past the wait proves the sequence has ended and was
        // not just paused.
        hidden.Object.SetActive(true);
        _host.RunFor(0.5f);
        Assert.Equal(0, resumed);
        Assert.Equal(0, _host.Runtime.Sequences.Count);
    }

    [Fact]
    public void A_sequence_may_remove_its_own_object_and_nothing_after_that_runs()
    {
        var waiter = _host.Build("mine", o => o.AddComponent<Waiter>()).GetComponent<Waiter>()!;
        int after = 0;
        var sequence = waiter.Begin(SelfDestruct(waiter, () => after++));

        _host.RunFor(1f);

        Assert.True(sequence.IsDone);
        Assert.False(waiter.Object.IsAlive);
        Assert.Equal(0, after);
        Assert.Equal(0, _host.Runtime.Sequences.Count);
        Assert.Empty(_host.LogLines.Lines);
    }

    private static IEnumerator<Wait> SelfDestruct(Waiter waiter, Action after)
    {
        yield return Wait.Seconds(0.1f);
        waiter.Object.Remove();
        // Reached in the same resume as the removal; the sequence is dropped at this yield, so the
        // call after it never comes.
        yield return Wait.Frame;
        after();
    }

    [Fact]
    public void A_sequence_started_on_a_hidden_object_never_runs()
    {
        var waiter = _host.Build("parked", o => o.AddComponent<Waiter>()).GetComponent<Waiter>()!;
        waiter.Object.SetActive(false);
        bool ran = false;

        var sequence = waiter.Begin(Waiter.Once(Wait.Frame, () => ran = true));
        _host.Step(2);

        Assert.True(sequence.IsDone);
        Assert.False(ran);
    }

    [Fact]
    public void A_disabled_behaviour_is_not_ticked()
    {
        var recorder = _host.Build("idle", o => o.AddComponent<Recorder>().Journal = _journal).GetComponent<Recorder>()!;
        _host.Step();

        recorder.Enabled = false;
        _host.Step(2);
        recorder.Enabled = true;
        _host.Step();

        // One tick before disabling and one after enabling; the two frames between add none.
        Assert.Equal(2, recorder.FrameTicks);
        // Disabling the behaviour alone reports OnHidden too, though its object was not hidden.
        Assert.Contains("idle:OnHidden", _journal);
    }
}
