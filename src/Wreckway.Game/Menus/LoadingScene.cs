using Wreckway.Engine.Scenes;
using Wreckway.Engine.Timing;

namespace Wreckway.Game.Menus;

/// <summary>
/// The pause between a level pick (or next/replay) and the level. Time is set running first: the end panels
/// leave it stopped, and the one-second wait counts game time.
/// </summary>
public sealed class LoadingScene : Behaviour
{
    public const float LoadingSeconds = 1f;

    protected override void Start()
    {
        Runtime.Clock.Scale = 1f;
        StartSequence(aa());
    }

    private IEnumerator<Wait> aa()
    {
        yield return Wait.Seconds(LoadingSeconds);
        Runtime.LoadScene(SceneNames.GamePlay);
    }
}
