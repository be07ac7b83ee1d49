using Wreckway.Engine.Scenes;
using Wreckway.Game.Progress;

namespace Wreckway.Game.Menus;

/// <summary>On each vehicle of the level: hides the vehicle unless the store marks it, by its name, as the chosen one.</summary>
public sealed class ShowCar : Behaviour
{
    protected override void Start()
    {
        if (!PlayerProgress.Of(Runtime).IsChosen(Object.Name))
        {
            Object.SetActive(false);
        }

        Log.Write(Object.Name);
        Log.Write("ShowCar");
    }
}
