using Wreckway.Engine.Scenes;
using Wreckway.Game.Level;

namespace Wreckway.Game.Missions;

/// <summary>The spot where the bomb goes: driving onto it tells the mission, which places the bomb.</summary>
public sealed class BombSpot : Behaviour
{
    private SceneObject? _player;

    public MissionAI? mission;

    /// <summary>How close (on the ground) the vehicle must come.</summary>
    public float radius = 3f;

    public bool Reached { get; private set; }

    protected override void FrameTick(float dt)
    {
        if (Reached)
        {
            return;
        }

        var player = PlayerLookup.Find(Runtime, ref _player);
        if (player is not null && GroundDistance(player.Transform.Position, Transform.Position) <= radius)
        {
            Reached = true;
            mission?.MissionDone();
        }
    }

    internal static float GroundDistance(Vec3 a, Vec3 b)
    {
        float dx = a.X - b.X;
        float dz = a.Z - b.Z;
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }
}
