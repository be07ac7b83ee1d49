using Wreckway.Engine.Interface;
using Wreckway.Game.Menus;

namespace Wreckway.Game.Tests.Scenes;

/// <summary>Words on screen fit a desktop game: a mouse, keys or a gamepad press, nothing is tapped.</summary>
public sealed class DesktopWordingTests : SceneTest
{
    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.CarShop)]
    [InlineData(SceneNames.LevelSelection)]
    [InlineData(SceneNames.GamePlay)]
    public void No_text_on_a_screen_asks_the_player_to_tap(string scene)
    {
        Open(scene);
        Host.Step();

        foreach (var obj in Runtime.Objects.All)
        {
            if (obj.GetComponent<Text>() is { } text)
            {
                Assert.False(text.Value.Contains("tap ", StringComparison.OrdinalIgnoreCase), $"{obj.Name}: {text.Value}");
            }
        }
    }
}
