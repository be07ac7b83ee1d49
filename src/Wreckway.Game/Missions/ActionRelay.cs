using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Missions;

/// <summary>
/// Sits on a vehicle's collider child and passes "Action" on to the vehicle: the mission tells the collider's own
/// object, while the behaviour that answers drives the whole vehicle from its parent.
/// </summary>
public sealed class ActionRelay : Behaviour
{
    public void Action() => Object.Parent?.SendMessage("Action");
}
