/*
 * Covers switching scenes with Runtime.LoadScene. The constructor registers three scenes whose
 * builders attach a Recorder to each object they create, all writing to _journal. A valid request
 * only marks a load as pending; the next _host.Step frees the old scene's objects, apart from
 * those kept across loads, and runs the new builder. An unknown name or position is logged and
 * leaves the current scene in place.
 */
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Tests.Fixtures;

namespace Wreckway.Engine.Tests;

public sealed class SceneLoadTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The list belongs to the test and not to a scene, so entries such as OnRemoved can still be
    /// read after their objects are gone.
    /// </summary>
    private readonly List<string> _journal = [];

    public SceneLoadTests()
    {
        // The order of these calls sets the positions used by LoadScene(int): boot is 0, menu 1
        // and road 2.
        _host.Runtime.Scenes
            .Add("boot", rt =>
            {
                var keeper = rt.Objects.Create("keeper");
                keeper.AddComponent<Recorder>().Journal = _journal;
                rt.Objects.Create("keeper child", keeper).AddComponent<Recorder>().Journal = _journal;
                // Only the parent is marked; its child survives as part of the same tree.
                rt.Objects.KeepAcrossLoads(keeper);
                rt.Objects.Create("boot thing").AddComponent<Recorder>().Journal = _journal;
            })
            .Add("menu", rt => rt.Objects.Create("menu thing").AddComponent<Recorder>().Journal = _journal)
            .Add("road", rt => rt.Objects.Create("road thing").AddComponent<Recorder>().Journal = _journal);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_kept_object_survives_two_loads_while_the_rest_is_freed()
    {
        _host.Runtime.LoadScene("boot");
        _host.Step();
        var keeper = _host.Find("keeper")!;

        _host.Runtime.LoadScene("menu");
        _host.Step();
        _host.Runtime.LoadScene("road");
        _host.Step();

        Assert.Same(keeper, _host.Find("keeper"));
        Assert.True(keeper.IsAlive);
        Assert.NotNull(_host.Find("keeper child"));
        Assert.Null(_host.Find("boot thing"));
        Assert.Null(_host.Find("menu thing"));
        Assert.NotNull(_host.Find("road thing"));
        // The three are the keeper, its child and the road thing.
        Assert.Equal(3, _host.Runtime.Objects.Count);
        // Exactly one entry shows that a kept object is not started again by later loads.
        Assert.Single(_journal, "keeper:Start");
        Assert.DoesNotContain("keeper:OnRemoved", _journal);
        Assert.Contains("boot thing:OnRemoved", _journal);
        Assert.Contains("menu thing:OnRemoved", _journal);
    }

    [Fact]
    public void A_scene_loads_by_name_or_by_position_at_the_start_of_the_next_frame()
    {
        _host.Runtime.LoadScene("menu");
        Assert.True(_host.Runtime.SceneLoadPending);
        Assert.Null(_host.Find("menu thing"));

        _host.Step();
        Assert.Equal("menu", _host.Runtime.ActiveSceneName);
        Assert.Equal(1, _host.Runtime.ActiveSceneIndex);
        Assert.NotNull(_host.Find("menu thing"));

        _host.Runtime.LoadScene(2);
        _host.Step();
        Assert.Equal("road", _host.Runtime.ActiveSceneName);
        Assert.NotNull(_host.Find("road thing"));
        Assert.Null(_host.Find("menu thing"));
    }

    /// <summary>
    /// The second row shows that case matters: 'Menu' does not find 'menu'.
    /// </summary>
    [Theory]
    [InlineData("nowhere", "no scene named 'nowhere'")]
    [InlineData("Menu", "no scene named 'Menu'")]
    public void An_unknown_scene_name_is_logged_and_nothing_changes(string name, string logged)
    {
        _host.Runtime.LoadScene("menu");
        _host.Step();

        _host.Runtime.LoadScene(name);
        _host.Step();

        Assert.True(_host.LogLines.Contains(logged));
        Assert.Equal("menu", _host.Runtime.ActiveSceneName);
        Assert.NotNull(_host.Find("menu thing"));
    }

    /// <summary>
    /// Valid positions are 0 to 2, so these values sit just outside each end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_position_outside_the_list_is_logged(int index)
    {
        _host.Runtime.LoadScene(index);
        // A bad position is turned down within the call itself, so no step is needed before
        // checking.
        Assert.False(_host.Runtime.SceneLoadPending);
        Assert.True(_host.LogLines.Contains($"no scene at position {index}"));
    }

    [Fact]
    public void A_scene_whose_builder_throws_is_logged_and_keeps_what_it_built()
    {
        _host.Runtime.Scenes.Add("broken", rt =>
        {
            rt.Objects.Create("half").AddComponent<Recorder>().Journal = _journal;
            throw new InvalidOperationException("missing piece");
        });
        _host.Runtime.LoadScene("broken");
        _host.Step();

        Assert.True(_host.LogLines.Contains("scene 'broken' failed to build"));
        // The object made before the exception stays and is still started, so a failing builder
        // does not stop the frame.
        Assert.Contains("half:Start", _journal);
    }
}
