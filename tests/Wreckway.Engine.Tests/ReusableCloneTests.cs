/*
 * Checks how clones of a reusable template are parked on removal and handed out again. Clone takes
 * a kept object if there is one and builds otherwise; Remove followed by a host step parks it, out
 * of reach of searches. Recorders write life calls to a shared journal, which tells clones that
 * lived from spares that were merely built. Other tests cover what is not kept, what a scene load
 * frees and how many spares are added.
 */
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Physics;
using Wreckway.Engine.Rendering;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Tests.Fixtures;

namespace Wreckway.Engine.Tests;

public sealed class ReusableCloneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_removed_clone_of_a_reusable_template_comes_back_as_the_next_clone_created_and_started_again()
    {
        // Parent and child write to the same list, so it also holds the order of calls across the
        // tree.
        var journal = new List<string>();
        var flash = new TemplateObject("flash", o =>
        {
            o.AddComponent<Recorder>().Journal = journal;
            o.AddComponent<LineDrawer>();
            _host.Runtime.Objects.Create("glow", o).AddComponent<Recorder>().Journal = journal;
        }) { Reusable = true };
        var objects = _host.Runtime.Objects;
        var first = objects.Clone(flash, new Vec3(1f, 0f, 0f), Quat.Identity);
        _host.Step();
        // ToList takes a copy of the first life's calls. A lazy query would read the journal after
        // it has been cleared and refilled, and would compare the second life with itself.
        var fresh = journal.Where(IsLifeCall).ToList();
        first.Remove();
        _host.Step();

        Assert.Null(_host.Find("flash"));
        Assert.Equal(1, objects.ParkedCount);
        // A parked drawer may stay registered, so the test asks for no active line and not for an
        // empty list.
        Assert.DoesNotContain(_host.Runtime.Graphics.Lines, l => l.IsActiveAndEnabled);

        journal.Clear();
        var second = objects.Clone(flash, new Vec3(5f, 0f, 2f), Quat.Identity);
        _host.Step();

        Assert.Same(first, second);
        Assert.True(second.IsAlive);
        Assert.Same(second, _host.Find("flash"));
        Assert.Equal(new Vec3(5f, 0f, 2f), second.Transform.Position);
        // The second life must give the same calls in the same order, for parent and child alike.
        Assert.Equal(fresh, journal.Where(IsLifeCall));
        Assert.Contains("glow:Start", journal);
        Assert.Contains(_host.Runtime.Graphics.Lines, l => l.IsActiveAndEnabled);
        Assert.Equal(0, objects.ParkedCount);
    }

    /// <summary>
    /// Tick entries depend on how many frames were run, so they are left out when two lives are
    /// compared.
    /// </summary>
    private static bool IsLifeCall(string entry) => !entry.Contains("Tick", StringComparison.Ordinal);

    /// <summary>
    /// A clone still in use is not handed out again, so the second call has to build another
    /// object.
    /// </summary>
    [Fact]
    public void Two_live_clones_are_two_objects_and_both_are_kept()
    {
        var flash = new TemplateObject("flash", static _ => { }) { Reusable = true };
        var objects = _host.Runtime.Objects;
        var a = objects.Clone(flash, Vec3.Zero, Quat.Identity);
        var b = objects.Clone(flash, Vec3.Zero, Quat.Identity);

        Assert.NotSame(a, b);
        a.Remove();
        b.Remove();
        _host.Step();
        Assert.Equal(2, objects.ParkedCount);
    }

    [Fact]
    public void Plain_templates_and_trees_with_interface_elements_are_freed_as_before()
    {
        var plain = new TemplateObject("plain", static _ => { });
        // Marked reusable, yet the Image in its tree keeps it from being parked.
        var solid = new TemplateObject("solid", o => o.AddComponent<Image>()) { Reusable = true };
        var objects = _host.Runtime.Objects;
        var a = objects.Clone(plain, Vec3.Zero, Quat.Identity);
        var b = objects.Clone(solid, Vec3.Zero, Quat.Identity);
        a.Remove();
        b.Remove();
        _host.Step();

        Assert.Equal(0, objects.ParkedCount);
        Assert.NotSame(a, objects.Clone(plain, Vec3.Zero, Quat.Identity));
        Assert.NotSame(b, objects.Clone(solid, Vec3.Zero, Quat.Identity));
    }

    [Fact]
    public void A_scene_load_frees_the_kept_clones()
    {
        var flash = new TemplateObject("flash", o => o.AddComponent<LineDrawer>()) { Reusable = true };
        _host.Runtime.Scenes.Add("a", static _ => { }).Add("b", static _ => { });
        _host.Runtime.LoadScene("a");
        _host.Step();
        _host.Runtime.Objects.Clone(flash, Vec3.Zero, Quat.Identity).Remove();
        _host.Step();
        // The parked clone's drawer is still registered here, so the empty list after the next
        // load shows that the clone was freed and not just hidden.
        Assert.Single(_host.Runtime.Graphics.Lines);

        _host.Runtime.LoadScene("b");
        _host.Step();

        Assert.Equal(0, _host.Runtime.Objects.ParkedCount);
        Assert.Empty(_host.Runtime.Graphics.Lines);
    }

    /// <summary>
    /// The numbers run as follows: 5 built; then 3 and 5 / 2 = 2 spares, making 10; then 2 taken
    /// from the spares; then 1 and 10 / 2 = 5 spares, making 16. Eleven of these were handed out
    /// and five never were.
    /// </summary>
    [Fact]
    public void A_template_whose_kept_clones_run_out_again_gets_half_as_many_again_as_unused_spares()
    {
        var journal = new List<string>();
        int builds = 0;
        var flash = new TemplateObject("flash", o =>
        {
            // Counts runs of the setup, spares included, while the journal gets life calls from
            // handed-out clones alone. The gap between the two is the number of unused spares.
            builds++;
            o.AddComponent<Recorder>().Journal = journal;
        }) { Reusable = true };
        var objects = _host.Runtime.Objects;
        var live = new List<SceneObject>();
        void CloneMore(int n)
        {
            for (int i = 0; i < n; i++)
            {
                live.Add(objects.Clone(flash, Vec3.Zero, Quat.Identity));
            }

            _host.Step();
        }

        // The template's first frame: the clones asked for and no more.
        CloneMore(5);
        Assert.Equal(5, builds);
        Assert.Equal(0, objects.ParkedCount);

        // It runs dry again: beside the three built whole, half of the five built before, never created,
        // started or ended.
        CloneMore(3);
        Assert.Equal(10, builds);
        Assert.Equal(2, objects.ParkedCount);
        // Also checks order: the live list is in the order of the Clone calls, and All must match
        // it without showing the spares.
        Assert.Equal(live, objects.All.Where(o => o.Name == "flash"));
        Assert.Equal(8, journal.Count(e => e == "flash:OnCreate"));
        Assert.Equal(8, journal.Count(e => e == "flash:Start"));
        Assert.DoesNotContain("flash:OnRemoved", journal);

        // The spares come out as the next clones, created and started as new.
        journal.Clear();
        CloneMore(2);
        Assert.Equal(10, builds);
        Assert.Equal(0, objects.ParkedCount);
        // Ten different objects, so no spare was handed out twice or while already in use.
        Assert.Equal(10, live.Distinct().Count());
        Assert.Equal(live, objects.All.Where(o => o.Name == "flash"));
        Assert.Equal(2, journal.Count(e => e == "flash:OnCreate"));
        Assert.Equal(2, journal.Count(e => e == "flash:Start"));

        // Dry once more, with ten built: one whole and five spares.
        CloneMore(1);
        Assert.Equal(16, builds);
        Assert.Equal(5, objects.ParkedCount);

        // Removed, all are kept, and only the behaviours that lived end, once each.
        journal.Clear();
        foreach (var o in live)
        {
            o.Remove();
        }

        _host.Step();
        Assert.Equal(16, objects.ParkedCount);
        // All 16 are parked, but the five spares were never created as clones and so have no end
        // to report: 5 + 3 + 2 + 1 = 11.
        Assert.Equal(11, journal.Count(e => e == "flash:OnRemoved"));
    }

    [Fact]
    public void Kept_clones_are_not_found_by_name_or_tag_and_come_back_in_creation_order_without_new_room()
    {
        var spark = new TemplateObject("spark", static o => o.Tag = "Fx") { Reusable = true };
        var smoke = new TemplateObject("smoke", static o => o.Tag = "Puff") { Reusable = true };
        var objects = _host.Runtime.Objects;
        var sparks = new List<SceneObject>();
        // The list is cleared and refilled, which keeps its capacity, so from the second run on
        // the test's own bookkeeping allocates nothing that would upset the byte count.
        void Cycle()
        {
            sparks.Clear();
            for (int i = 0; i < 9; i++)
            {
                sparks.Add(objects.Clone(spark, Vec3.Zero, Quat.Identity));
            }

            // Older than the sparks' groups, so its emptied groups would be the first handed out again.
            var puff = objects.Clone(smoke, Vec3.Zero, Quat.Identity);
            _host.Step();
            foreach (var s in sparks)
            {
                s.Remove();
            }

            puff.Remove();
            _host.Step();
        }

        // The first run builds the clones and lets the collections grow; the measured second run
        // can then live off what is kept.
        Cycle();
        Assert.Null(_host.Find("spark"));
        Assert.Null(objects.FindWithTag("Fx"));
        var found = new List<SceneObject>();
        objects.FindAllWithTag("Puff", found);
        Assert.Empty(found);

        // Counts this thread's allocations alone, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Cycle();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        var first = objects.Clone(spark, Vec3.Zero, Quat.Identity);
        var second = objects.Clone(spark, Vec3.Zero, Quat.Identity);
        // Seven sparks are still parked at this point, and the search must pass over them to the
        // older of the two live ones.
        Assert.Same(first, _host.Find("spark"));
        first.Remove();
        // No step has run since the removal, so a removed object drops out of searches at once,
        // before it is parked.
        Assert.Same(second, objects.FindWithTag("Fx"));
    }
}
