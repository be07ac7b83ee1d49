using Wreckway.Engine.Physics;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Enemies;

/// <summary>
/// Sits on a trigger volume where enemies leave the road and frees every enemy vehicle that enters it (its
/// collider on the vehicle itself or on a direct child), without score or explosion. Anything else passes.
/// </summary>
public sealed class EnemyRemover : Behaviour
{
    /// <summary>Enemies freed so far.</summary>
    public int Removed { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.Object;
        if (obj.GetComponent<EnemyNavigation>() is null)
        {
            obj = obj.Parent;
            if (obj is null || obj.GetComponent<EnemyNavigation>() is null)
            {
                return;
            }
        }

        if (obj.IsAlive)
        {
            obj.Remove();
            Removed++;
        }
    }
}
