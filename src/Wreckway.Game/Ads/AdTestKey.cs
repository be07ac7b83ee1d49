using Wreckway.Engine.Input;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Menus;

namespace Wreckway.Game.Ads;

/// <summary>A developer's key: F8 in the main menu opens the ad test panel.</summary>
public sealed class AdTestKey : Behaviour
{
    public Key key = Key.F8;

    protected override void FrameTick(float dt)
    {
        if (Runtime.Input.GetKeyDown(key) && !Runtime.SceneLoadPending)
        {
            Runtime.LoadScene(SceneNames.AdManagerTesting);
        }
    }
}
