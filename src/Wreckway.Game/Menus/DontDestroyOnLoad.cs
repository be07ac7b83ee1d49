using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Menus;

/// <summary>
/// Keeps the first object that carries it alive for the rest of the run; any later copy (a scene that holds
/// one opened again) removes itself.
/// </summary>
public sealed class DontDestroyOnLoad : Behaviour
{
    /// <summary>True once an object carrying this behaviour has been kept; never reset during a run.</summary>
    public static bool created;

    protected override void OnCreate()
    {
        Log.Write("Dont destroy : " + Object.Name);
        if (!created)
        {
            Runtime.Objects.KeepAcrossLoads(Object);
            created = true;
        }
        else
        {
            Object.Remove();
        }
    }
}
