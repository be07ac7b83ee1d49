/*
 * Plays through the moments at which progress is earned and then asks DiskStore what its last
 * flush kept, so a value that was set but not flushed counts as lost. The host and the class-wide
 * state are both given the same store, which the level, menu and progress code then write to.
 * Level rewards go through a GamePlayRig, consent through the privacy panel, and purchases through
 * PlayerProgress.
 */
using Wreckway.Engine.Hosting;
using Wreckway.Game.Ads;
using Wreckway.Game.Menus;
using Wreckway.Game.Platform;
using Wreckway.Game.Progress;
using Wreckway.Game.Tests.Level;

namespace Wreckway.Game.Tests.Progress;

/// <summary>What the player earns is on disk as soon as it is written, not at the next autosave.</summary>
[Collection(GameStateCollection.Name)]
public sealed class DurableProgressTests : IDisposable
{
    private readonly DiskStore _store = new();
    private readonly HeadlessHost _host;

    public DurableProgressTests()
    {
        _host = new HeadlessHost(_store);
        // Reset takes the store here, so code that reaches settings through class-wide state
        // writes to the one the tests inspect. Dispose resets without it, so later tests do not
        // inherit this store.
        ClassWideState.Reset(_store);
    }

    public void Dispose()
    {
        _host.Dispose();
        ClassWideState.Reset();
    }

    [Fact]
    public void A_replayed_levels_coins_are_on_disk_when_they_are_paid_though_nothing_is_unlocked()
    {
        _store.SetInt("level", 2);
        _store.SetInt("levelUnlock", 5);
        _store.SetInt("Coins", 10);
        // Puts the starting values on disk, so 60 coins there afterwards (10 + 50) need a flush
        // made by the game. levelUnlock stays 5 because level 2 was already open.
        _store.Flush();
        _host.Build("LevelSelection", o => o.AddComponent<LevelSelection>().m1 = true);
        var rig = new GamePlayRig(_host, rewardedCoins: 50);
        _host.Step();

        rig.Controller.LevelComplete();
        _host.RunFor(1.1f);

        Assert.Equal(5, _store.OnDisk("levelUnlock"));
        Assert.Equal(60, _store.OnDisk("Coins"));
    }

    [Fact]
    public void A_level_reward_on_a_near_full_balance_stops_at_the_largest_balance_instead_of_wrapping_negative()
    {
        _store.SetInt("levelUnlock", 5);
        // The reward of 100 would pass the largest int by 50 and wrap to -2147483599. Nothing is
        // flushed beforehand, so the value on disk comes from the payment.
        _store.SetInt("Coins", int.MaxValue - 50);
        _host.Build("LevelSelection", o => o.AddComponent<LevelSelection>().m1 = true);
        var rig = new GamePlayRig(_host, rewardedCoins: 100);
        _host.Step();

        rig.Controller.LevelComplete();
        _host.RunFor(1.1f);

        Assert.Equal(int.MaxValue, _store.OnDisk("Coins"));
    }

    [Fact]
    public void The_answer_to_the_privacy_notice_is_on_disk_as_soon_as_continue_is_pressed()
    {
        PrivacyPolicyController? panel = null;
        _host.Build("PrivacyPanel", o => panel = o.AddComponent<PrivacyPolicyController>());
        _host.Step();

        panel!.OnClickContinueButton();

        // Both keys are compared as one pair, since one press has to store the agreement and the
        // consent together.
        Assert.Equal((1, 1), (_store.OnDisk("PolicyAgreed"), _store.OnDisk("UserConsent")));
    }

    [Fact]
    public void Coins_and_purchases_written_through_the_progress_accessors_reach_the_disk_at_once()
    {
        var progress = new PlayerProgress(_store);

        progress.Coins = 750;
        Assert.Equal(750, _store.OnDisk("Coins"));

        progress.MarkBought(2);
        // The stored number is one below the argument, so 2 is kept under 1. The key is matched as
        // spelled; changing it would lose purchases already saved.
        Assert.Equal(1, _store.OnDisk("PuechasedTruck1"));
    }
}
