using Wreckway.Engine;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Level;

/// <summary>The player's vehicle for behaviours that look at it every frame: found by its tag once, then kept while it lives.</summary>
internal static class PlayerLookup
{
    public const string Tag = "Player";

    public static SceneObject? Find(Runtime runtime, ref SceneObject? cached)
    {
        if (cached is { IsAlive: true, ActiveInHierarchy: true } && cached.Tag == Tag)
        {
            return cached;
        }

        cached = runtime.Objects.FindWithTag(Tag);
        return cached;
    }
}
