using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Vehicles;

/// <summary>Marks its object as a point of interest; the flag is free for designers and is cleared at start.</summary>
public sealed class Ponit : Behaviour
{
    public bool Assigned = false;

    protected override void Start() => Assigned = false;
}
