namespace Wreckway.Game.Platform;

/// <summary>Called when a rewarded video closes: whether it was watched to the end, and who served it.</summary>
public delegate void RewardCallback(bool completed, string advertiser);
