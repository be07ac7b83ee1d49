using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Enemies;

/// <summary>
/// Gives a <see cref="PlayerFollower"/> on the same object its target when the scene could not name it: the
/// active object tagged <see cref="tag"/> when the follower starts (the chosen vehicle is only known then).
/// </summary>
public sealed class FollowTargetByTag : Behaviour
{
    public string tag = "Player";

    protected override void Start()
    {
        var follower = GetComponent<PlayerFollower>();
        if (follower is null || follower.targetPlayer is not null)
        {
            return;
        }

        follower.targetPlayer = Runtime.Objects.FindWithTag(tag);
        if (follower.targetPlayer is null)
        {
            Log.Write($"{Object.Name}: no object tagged \"{tag}\" to follow");
        }
    }
}
