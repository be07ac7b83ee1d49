using Wreckway.Engine.Scenes;
using Wreckway.Game.Platform;

namespace Wreckway.Game.Ads;

/// <summary>Sets the ad mediation up when it starts. Any scene may hold one; a second start changes nothing.</summary>
public sealed class AdsBootstrap : Behaviour
{
    protected override void Start() => AdMediator.Shared(Runtime).Initialize();
}
