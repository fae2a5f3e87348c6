/*
 * Runs purchases through the whole game and checks the results a player or the store would notice:
 * coins, the header counter, the banner, receipts and unconfirmed transactions. Each test boots
 * its own fixture, starts a purchase or restore through the services, and lets game time pass
 * until the callbacks have run. Two tests then restart the same fixture to show that the result
 * was saved. The services are reached through static instances, so they must be looked up again
 * after a restart.
 */
using System.Text.Json;
using ProjectName.Home;
using Platform.Store;
using Shared.Database;
using Xunit;

namespace Game.Tests.Scenes;

/// <summary>Purchases in the running game, from an empty data folder, through the store stand-in.</summary>
[Collection(HostCollection.Name)]
public sealed class PurchaseSceneTests
{
    // The shipped catalogue: 1000 coins for product 2, no-ads is product 1.
    private const int CoinPack = 2, NoAds = 1;

    /// <summary>
    /// Starts from 300 coins and buys a pack of 1000, so both the counter and the wallet must read
    /// 1300, before and after the restart.
    /// </summary>
    [Fact]
    public void A_coin_pack_bought_in_the_game_reaches_the_header_counter_and_is_still_there_after_a_restart()
    {
        using var game = new SceneFixture(realContent: true);
        game.BootToMasterData();
        game.WaitForStage(1);
        var counter = GlobalUI.I!.Header!.Coin!.CountText!;
        Assert.Equal("300", counter.text);
        var outcomes = new List<string>();

        PurchaserShopService.I.Purchase(CoinPack, () => outcomes.Add("ok"), code => outcomes.Add("fail:" + code));
        game.Until(() => outcomes.Count > 0, "the purchase has an outcome");

        // Comparing the whole list catches a second callback as well as a wrong one.
        Assert.Equal(new[] { "ok" }, outcomes);
        Assert.Equal("1300", counter.text);
        // An empty list means the purchase was confirmed to the store and is not left pending.
        Assert.Empty(game.Services.Store.UnconfirmedTransactions);
        Assert.Equal((int)PurchaseStatus.Completed, Assert.Single(DBModel.Player.PlayerReceipt.Values).Status);

        game.Restart();
        game.BootToMasterData();
        game.WaitForStage(1);
        Assert.Equal(1300, WalletService.I.Coin.CurrentValue);
        // The counter is looked up afresh, because the earlier variable belongs to the interface
        // from before the restart.
        Assert.Equal("1300", GlobalUI.I!.Header!.Coin!.CountText!.text);
    }

    /// <summary>
    /// The banner is first seen to be visible, so its absence after the purchase means something.
    /// It is checked at once, two seconds later and again after a restart, to catch a banner that
    /// comes back late.
    /// </summary>
    [Fact]
    public void No_ads_bought_in_the_game_takes_the_banner_away_at_once_and_for_good()
    {
        using var game = new SceneFixture(realContent: true);
        game.BootToMasterData();
        game.WaitForStage(1);
        game.Until(() => game.Services.Ads.IsBannerVisible, "the banner shows");
        bool bought = false;

        PurchaserShopService.I.Purchase(NoAds, () => bought = true, null);
        game.Until(() => bought, "no-ads is bought");

        Assert.False(game.Services.Ads.IsBannerVisible);
        game.Seconds(2);
        Assert.False(game.Services.Ads.IsBannerVisible);

        game.Restart();
        game.BootToMasterData();
        game.WaitForStage(1);
        game.Seconds(2);
        Assert.False(game.Services.Ads.IsBannerVisible);
        Assert.True(PlayerPurchaseProductService.I.NoAds);
    }

    /// <summary>
    /// The store's saved state lists no-ads as owned while the game has no record of it, as after a
    /// reinstall.
    /// </summary>
    [Fact]
    public void On_a_fresh_install_the_settings_restore_brings_back_no_ads_the_store_still_holds()
    {
        using var game = new SceneFixture();
        game.PutMaster();
        var owned = new StoredTransaction { ProductId = "no_ads", TransactionId = "GPA.OLD-1", Receipt = SimReceipt.Create("no_ads", "GPA.OLD-1", SimStore.PackageName, false) };
        // Written before the boot, so the ownership is already on disk when the store starts.
        File.WriteAllText(Path.Combine(game.Scope.Folder, SimStoreState.FileName), JsonSerializer.Serialize(new SimStoreState { Owned = { owned } }));
        game.BootToMasterData();
        // Owning the product in the store does not switch no-ads on by itself; only the restore
        // below does.
        Assert.False(PlayerPurchaseProductService.I.NoAds);

        game.Tap(game.EnterFullHome().SettingBtn!);
        game.Seconds(0.5);
        var popup = game.Find<SettingPopup>();
        Assert.False(popup._restoreBtn!.node.activeInHierarchy);
        // Called directly, because the restore button has just been found hidden and could not be
        // tapped.
        popup.Restore();
        game.Seconds(0.8);

        var result = game.Find<CommonPopup>();
        Assert.Equal(("Restore", "Restore Completed"), (result._title!.text, result._description!.text));
        Assert.True(PlayerPurchaseProductService.I.NoAds);
        // Single also fails on zero or two receipts, so the restore must have written exactly one.
        Assert.Equal((int)PurchaseStatus.Restored, Assert.Single(DBModel.Player.PlayerReceipt.Values).Status);
    }

    /// <summary>
    /// Switches off one store setting per case and shows that the game still reaches stage 1. The
    /// purchase must then end in a failure code with the 300 coins untouched.
    /// </summary>
    [Theory]
    [InlineData("store.init_succeeds")]
    [InlineData("store.network_reachable")]
    public void A_store_that_cannot_start_never_holds_up_start_up_prices_show_0_and_a_purchase_fails_with_203(string setting)
    {
        using var game = new SceneFixture(realContent: true, settings: (setting, "false"));
        game.BootToMasterData();
        game.WaitForStage(1);
        // Stays at -1 if the failure callback never runs, which the comparison with the expected
        // code then reveals.
        int code = -1;

        PurchaserShopService.I.Purchase(CoinPack, null, c => code = c);
        game.Seconds(1);

        Assert.Equal("0", ShopService.I.GetShopData(104)!.PriceText);
        // The player never sees that unknown price as a price of 0.
        Assert.Equal("", ShopService.I.GetShopData(104)!.ShownPriceText);
        Assert.False(PurchaseService.I.IsStoreStarted.CurrentValue);
        Assert.Equal((int)PurchaseStatus.FailedInitPurchaser, code);
        Assert.Equal(300, WalletService.I.Coin.CurrentValue);
    }

    /// <summary>
    /// Each row gives the sheet's answer, the expected callback, the coins when it arrives, the
    /// coins five seconds later and the receipt's final status. The deferred row is the one where
    /// the two amounts differ: the callback reports ok at 300 coins, and the 1000 arrive
    /// afterwards, making 1300.
    /// </summary>
    [Theory]
    [InlineData(PurchaseOutcome.Complete, "ok", 1300, 1300, PurchaseStatus.Completed)]
    [InlineData(PurchaseOutcome.UserCancel, "fail:0", 300, 300, PurchaseStatus.Cancelled)]
    [InlineData(PurchaseOutcome.Failure, "fail:0", 300, 300, PurchaseStatus.StoreFailed)]
    [InlineData(PurchaseOutcome.DeferredThenPaid, "ok", 300, 1300, PurchaseStatus.Restored)]
    public void Each_answer_of_the_purchase_sheet_ends_the_purchase_once_and_pays_only_what_was_paid(PurchaseOutcome answer, string outcome,
        int coinsAtOutcome, int coinsLater, PurchaseStatus status)
    {
        using var game = new SceneFixture(realContent: true);
        game.BootToMasterData();
        game.WaitForStage(1);
        var outcomes = new List<string>();
        // The answer is scripted before the purchase starts, so the sheet needs no tap.
        game.Services.Store.ScriptPurchases(answer);

        PurchaserShopService.I.Purchase(CoinPack, () => outcomes.Add("ok"), code => outcomes.Add("fail:" + code));
        game.Until(() => outcomes.Count > 0, "the purchase has an outcome");
        // Read right after the first outcome and before more time passes, or the deferred case
        // would no longer show 300.
        int coinsThen = WalletService.I.Coin.CurrentValue;
        // Leaves time for a late payment and also for an unwanted second callback, which the list
        // comparison below would catch.
        game.Seconds(5);

        Assert.Equal(new[] { outcome }, outcomes);
        Assert.Equal((coinsAtOutcome, coinsLater), (coinsThen, WalletService.I.Coin.CurrentValue));
        Assert.Equal((int)status, Assert.Single(DBModel.Player.PlayerReceipt.Values).Status);
        Assert.Empty(game.Services.Store.UnconfirmedTransactions);
    }
}
