/*
 * Builds the stats of each vehicle model from number 1 up and checks that they differ and fit the
 * maxima the bars are scaled to.
 */
using Wreckway.Game.Content;

namespace Wreckway.Game.Tests.Combat;

public sealed class VehicleStatsTests
{
    [Fact]
    public void The_three_vehicles_differ_and_stay_within_the_bars_the_shop_draws()
    {
        var all = Enumerable.Range(1, VehicleModels.Count).Select(VehicleStats.Of).ToList();

        Assert.Equal(3, all.Distinct().Count());
        Assert.Equal(3, all.Select(s => s.HitPoints).Distinct().Count());
        Assert.Equal(3, all.Select(s => s.DamagePerSecond).Distinct().Count());
        Assert.All(all, s => Assert.InRange(s.HitPoints, 1f, VehicleStats.MostHitPoints));
        Assert.All(all, s => Assert.InRange(s.DamagePerSecond, 1f, VehicleStats.MostDamagePerSecond));
        // The best vehicle has to reach the maximum exactly; the range checks alone would accept a
        // limit set too high.
        Assert.Equal(VehicleStats.MostHitPoints, all.Max(s => s.HitPoints));
        Assert.Equal(VehicleStats.MostDamagePerSecond, all.Max(s => s.DamagePerSecond));
    }
}
