using Wreckway.Desktop.Demo;

namespace Wreckway.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class PreparedStartWindowTests
{
    [WindowFact]
    public async Task A_start_scene_built_on_another_thread_before_the_window_opens_shows_the_same_first_frame()
    {
        using var plain = TestWindows.Open(DemoScene.Register);
        var expected = TestWindows.Capture(plain, 1);
        plain.Close();

        // As the program does: the scene and its text atlases are made while the window is not open yet.
        using var prepared = TestWindows.Build(DemoScene.Register);
        await Task.Run(prepared.Prepare);
        Assert.False(prepared.IsOpen);
        Assert.Equal(DemoScene.Name, prepared.Runtime.ActiveSceneName);
        prepared.Open();
        var shown = TestWindows.Capture(prepared, 1);

        Assert.Equal(expected.Pixels, shown.Pixels);
    }
}
