/*
 * Pins the order in which a frame calls behaviours, and what cloning, removing or throwing in
 * mid-frame does to that order. AddRecorder builds objects whose Recorder writes "name:call"
 * entries into one shared journal, and the tests step the host and compare the entries. Frames run
 * when a test calls Step, so clearing the journal between steps isolates one frame. The test
 * framework makes a new instance per test, so the host and journal start empty each time.
 */
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Tests.Fixtures;

namespace Wreckway.Engine.Tests;

// The order these tests pin is written once, in the header of Behaviour.
public sealed class FrameOrderTests : IDisposable
{
    // One fixed step per frame keeps the journal easy to read.
    private const float Step = 0.02f;

    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds an object with a Recorder wired to the shared journal. The recorder is captured from
    /// the build callback, so Build has to run that callback before it returns.
    /// </summary>
    private Recorder AddRecorder(string name, bool sequence = false)
    {
        Recorder? recorder = null;
        _host.Build(name, o =>
        {
            // The journal is attached inside the callback because OnCreate is expected in it as
            // soon as Build returns; set afterwards, that entry would be missed.
            recorder = o.AddComponent<Recorder>();
            recorder.Journal = _journal;
            recorder.RunsSequence = sequence;
        });
        return recorder!;
    }

    [Fact]
    public void A_frame_calls_behaviours_in_the_documented_order()
    {
        AddRecorder("car", sequence: true);
        Assert.Equal(["car:OnCreate", "car:OnShown"], _journal);

        _host.Step(1, Step);
        Assert.Equal(["car:OnCreate", "car:OnShown", "car:Start", "car:PhysicsTick", "car:FrameTick", "car:AfterTick", "car:DrawInterface"], _journal);

        _journal.Clear();
        // Start is not repeated in the second frame, and the sequence makes its first entry here,
        // between FrameTick and AfterTick.
        _host.Step(1, Step);
        Assert.Equal(["car:PhysicsTick", "car:FrameTick", "car:sequence", "car:AfterTick", "car:DrawInterface"], _journal);
    }

    [Fact]
    public void Every_creation_of_a_scene_comes_before_any_start()
    {
        _host.Runtime.Scenes.Add("two", rt =>
        {
            foreach (var name in new[] { "first", "second" })
            {
                var r = rt.Objects.Create(name).AddComponent<Recorder>();
                r.Journal = _journal;
            }
        });
        _host.Runtime.LoadScene("two");
        _host.Step(1, Step);

        // The later of the two creations must precede the earlier of the two starts. IndexOf gives
        // -1 for a missing entry, so a Start that never came makes the comparison fail too.
        int lastCreate = Math.Max(_journal.IndexOf("first:OnCreate"), _journal.IndexOf("second:OnCreate"));
        int firstStart = Math.Min(_journal.IndexOf("first:Start"), _journal.IndexOf("second:Start"));
        Assert.True(lastCreate >= 0 && lastCreate < firstStart, string.Join(", ", _journal));
    }

    [Fact]
    public void An_object_cloned_mid_frame_is_created_at_once_and_starts_next_frame()
    {
        var template = new TemplateObject("shell", o => o.AddComponent<Recorder>().Journal = _journal);
        var spawner = AddRecorder("spawner");
        // The clone is made inside a FrameTick, with the frame half done: creation and showing
        // happen on the spot, but Start and the ticks wait.
        spawner.OnFirstFrameTick = r => r.Runtime.Objects.Clone(template, Vec3.Zero, Quat.Identity);
        _host.Step(1, Step);

        var shellCalls = _journal.FindAll(e => e.StartsWith("shell:", StringComparison.Ordinal));
        Assert.Equal(["shell:OnCreate", "shell:OnShown"], shellCalls);

        _journal.Clear();
        _host.Step(1, Step);
        // The newcomer's Start comes before the physics tick of an older object, and the ticks
        // then go spawner first, shell second.
        Assert.Equal(["shell:Start", "spawner:PhysicsTick", "shell:PhysicsTick"], _journal.GetRange(0, 3));
        Assert.Contains("shell:FrameTick", _journal);
    }

    [Fact]
    public void A_removed_object_fails_the_live_test_at_once_and_is_gone_before_the_next_frame_tick()
    {
        var victim = AddRecorder("victim");
        var killer = AddRecorder("killer");
        _host.Step(1, Step);
        _journal.Clear();

        // The hook is set after a warm-up frame, so both objects have already started. The victim
        // was added first and may have had its FrameTick by now, which is why AfterTick is the
        // call checked below.
        killer.OnFirstFrameTick = _ => victim.Object.Remove();
        _host.Step(1, Step);

        Assert.False(victim.Object.IsAlive);
        Assert.Null(_host.Find("victim"));
        Assert.DoesNotContain("victim:AfterTick", _journal);
        Assert.Contains("victim:OnRemoved", _journal);
        Assert.DoesNotContain(victim.Object, _host.Runtime.Objects.All);

        _journal.Clear();
        _host.Step(1, Step);
        Assert.DoesNotContain(_journal, e => e.StartsWith("victim:", StringComparison.Ordinal));
    }

    [Fact]
    public void Remove_is_seen_at_once_by_code_later_in_the_same_frame()
    {
        var first = AddRecorder("first");
        var second = AddRecorder("second");
        _host.Step(1, Step);
        _journal.Clear();

        // Both flags start at the failing value, so the test also fails if the hook never runs.
        bool aliveRightAfter = true;
        bool foundRightAfter = true;
        first.OnFirstFrameTick = r =>
        {
            second.Object.Remove();
            aliveRightAfter = second.Object.IsAlive;
            foundRightAfter = r.Runtime.Objects.Find("second") is not null;
        };
        _host.Step(1, Step);

        Assert.False(aliveRightAfter);
        Assert.False(foundRightAfter);

        Assert.Contains("first:FrameTick", _journal);
        Assert.DoesNotContain("second:FrameTick", _journal);
        Assert.Equal(1, _host.Runtime.Objects.Count);
    }

    [Fact]
    public void An_exception_in_one_behaviour_is_logged_with_its_object_and_the_others_still_run()
    {
        // The thrower is built before the healthy recorder and fails in its FrameTick, so three
        // ticks on the recorder show that the failure doesn't end the frame.
        _host.Build("broken truck", o => o.AddComponent<Thrower>());
        var healthy = AddRecorder("healthy");

        _host.Step(3, Step);

        Assert.Equal(3, healthy.FrameTicks);
        Assert.Contains(_host.LogLines.Lines, l => l.StartsWith("broken truck: FrameTick failed", StringComparison.Ordinal) && l.Contains("wheel came off", StringComparison.Ordinal));
        Assert.Contains("healthy:AfterTick", _journal);
    }
}
