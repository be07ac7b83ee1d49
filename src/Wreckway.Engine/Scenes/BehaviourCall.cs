namespace Wreckway.Engine.Scenes;

/// <summary>The one-off calls the runtime makes on a behaviour, routed through one guarded dispatcher.</summary>
internal enum BehaviourCall
{
    Create,
    Start,
    Shown,
    Hidden,
    Removed,
    SetAside,
}
