/*
 * Covers cloning from a TemplateObject and sending messages by operation name. Each clone gets its
 * own behaviours and children, filled with the values the template sets. SendMessage calls the
 * named operation on each behaviour of the object that has it; a failure is written to the log
 * with the object's name and does not reach the caller.
 */
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Tests.Fixtures;

namespace Wreckway.Engine.Tests;

public sealed class TemplateAndMessageTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_clone_gets_fresh_behaviours_with_the_templates_values()
    {
        var template = new TemplateObject("raider", o =>
        {
            var stats = o.AddComponent<Stats>();
            stats.Health = 5;
            stats.Label = "red";
            _host.Runtime.Objects.Create("gun", o).AddComponent<Stats>().Health = 2;
        });

        var a = _host.Runtime.Objects.Clone(template, new Vec3(1, 0, -4), Quat.Identity);
        var b = _host.Runtime.Objects.Clone(template, new Vec3(-2, 0, 0), Quat.Identity);
        var statsA = a.GetComponent<Stats>()!;
        var statsB = b.GetComponent<Stats>()!;
        // Changed only after both clones exist, so the 5 still found on the second one shows that
        // they share no state.
        statsA.Health = 1;

        Assert.NotSame(statsA, statsB);
        Assert.Equal("raider", b.Name);
        Assert.Equal(5, statsB.Health);
        Assert.Equal("red", statsB.Label);
        // Health is 1 by now, but the value noted during creation is 5: the template's values are
        // in place before the create call runs.
        Assert.Equal(5, statsA.HealthSeenAtCreate);
        Assert.Equal(new Vec3(1, 0, -4), a.Transform.Position);
        Assert.Equal(2, b.FindChild("gun")!.GetComponent<Stats>()!.HealthSeenAtCreate);
        Assert.NotSame(a.FindChild("gun"), b.FindChild("gun"));
    }

    [Fact]
    public void A_message_reaches_every_behaviour_that_has_the_operation_and_skips_the_rest()
    {
        var obj = _host.Build("truck", o =>
        {
            o.AddComponent<MessageTarget>();
            o.AddComponent<Bystander>();
            o.AddComponent<QuietListener>();
        });
        _host.Step();

        obj.SendMessage("Hit", 7);
        obj.SendMessage("Hit");
        obj.SendMessage("NoSuchThing", 1);

        // The send without an argument adds nothing here, while QuietListener counts both.
        Assert.Equal([7], obj.GetComponent<MessageTarget>()!.Received);
        Assert.Equal(2, obj.GetComponent<QuietListener>()!.Hits);
        // A name that no behaviour knows, like NoSuchThing, is passed over without a log line.
        Assert.Empty(_host.LogLines.Lines);
    }

    [Fact]
    public void A_message_whose_operation_throws_is_logged_with_the_object_and_does_not_escape()
    {
        var obj = _host.Build("tanker", o => o.AddComponent<MessageTarget>());

        obj.SendMessage("Explode");

        Assert.True(_host.LogLines.Contains("tanker: Explode failed: InvalidOperationException: boom"));
    }

    [Fact]
    public void A_message_whose_argument_does_not_fit_is_logged_and_the_other_behaviours_still_get_it()
    {
        var obj = _host.Build("bus", o =>
        {
            o.AddComponent<MessageTarget>();
            o.AddComponent<QuietListener>();
        });

        // A string does not fit MessageTarget's operation, but QuietListener is still called, so
        // one mismatch does not end the delivery.
        obj.SendMessage("Hit", "seven");

        Assert.Empty(obj.GetComponent<MessageTarget>()!.Received);
        Assert.Equal(1, obj.GetComponent<QuietListener>()!.Hits);
        Assert.True(_host.LogLines.Contains("bus: Hit failed: ArgumentException"));
    }

    [Fact]
    public void A_message_to_a_removed_object_is_dropped()
    {
        var obj = _host.Build("wreck", o => o.AddComponent<QuietListener>());
        obj.Remove();

        // No step runs after Remove, so the message must be dropped from that moment on. The
        // component can still be read to prove it.
        obj.SendMessage("Hit");

        Assert.Equal(0, obj.GetComponent<QuietListener>()!.Hits);
    }
}
