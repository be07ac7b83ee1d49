/*
 * Exercises the name and tag lookups of a live scene through create, rename, retag, hide, remove
 * and scene load. xUnit makes a new instance of the class for each test, so every test starts with
 * its own host and disposes it afterwards. Tests that remove objects or load scenes call Step
 * before checking the final state.
 */
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Scenes;

namespace Wreckway.Engine.Tests;

/// <summary>Finding by name and by tag follows every change of the scene, and finds objects in creation order.</summary>
public sealed class ObjectLookupTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    private SceneObjects Objects => _host.Runtime.Objects;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Lookups_follow_create_rename_retag_and_removal()
    {
        var a = Objects.Create("a");
        a.Tag = "Enemy";
        Assert.Same(a, Objects.Find("a"));
        Assert.Same(a, Objects.FindWithTag("Enemy"));

        a.Name = "b";
        a.Tag = "Pickup";
        Assert.Null(Objects.Find("a"));
        Assert.Same(a, Objects.Find("b"));
        Assert.Null(Objects.FindWithTag("Enemy"));
        Assert.Same(a, Objects.FindWithTag("Pickup"));

        // Plain lookups must miss a removed object at once; the search that includes inactive
        // objects is checked only after the step.
        a.Remove();
        Assert.Null(Objects.Find("b"));
        Assert.Null(Objects.FindWithTag("Pickup"));
        _host.Step();
        Assert.Null(Objects.Find("b", includeInactive: true));

        // A freed object renamed later must not come back.
        a.Name = "c";
        Assert.Null(Objects.Find("c", includeInactive: true));
    }

    [Fact]
    public void The_first_made_object_is_found_first_even_when_retagged_or_renamed_after_later_ones()
    {
        var first = Objects.Create("first");
        var second = Objects.Create("second");
        var third = Objects.Create("third");
        // Tags are given in reverse order of creation, so a lookup that kept the order of tagging
        // would return third first.
        third.Tag = "Enemy";
        second.Tag = "Enemy";
        first.Tag = "Enemy";
        third.Name = "x";
        first.Name = "x";

        Assert.Same(first, Objects.FindWithTag("Enemy"));
        Assert.Equal([first, second, third], Objects.FindAllWithTag("Enemy"));
        Assert.Same(first, Objects.Find("x"));
    }

    [Fact]
    public void Freeing_some_of_many_objects_under_one_tag_leaves_exactly_the_rest_in_creation_order()
    {
        var all = new List<SceneObject>();
        for (int i = 0; i < 40; i++)
        {
            var o = Objects.Create("shard");
            o.Tag = "Debris";
            all.Add(o);
        }

        // A renamed one goes back to its place by creation order, then some from the front, middle and end go.
        all[7].Name = "piece";
        all[7].Name = "shard";
        // Leaving and rejoining the tag must put this object back between 24 and 26, not at the
        // end.
        all[25].Tag = "Untagged";
        all[25].Tag = "Debris";
        var kept = new List<SceneObject>();
        for (int i = 0; i < all.Count; i++)
        {
            // Of the 40, indices 0, 3 and so on up to 39 go, 14 in all. Objects 7 and 25 are among
            // the 26 kept, so their restored places are checked too.
            if (i % 3 == 0 || i == all.Count - 1)
            {
                all[i].Remove();
            }
            else
            {
                kept.Add(all[i]);
            }
        }

        _host.Step();

        Assert.Equal(kept, Objects.FindAllWithTag("Debris"));
        Assert.Same(kept[0], Objects.Find("shard"));
    }

    [Fact]
    public void Hidden_objects_are_skipped_unless_asked_for_and_children_leave_with_their_parent()
    {
        var parent = Objects.Create("parent");
        var child = Objects.Create("child", parent);
        child.Tag = "Spawner";
        // Only the parent is switched off; the child must count as hidden through it.
        parent.SetActive(false);
        Assert.Null(Objects.Find("child"));
        Assert.Same(child, Objects.Find("child", includeInactive: true));
        Assert.Null(Objects.FindWithTag("Spawner"));

        parent.SetActive(true);
        Assert.Same(child, Objects.FindWithTag("Spawner"));
        parent.Remove();
        _host.Step();
        Assert.Null(Objects.Find("child", includeInactive: true));
        Assert.Empty(Objects.FindAllWithTag("Spawner"));
    }

    [Fact]
    public void Objects_kept_across_a_scene_load_stay_findable_and_the_others_go()
    {
        _host.Runtime.Scenes.Add("one", static rt => rt.Objects.Create("scenery").Tag = "Road").Add("two", static _ => { });
        _host.Runtime.LoadScene("one");
        _host.Step();
        // Made once scene "one" is in place, so the load of "two" is what it must outlive, while
        // "scenery" has no such protection.
        var kept = Objects.Create("music");
        kept.Tag = "Audio";
        Objects.KeepAcrossLoads(kept);

        _host.Runtime.LoadScene("two");
        _host.Step();
        Assert.Same(kept, Objects.FindWithTag("Audio"));
        Assert.Null(Objects.FindWithTag("Road"));
        Assert.Null(Objects.Find("scenery", includeInactive: true));
    }
}
