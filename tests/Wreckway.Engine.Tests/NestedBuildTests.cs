/*
 * Checks, through one journal shared by a template and a scene object, that cloning during a build
 * neither repeats nor loses a callback.
 */
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Scenes;
using Wreckway.Engine.Tests.Fixtures;

namespace Wreckway.Engine.Tests;

public sealed class NestedBuildTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_clone_made_in_an_on_create_during_a_build_creates_every_behaviour_once()
    {
        var journal = new List<string>();
        var template = new TemplateObject("piece", o => o.AddComponent<Recorder>().Journal = journal);
        _host.Build("scene", root =>
        {
            _host.Runtime.Objects.Create("dresser", root).AddComponent<ClonesOnCreate>().Template = template;
            _host.Runtime.Objects.Create("after", root).AddComponent<Recorder>().Journal = journal;
        });

        // The clone's callbacks come after those of "after", though "dresser" was created first; a
        // repeated call would show as an extra entry.
        Assert.Equal(["after:OnCreate", "after:OnShown", "piece:OnCreate", "piece:OnShown"], journal);
    }
}
