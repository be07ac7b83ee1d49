using Wreckway.Engine;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Enemies;

/// <summary>
/// The lane holders on the road, in the order they came: each one's place in it is its place in the queue up
/// the lane ahead of the player, so no two hold the same spot, and those behind move up as the ones before them fall.
/// </summary>
public sealed class LaneHolderQueue : Behaviour
{
    private readonly List<LaneHolder> _holders = new(8);

    /// <summary>The scene's queue, made the first time it is asked for: a level makes it as it places its holders, not in play.</summary>
    public static LaneHolderQueue Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Objects.FindBehaviour<LaneHolderQueue>(includeInactive: true)
            ?? runtime.Objects.Create("Lane Holder Queue").AddComponent<LaneHolderQueue>();
    }

    internal void Join(LaneHolder holder)
    {
        if (!_holders.Contains(holder))
        {
            _holders.Add(holder);
        }
    }

    internal void Leave(LaneHolder holder) => _holders.Remove(holder);

    /// <summary>How many of those in play came before <paramref name="holder"/>.</summary>
    internal int SlotOf(LaneHolder holder)
    {
        int before = 0;
        for (int i = 0; i < _holders.Count; i++)
        {
            var h = _holders[i];
            if (h == holder)
            {
                return before;
            }

            if (h.IsActiveAndEnabled && h.Object.IsAlive)
            {
                before++;
            }
        }

        return before;
    }
}
