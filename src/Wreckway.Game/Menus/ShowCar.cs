using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Menus;

/// <summary>On each vehicle of the level: hides the vehicle unless the store marks it, by its name, as the chosen one.</summary>
public sealed class ShowCar : Behaviour
{
    protected override void Start()
    {
        if (Runtime.Store.GetInt(Object.Name, 0) != 1)
        {
            Object.SetActive(false);
        }

        Log.Write(Object.Name);
        Log.Write("ShowCar");
    }
}
