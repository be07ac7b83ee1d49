/*
 * Loads the main menu on a host built with a given app version and reads the corner label. Each
 * case makes its own host because the version is a constructor argument, and Dispose resets the
 * class-wide state afterwards.
 */
using Wreckway.Engine.Hosting;
using Wreckway.Engine.Interface;
using Wreckway.Game.Menus;
using Wreckway.Game.Platform;

namespace Wreckway.Game.Tests.Scenes;

[Collection(GameStateCollection.Name)]
public sealed class MenuVersionTests : IDisposable
{
    private HeadlessHost? _host;

    public void Dispose()
    {
        _host?.Dispose();
        ClassWideState.Reset();
    }

    [Theory]
    [InlineData("1.4.2", "v1.4.2")]
    [InlineData("", null)]
    public void The_main_menus_corner_shows_the_builds_version(string version, string? shown)
    {
        _host = new HeadlessHost(appVersion: version);
        GameSetup.Configure(_host.Runtime);
        _host.Store.SetInt("PolicyAgreed", 1);
        _host.Runtime.LoadScene(SceneNames.MainMenu);
        _host.Step();

        var label = _host.Find("txtVersion");
        // The chain yields null when the label is missing, which is what the empty version
        // expects.
        Assert.Equal(shown, label?.GetComponent<Text>()?.Value);
    }
}
