using Wreckway.Engine;
using Wreckway.Game.Platform;

namespace Wreckway.Game.Tests.Platform;

/// <summary>The shared mediator set up as a player meets it once the first waits are over: a video ready, no capping.</summary>
internal static class ReadyAds
{
    public static AdMediator Of(Runtime runtime, bool capping = false)
    {
        var ads = AdMediator.Shared(runtime);
        ads.rewardedReadySeconds = 0f;
        ads.frequencyCapping = capping;
        ads.Initialize();
        return ads;
    }
}
