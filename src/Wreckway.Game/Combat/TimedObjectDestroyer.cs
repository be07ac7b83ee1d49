using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Combat;

/// <summary>Removes its object, children and all, <see cref="lifetime"/> seconds after it starts, so effects and debris don't pile up.</summary>
public sealed class TimedObjectDestroyer : Behaviour
{
    public float lifetime = 5f;
    private float timer;

    protected override void Start() => timer = 0f;

    protected override void FrameTick(float dt)
    {
        timer += dt;
        if (timer >= lifetime)
        {
            Object.Remove();
        }
    }
}
