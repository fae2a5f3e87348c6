/*
 * Covers the two ways to get coins without paying: a free claim limited by a waiting time, and
 * video rewards limited by a daily count. Limits are set as fixture parameters before
 * InitServices. Tests then claim through the services, move the fixture's clock and compare the
 * callbacks, the wallet and the remaining time or count.
 */
using Xunit;

namespace Game.Tests.Meta;

[Collection(HostCollection.Name)]
public sealed class ShopOfferTests
{
    [Fact]
    public void Free_coins_can_be_claimed_at_once_and_again_only_after_the_interval()
    {
        using var f = new MetaFixture().Param("shop_free_coin_reward_interval", 3600);
        f.InitServices();
        var shop = MetaFixture.Shop("Coin", 100);
        int ok = 0, failed = 0;
        Assert.Equal(0, FreeShopService.I.GetDailyCoinRewardResetRamainTime());

        FreeShopService.I.ReciveDailyCoinReward(shop, () => ok++, () => failed++);
        Assert.Equal(3600, FreeShopService.I.GetDailyCoinRewardResetRamainTime());

        // One second short of the interval, so the second claim must take the failure callback and
        // leave the wallet at 100.
        f.AdvanceSeconds(3599);
        FreeShopService.I.ReciveDailyCoinReward(shop, () => ok++, () => failed++);
        Assert.Equal((1, 1), (ok, failed));
        Assert.Equal(100, WalletService.I.Coin.CurrentValue);

        f.AdvanceSeconds(1);
        // The restart comes before the third claim, so the balance has to survive it for the
        // wallet to reach 200.
        f.Restart();
        FreeShopService.I.ReciveDailyCoinReward(shop, () => ok++, () => failed++);
        Assert.Equal((2, 1), (ok, failed));
        Assert.Equal(200, WalletService.I.Coin.CurrentValue);
    }

    /// <summary>
    /// A missing, zero or negative parameter gives one day (86400 seconds), and a fraction is cut
    /// off, so 3600.7 becomes 3600.
    /// </summary>
    [Theory]
    [InlineData(null, 86400L)]
    [InlineData(0.0, 86400L)]
    [InlineData(-5.0, 86400L)]
    [InlineData(3600.7, 3600L)]
    public void The_free_coin_interval_comes_from_its_parameter(double? parameter, long expected)
    {
        using var f = new MetaFixture();
        if (parameter is { } p) f.Param("shop_free_coin_reward_interval", p);
        f.InitServices();

        FreeShopService.I.ReciveDailyCoinReward(MetaFixture.Shop("Coin", 1), null, null);

        Assert.Equal(expected, FreeShopService.I.GetDailyCoinRewardResetRamainTime());
    }

    [Fact]
    public void An_interval_that_truncates_to_zero_never_lets_the_free_coins_be_claimed()
    {
        // 0.5 is above zero, so the one-day default does not apply, yet it truncates to 0. That
        // case blocks claiming altogether and reports long.MaxValue as the wait.
        using var f = new MetaFixture().Param("shop_free_coin_reward_interval", 0.5);
        f.InitServices();
        bool failed = false;

        FreeShopService.I.ReciveDailyCoinReward(MetaFixture.Shop("Coin", 100), null, () => failed = true);

        Assert.True(failed);
        Assert.Equal(long.MaxValue, FreeShopService.I.GetDailyCoinRewardResetRamainTime());
        Assert.Equal(0, WalletService.I.Coin.CurrentValue);
    }

    [Fact]
    public void Video_coins_are_granted_up_to_the_daily_cap_and_the_count_clears_at_midnight()
    {
        using var f = new MetaFixture(hour: 23).Param("shop_max_coin_reward_count", 3);
        f.InitServices();
        var shop = MetaFixture.Shop("Coin", 50);
        var remaining = new List<int>();
        int failed = 0;

        // Four tries against a cap of 3: the success callback gets what is left after each grant
        // (2, 1, 0), and the fourth try fails without paying.
        for (int i = 0; i < 4; i++) AdShopService.I.ReciveCoinReward(shop, remaining.Add, () => failed++);

        Assert.Equal(new[] { 2, 1, 0 }, remaining);
        Assert.Equal(1, failed);
        Assert.Equal(150, WalletService.I.Coin.CurrentValue);
        // From 23:00 this reaches 23:59, where the count is still used up; the next 60 seconds
        // cross midnight and free all 3 again.
        f.AdvanceSeconds(59 * 60);
        Assert.Equal(0, AdShopService.I.UpdateCoinRewardCount());
        f.AdvanceSeconds(60);
        f.Restart();
        Assert.Equal(3, AdShopService.I.UpdateCoinRewardCount());
    }

    [Fact]
    public void A_count_above_a_lowered_cap_leaves_nothing_rather_than_a_negative_count()
    {
        using var f = new MetaFixture().Param("shop_max_coin_reward_count", 3);
        f.InitServices();
        for (int i = 0; i < 3; i++) AdShopService.I.ReciveCoinReward(MetaFixture.Shop("Coin", 1), null, null);

        f.Param("shop_max_coin_reward_count", 1);
        // Init runs again after the parameter changes to 1. Three rewards are already used, so 1 -
        // 3 would be -2, and the result has to stop at 0.
        AdShopService.I.Init();

        Assert.Equal(0, AdShopService.I.UpdateCoinRewardCount());
    }
}
