/*
 * Tests the heart rules without any UI: the timer text, the refill, the countdown model and the
 * figures on the popup. Hearts sets up a maximum of five, 1800 seconds a heart and 100 coins a
 * heart, then adds the coins. Refill tests go through HeartRefill.RecoveryOrShowShop and compare
 * its result with the wallet and the service. Countdown tests use two clocks, the fixture's for
 * the service and a ManualTimeProvider for the timer, and each has to be moved by itself.
 */
using Game.Tests.Foundation;
using Shared.Database;
using Shared.Timer;
using Xunit;

namespace Game.Tests.Meta;

[Collection(HostCollection.Name)]
public sealed class HeartModelTests
{
    /// <summary>
    /// Coins are added only after InitServices, as the wallet service has to be running; fullRefill
    /// decides whether one purchase buys a single heart or all the missing ones.
    /// </summary>
    private static MetaFixture Hearts(int coins, bool fullRefill = false)
    {
        var f = new MetaFixture()
            .Param("heart_max", 5)
            .Param("heart_max_display_count", 5)
            .Param("heart_recovery_interval", 1800)
            .Param("heart_recovery_coin", 100)
            .Param("heart_recovery_by_coin_full", fullRefill ? 1 : 0);
        f.InitServices();
        WalletService.I.AddCoin(coins);
        return f;
    }

    /// <summary>
    /// MAX depends on the flags and not on the seconds, and infinite hearts override it. Hours and
    /// days appear only when needed: 90061 seconds is one day, one hour, one minute and one second.
    /// </summary>
    [Theory]
    [InlineData(65, false, false, "01:05")]
    [InlineData(0, false, false, "00:00")]
    [InlineData(3599, false, false, "59:59")]
    [InlineData(5400, true, true, "01:30:00")]
    [InlineData(86399, false, false, "23:59:59")]
    [InlineData(90061, false, false, "01:01:01:01")]
    [InlineData(0, true, false, "MAX")]
    [InlineData(1200, true, false, "MAX")]
    public void The_timer_text_shows_the_time_to_the_next_heart_or_MAX(long seconds, bool isMax, bool isInfinite, string expected)
    {
        Assert.Equal(expected, HeartTimeText.Format(seconds, isMax, isInfinite));
    }

    [Fact]
    public void A_coin_refill_with_too_few_coins_takes_nothing_and_goes_to_the_shop()
    {
        using var f = Hearts(coins: 50);
        HeartService.I.RemoveHeart(3);
        using var model = new HeartModel();
        model.Load();
        int shopOpened = 0;

        bool refilled = HeartRefill.RecoveryOrShowShop(model, () => shopOpened++, out int count);

        Assert.False(refilled);
        Assert.Equal(1, shopOpened);
        Assert.Equal(2, count);
        Assert.Equal(50, WalletService.I.Coin.CurrentValue);
        // The saved wallet is checked next to the live one, so a charge written to only one of
        // them would be caught.
        Assert.Equal(50, DBModel.Player.PlayerWallet.Value!.Coin);
        Assert.Equal(2, HeartService.I.Status.CurrentValue.HeartCount);
    }

    /// <summary>
    /// A single refill takes 100 of 150 coins and makes 2 hearts 3. A full refill buys 3 hearts for
    /// 300, which empties the wallet and reaches 5.
    /// </summary>
    [Theory]
    [InlineData(false, 150, 3, 50)]
    [InlineData(true, 300, 5, 0)]
    public void A_coin_refill_takes_the_price_and_then_adds_the_hearts(bool fullRefill, int coins, int heartsAfter, int coinsAfter)
    {
        using var f = Hearts(coins, fullRefill);
        HeartService.I.RemoveHeart(3);
        using var model = new HeartModel();

        bool refilled = HeartRefill.RecoveryOrShowShop(model, () => Assert.Fail("the shop opened"), out int count);

        Assert.True(refilled);
        Assert.Equal(heartsAfter, count);
        Assert.Equal(coinsAfter, WalletService.I.Coin.CurrentValue);
    }

    [Fact]
    public void The_free_refill_fills_every_missing_heart_without_taking_coins()
    {
        using var f = Hearts(coins: 0);
        f.Param("heart_recovery_first_free", 1);
        HeartService.I.Init();
        HeartService.I.RemoveHeart(3);
        using var model = new HeartModel();

        // No shop callback is needed, since the free refill succeeds with an empty wallet.
        Assert.True(HeartRefill.RecoveryOrShowShop(model, null, out int count));

        Assert.Equal(5, count);
        // The free refill is spent by using it once.
        Assert.False(HeartService.I.CanFreeRecovery());
    }

    [Fact]
    public void Loading_a_snapshot_counts_down_to_the_next_heart()
    {
        using var f = Hearts(coins: 0);
        HeartService.I.RemoveHeart(2);
        // Moves the service's clock 1735 seconds into the 1800-second interval, so no heart has
        // returned yet and 65 seconds remain.
        f.AdvanceSeconds(1800 - 65);
        var ticks = new ManualTimeProvider();
        using var model = new HeartModel(new CountDownTimer(ticks));

        model.Load(HeartService.I.UpdateHeartStatus(f.Now));
        // Advancing by zero lets the timer run without using up any time, so the first reading is
        // still 65.
        ticks.Advance(0);

        Assert.Equal(3, model.Count.CurrentValue);
        Assert.False(model.IsInfiniteHeart.CurrentValue);
        Assert.Equal(65, model.RemainSeconds.CurrentValue);
        ticks.Advance(1);
        Assert.Equal(64, model.RemainSeconds.CurrentValue);
    }

    [Fact]
    public void With_infinite_hearts_the_countdown_runs_to_their_end()
    {
        using var f = Hearts(coins: 0);
        // The hearts are full here, so the 5400 seconds can only come from the infinite period and
        // not from a heart on its way.
        HeartService.I.AddInfiniteHeart(5400);
        var ticks = new ManualTimeProvider();
        using var model = new HeartModel(new CountDownTimer(ticks));

        model.Load();
        ticks.Advance(0);

        Assert.True(model.IsInfiniteHeart.CurrentValue);
        Assert.Equal(5400, model.RemainSeconds.CurrentValue);
    }

    /// <summary>
    /// With 2 of 5 hearts, a full or free refill offers 3 for 300 and a single one offers 1 for
    /// 100. At 5 hearts the popup still shows +1 and 100, but the button cannot be pressed.
    /// </summary>
    [Theory]
    [InlineData(2, true, false, 3, 300, true, true)]
    [InlineData(2, false, false, 1, 100, false, true)]
    [InlineData(2, false, true, 3, 300, false, true)]
    [InlineData(5, false, false, 1, 100, false, false)]
    public void The_refill_popup_shows_the_amount_and_price_of_the_refill_on_offer(int count, bool isFree, bool fillAll, int amount, int price, bool showsFree, bool canPress)
    {
        // The popup fills every missing heart while the free refill is offered.
        var d = HeartRefillDetails.For(count, 100, 5, fillAll || isFree, isFree);

        Assert.Equal("+" + amount, d.AmountText);
        Assert.Equal(price.ToString(), d.PriceText);
        Assert.Equal(showsFree, d.IsFree);
        Assert.Equal(canPress, d.CanPress);
    }
}
