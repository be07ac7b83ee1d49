/*
 * Guards the balance of the player's vehicles: they must differ from one another, fit the limits
 * of the shop's bars and survive one ram. The figures come straight from VehicleStats.Of, with no
 * game host.
 */
using Wreckway.Game.Content;
using Wreckway.Game.Enemies;

namespace Wreckway.Game.Tests.Combat;

public sealed class VehicleStatsTests
{
    [Fact]
    public void The_three_vehicles_differ_and_stay_within_the_bars_the_shop_draws()
    {
        // Vehicle numbers start at 1, not 0.
        var all = Enumerable.Range(1, VehicleModels.Count).Select(VehicleStats.Of).ToList();

        Assert.Equal(3, all.Distinct().Count());
        Assert.Equal(3, all.Select(s => s.HitPoints).Distinct().Count());
        Assert.Equal(3, all.Select(s => s.DamagePerSecond).Distinct().Count());
        Assert.All(all, s => Assert.InRange(s.HitPoints, 1f, VehicleStats.MostHitPoints));
        Assert.All(all, s => Assert.InRange(s.DamagePerSecond, 1f, VehicleStats.MostDamagePerSecond));
        // The limits must be reached, not merely respected, so the best vehicle fills its bar.
        Assert.Equal(VehicleStats.MostHitPoints, all.Max(s => s.HitPoints));
        Assert.Equal(VehicleStats.MostDamagePerSecond, all.Max(s => s.DamagePerSecond));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_vehicle_lives_through_a_ram_from_full_health_badly_hurt(int car)
    {
        float hp = VehicleStats.Of(car).HitPoints;
        Assert.True(hp > EnemyNavigation.RamDamage, $"vehicle {car} has {hp}");
        // Under 2.5 rams of health means that one ram takes more than 40% of it.
        Assert.True(hp < EnemyNavigation.RamDamage * 2.5f, $"a ram is a heavy blow to vehicle {car}");
    }
}
