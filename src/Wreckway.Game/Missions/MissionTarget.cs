using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;

namespace Wreckway.Game.Missions;

/// <summary>
/// Something the mission wants destroyed (a soldier, the courier, the convoy's lead): when its hit points run
/// out and it is removed, the mission hears of it once. Being cleared away with the scene does not count.
/// </summary>
public sealed class MissionTarget : Behaviour
{
    public MissionAI? mission;

    private Health? _health;
    private bool _inPlay;

    protected override void Start()
    {
        _health = GetComponent<Health>();
        _inPlay = true;
    }

    protected override void OnRemoved()
    {
        if (_inPlay && _health is { CurrentHealth: <= 0f } && mission is { IsAttached: true } m && m.Object.IsAlive)
        {
            m.MissionDone();
        }
    }
}
