using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Menus;

/// <summary>The main menu: restores time and sound that a finished level left stopped, and leads on to the shop.</summary>
public sealed class MainMenuUI : Behaviour
{
    /// <summary>A loading panel shown while the shop opens.</summary>
    public SceneObject? TemporaryLoading;

    protected override void Start()
    {
        TemporaryLoading?.SetActive(false);
        Runtime.App.AudioPaused = false;
        Runtime.Clock.Scale = 1f;
    }

    public void btn_Play()
    {
        TemporaryLoading?.SetActive(true);
        Runtime.LoadScene(SceneNames.CarShop);
    }
}
