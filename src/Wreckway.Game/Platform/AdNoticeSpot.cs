using Wreckway.Engine;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;

namespace Wreckway.Game.Platform;

/// <summary>
/// Where a scene wants the ad notices ("Next video ready in 19 s"): a screen whose bottom centre holds a button
/// puts one of these on any object. Without one the notice stands at the bottom centre.
/// </summary>
public sealed class AdNoticeSpot : Behaviour
{
    public Vec2 anchor = Anchor.Bottom;

    public Vec2 position = new(0f, -120f);
}
