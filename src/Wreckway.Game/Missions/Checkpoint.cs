using Wreckway.Engine.Scenes;
using Wreckway.Game.Level;

namespace Wreckway.Game.Missions;

/// <summary>
/// A line across the road: the first time the player's vehicle crosses it (drives past it up the road), the
/// level's mission is told its objective is reached.
/// </summary>
public sealed class Checkpoint : Behaviour
{
    private SceneObject? _player;

    public MissionAI? mission;

    public bool Reached { get; private set; }

    protected override void FrameTick(float dt)
    {
        if (Reached)
        {
            return;
        }

        var player = PlayerLookup.Find(Runtime, ref _player);
        if (player is not null && player.Transform.Position.Z <= Transform.Position.Z)
        {
            Reached = true;
            mission?.MissionDone();
        }
    }
}
