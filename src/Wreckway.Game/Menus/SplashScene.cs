using Wreckway.Engine.Scenes;
using Wreckway.Engine.Timing;

namespace Wreckway.Game.Menus;

/// <summary>Shows the title for three seconds of game time, then opens the main menu.</summary>
public sealed class SplashScene : Behaviour
{
    public const float SplashSeconds = 3f;

    protected override void Start() => StartSequence(lateStart());

    private IEnumerator<Wait> lateStart()
    {
        yield return Wait.Seconds(SplashSeconds);
        Runtime.LoadScene(SceneNames.MainMenu);
    }
}
