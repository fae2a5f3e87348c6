/*
 * Checks the coin wallet and the booster stock through their service singletons. Each test makes
 * its own MetaFixture, starts the services with InitServices and then works on WalletService.I or
 * BoosterService.I. Where storage matters, Restart follows and the same reads are repeated. Master
 * rows added with Booster(id, count) take effect at the next InitServices or Restart, where the
 * start stock is handed out.
 */
using Shared.Database;
using Xunit;

namespace Game.Tests.Meta;

[Collection(HostCollection.Name)]
public sealed class WalletAndBoosterTests
{
    [Fact]
    public void A_short_balance_takes_nothing_and_reports_it()
    {
        using var f = new MetaFixture();
        f.InitServices();
        WalletService.I.AddCoin(100);

        // One coin more than the balance: the removal is all or nothing, so 100 stays rather than
        // dropping to 0.
        Assert.False(WalletService.I.RemoveCoin(101));
        Assert.Equal(100, WalletService.I.Coin.CurrentValue);

        Assert.True(WalletService.I.RemoveCoin(100));
        Assert.Equal(0, WalletService.I.Coin.CurrentValue);
        f.Restart();
        Assert.Equal(0, WalletService.I.Coin.CurrentValue);
    }

    [Fact]
    public void Coins_survive_a_restart_and_observers_see_each_change()
    {
        using var f = new MetaFixture();
        f.InitServices();
        var seen = new List<int>();
        using var sub = R3.ObservableSubscribeExtensions.Subscribe(WalletService.I.Coin, seen.Add);

        WalletService.I.AddCoin(30);
        WalletService.I.AddCoin(0);
        WalletService.I.RemoveCoin(10);

        // Subscribing delivers the current 0 at once. AddCoin(0) leaves the value at 30 and adds
        // no entry, so three calls give only two further values.
        Assert.Equal(new[] { 0, 30, 20 }, seen);
        f.Restart();
        Assert.Equal(20, WalletService.I.Coin.CurrentValue);
    }

    [Fact]
    public void The_booster_start_stock_from_the_master_is_given_once()
    {
        using var f = new MetaFixture().Booster(1, 3).Booster(2, 2);

        f.InitServices();
        Assert.Equal(3, BoosterService.I.GetCount(BoosterType.Bomb));
        Assert.Equal(2, BoosterService.I.GetCount(BoosterType.Hammer));
        Assert.True(BoosterService.I.Remove(BoosterType.Bomb, 1, out int left));
        Assert.Equal(2, left);

        f.Restart();
        // Still 2, not 3 or 5: a kind that already has a row gets no second start stock.
        Assert.Equal(2, BoosterService.I.GetCount(BoosterType.Bomb));
        Assert.Equal(2, DBModel.Player.PlayerBooster.Values.Count);
    }

    [Fact]
    public void A_kind_listed_later_gets_its_start_stock_on_the_next_start()
    {
        using var f = new MetaFixture().Booster(1, 3).Booster(2, 2);
        f.InitServices();

        f.Booster(3, 1);
        f.Restart();

        Assert.Equal(3, DBModel.Player.PlayerBooster.Values.Count);
        // The row for 3 is stored, yet GetCountAll does not list it.
        Assert.DoesNotContain((BoosterType)3, BoosterService.I.GetCountAll().Keys);
    }

    [Fact]
    public void A_booster_removal_beyond_the_stock_takes_nothing_and_says_so()
    {
        using var f = new MetaFixture().Booster(1, 1);
        f.InitServices();

        Assert.False(BoosterService.I.Remove(BoosterType.Bomb, 2, out int stock));
        Assert.Equal(1, stock);
        // Hammer has no master row here; it counts as a stock of 0 instead of failing.
        Assert.False(BoosterService.I.Remove(BoosterType.Hammer, 1, out stock));
        Assert.Equal(0, stock);
        Assert.True(BoosterService.I.Remove(BoosterType.Bomb, 1, out stock));
        Assert.Equal(0, stock);
    }

    [Fact]
    public void Adding_a_kind_without_a_row_creates_and_stores_it()
    {
        using var f = new MetaFixture();
        f.InitServices();

        // Add returns the new total, here 0 + 3.
        Assert.Equal(3, BoosterService.I.Add(BoosterType.Hammer, 3));

        f.Restart();
        Assert.Equal(3, BoosterService.I.GetCount(BoosterType.Hammer));
    }
}
