/*
 * Drives PurchaseService through a scripted store and checks four things together: what the caller
 * hears, the coins granted, the ledger rows and what is confirmed to the store. A test usually
 * calls Buy on the fixture, then makes the store complete, cancel, decline, defer or deliver, and
 * steps the host when a wait is involved. Callbacks land in Outcomes as "ok" or "fail:code", so
 * comparing the whole list also proves that a purchase reports once. NewRun swaps in a new service
 * and store, so settings on the store must be made on the right side of that call.
 */
using Platform.Attribution;
using R3;
using Shared.Database;
using Xunit;

namespace Game.Tests.Services.Purchase;

/// <summary>
/// The tests work on static singletons and the shared player database; xUnit does not run the
/// classes of one collection in parallel, which keeps them from disturbing each other.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class PurchaseServiceTests
{
    /// <summary>
    /// Ledger rows hold their status as an int, and attribute arguments must be constants, hence
    /// the casts here.
    /// </summary>
    private const int Completed = (int)PurchaseStatus.Completed, Restored = (int)PurchaseStatus.Restored;

    /// <summary>
    /// Each case breaks one precondition. The assertions at the end are shared: one failure code,
    /// no row, nothing bought in the store and no purchase left in progress.
    /// </summary>
    [Theory]
    [InlineData("no catalogue row", "fail:202")]
    [InlineData("the store does not start", "fail:203")]
    [InlineData("the store does not start (older failure form)", "fail:203")]
    [InlineData("offline", "fail:204")]
    [InlineData("no ledger-row step", "fail:205")]
    [InlineData("the product has a pending store purchase", "fail:206")]
    [InlineData("the non-consumable was bought before", "fail:0")]
    [InlineData("a subscription", "fail:0")]
    public void A_purchase_that_cannot_succeed_is_refused_with_its_code_and_leaves_no_ledger_row(string refusal, string outcome)
    {
        using var f = new PurchaseFixture();
        // The cases that call Purchase directly need their own callbacks; they write to the same
        // list that Buy reports to.
        var ok = () => f.Outcomes.Add("ok");
        Action<int> fail = code => f.Outcomes.Add("fail:" + code);
        switch (refusal)
        {
            case "no catalogue row":
                f.Service.Purchase(null, ok, fail);
                break;
            case "the store does not start":
            case "the store does not start (older failure form)":
                // Without a grant step the store of the new run is not started yet, so the
                // purchase has to start it and meets the failure. The flags are set after NewRun
                // because they belong to the new store.
                f.NewRun(withGrantStep: false);
                f.Store.StartFails = true;
                f.Store.FailsInOlderForm = refusal.EndsWith("form)", StringComparison.Ordinal);
                f.Buy(PurchaseFixture.Coins100Iap);
                break;
            case "offline":
                f.Store.IsNetworkReachable = false;
                f.Buy(PurchaseFixture.Coins100Iap);
                break;
            case "no ledger-row step":
                // The null argument is the step that would create the ledger row; the purchase is
                // refused with 205 before it reaches the store.
                f.Service.Purchase(f.Product(PurchaseFixture.Coins100Iap), null, ok, fail);
                break;
            case "the product has a pending store purchase":
                // The entry is product id, transaction id and receipt. It is added before NewRun
                // so that the store already holds it when that run starts.
                f.Store.HeldAtStart.Add(("coins100", "T90", "{}"));
                f.NewRun();
                f.Buy(PurchaseFixture.Coins100Iap);
                break;
            case "the non-consumable was bought before":
                // Grants the product directly, without a purchase, so ownership exists while the
                // ledger stays empty as the shared assertion demands.
                PurchaserShopService.I.ApplyPurchase(f.Product(PurchaseFixture.NoAdsIap));
                f.Buy(PurchaseFixture.NoAdsIap);
                break;
            case "a subscription":
                f.Buy(PurchaseFixture.ClubIap);
                break;
        }

        Assert.Equal(new[] { outcome }, f.Outcomes);
        Assert.Empty(f.Ledger);
        Assert.Empty(f.Store.Bought);
        // A refusal must release this flag, or the next purchase would be turned away as a second
        // one in flight.
        Assert.False(f.Service.IsPurchaseProcessing);
    }

    /// <summary>
    /// The three products cover plain coins, plain no-ads, and a pack that gives both, so every
    /// side effect is seen both present and absent.
    /// </summary>
    [Theory]
    [InlineData(PurchaseFixture.Coins100Iap, "coins100", 100, false)]
    [InlineData(PurchaseFixture.NoAdsIap, "noads", 0, true)]
    [InlineData(PurchaseFixture.NoAdsPackIap, "noadspack", 1000, true)]
    public void A_completed_purchase_grants_once_records_its_transaction_and_is_confirmed(int iapId, string productId, int coins, bool noAds)
    {
        using var f = new PurchaseFixture();
        var applied = new List<PurchaseShopApplyMessage>();
        // Subscribed before buying, so that a message published during the grant is caught.
        using var sub = Engine.Messaging.MessageBroker.Default.Receive<PurchaseShopApplyMessage>().Subscribe(applied.Add);
        var banner = AdService.I.MAXBannerAdInstance;
        // A banner has to be showing first; otherwise the hide count and IsShow could not tell
        // whether the no-ads grant took it down.
        banner.LoadAd(GlobalSdkId.MaxBannerId, Platform.Ads.BannerPosition.BottomCenter);
        banner.Show();

        f.Buy(iapId);
        // The store answers only when CompleteLast is called, which leaves the purchase in flight
        // here.
        Assert.True(f.Service.IsPurchaseProcessing);
        string tx = f.Store.CompleteLast();

        Assert.Equal(new[] { "ok" }, f.Outcomes);
        Assert.Equal(coins, f.Coins);
        Assert.Equal(noAds, PlayerPurchaseProductService.I.NoAds);
        Assert.Equal(noAds ? 1 : 0, f.Meta.Recorder.BannerHidden);
        Assert.Equal(!noAds, banner.IsShow);
        var row = Assert.Single(f.Ledger);
        Assert.Equal((Completed, iapId, productId, tx), (row.Status, row.IapId, row.ProductId, row.TransactionId));
        Assert.Contains(tx, row.Receipt);
        Assert.Equal(new[] { productId + ":" + tx }, f.Store.Confirmed);
        Assert.Contains($"Purchase:{iapId}", f.Events);
        var message = Assert.Single(applied);
        // Only the no-ads pack asks for a confirmation display; the coin and plain no-ads rows do
        // not.
        Assert.Equal(iapId == PurchaseFixture.NoAdsPackIap, message.IsShowConfirm);
        Assert.False(message.IsRestore);
        // Attribution hears of the purchase; the receipt itself goes nowhere near the event sink.
        Assert.Single(f.Analytics.Sink.Calls(SimAttributionSdk.Sdk, "Transaction"));
        // Looks for the word "signature" in every event value, which would show that receipt
        // content had leaked into analytics.
        Assert.DoesNotContain(f.Analytics.Sink.Events, e => e.Data.Values.Any(v => v?.ToString()?.Contains("signature") == true));
        Assert.False(f.Service.IsPurchaseProcessing);
    }

    /// <summary>
    /// The second request is refused with fail:0 before it reaches the store, and it must not
    /// disturb the state of the first.
    /// </summary>
    [Fact]
    public void A_second_purchase_while_one_is_in_flight_fails_at_once_and_the_first_still_completes()
    {
        using var f = new PurchaseFixture();

        f.Buy(PurchaseFixture.Coins100Iap);
        f.Buy(PurchaseFixture.Coins500Iap);
        Assert.Equal(new[] { "fail:0" }, f.Outcomes);

        f.Store.CompleteLast();

        Assert.Equal(new[] { "fail:0", "ok" }, f.Outcomes);
        Assert.Equal(new[] { "coins100" }, f.Store.Bought);
        Assert.Equal(100, f.Coins);
        Assert.Equal(Completed, Assert.Single(f.Ledger).Status);
    }

    /// <summary>
    /// A cancel is not final at once: the service waits and asks the store for a restore, as a paid
    /// purchase may still arrive. The cases cover a delivery on its own, one caused by that
    /// request, none, and a failing request.
    /// </summary>
    [Theory]
    [InlineData("delivered a second later", "ok", 100, Completed)]
    [InlineData("delivered by the restore request", "ok", 100, Completed)]
    [InlineData("never delivered", "fail:0", 0, (int)PurchaseStatus.Cancelled)]
    [InlineData("the restore request fails", "fail:0", 0, (int)PurchaseStatus.Cancelled)]
    public void A_cancelled_purchase_waits_three_seconds_for_a_delivery_and_reports_once(string after, string outcome, int coins, int status)
    {
        using var f = new PurchaseFixture();
        // The hook is set before buying because the service makes the restore request itself after
        // the cancel.
        if (after == "delivered by the restore request") f.Store.DuringRestore = () => f.Store.Deliver("coins100");
        if (after == "the restore request fails") f.Store.RestoreSucceeds = false;

        f.Buy(PurchaseFixture.Coins100Iap);
        f.Store.CancelLast();
        // One second is inside the three-second wait; the four that follow bring the total to
        // five, safely past it.
        f.Host.StepSeconds(1);
        if (after == "delivered a second later") f.Store.Deliver("coins100");
        f.Host.StepSeconds(4);

        Assert.Equal(new[] { outcome }, f.Outcomes);
        Assert.Equal(coins, f.Coins);
        // One row in all cases: a delivery during the wait finishes the purchase's own row as
        // Completed, not as Restored on a new one.
        Assert.Equal(status, Assert.Single(f.Ledger).Status);
        Assert.False(f.Service.IsPurchaseProcessing);
    }

    [Fact]
    public void After_its_outcome_a_purchase_hears_nothing_more_and_later_deliveries_are_restored_on_their_own_rows()
    {
        using var f = new PurchaseFixture();
        f.Buy(PurchaseFixture.Coins100Iap);
        string first = f.Store.CompleteLast();
        f.Buy(PurchaseFixture.Coins500Iap);
        f.Store.CancelLast();
        // Four seconds outlast the cancel wait, so the second purchase has reported fail:0 and no
        // longer listens.
        f.Host.StepSeconds(4);

        // Paid after all, and another coin pack bought on another device: both reach the game later.
        string late = f.Store.Deliver("coins500");
        string other = f.Store.Deliver("coins100");

        Assert.Equal(new[] { "ok", "fail:0" }, f.Outcomes);
        // 100 from the first purchase, 500 paid late and 100 from the other device make 700.
        Assert.Equal(700, f.Coins);
        Assert.Equal((Completed, first), (f.Row(1).Status, f.Row(1).TransactionId));
        // The cancelled row keeps "0" as its transaction id; the late delivery gets a row of its
        // own instead of reopening this one.
        Assert.Equal(((int)PurchaseStatus.Cancelled, "0"), (f.Row(2).Status, f.Row(2).TransactionId));
        Assert.Equal(new[] { (Restored, late), (Restored, other) }, f.Ledger.Skip(2).Select(r => (r.Status, r.TransactionId)));
    }

    [Fact]
    public void A_delivery_of_another_product_during_a_purchase_is_restored_without_ending_the_purchase()
    {
        using var f = new PurchaseFixture();
        f.Buy(PurchaseFixture.Coins100Iap);

        // The product does not match the open purchase, so the coins are granted at once while the
        // caller still waits.
        f.Store.Deliver("coins500");
        Assert.Empty(f.Outcomes);
        Assert.Equal(500, f.Coins);

        f.Store.CompleteLast();
        Assert.Equal(new[] { "ok" }, f.Outcomes);
        Assert.Equal(600, f.Coins);
        // The coins100 row was opened first by the purchase; the foreign delivery added the second
        // row with its own status.
        Assert.Equal(new[] { ("coins100", Completed), ("coins500", Restored) }, f.Ledger.Select(r => (r.ProductId, r.Status)));
    }

    [Theory]
    [InlineData("during its purchase")]
    [InlineData("outside a purchase")]
    public void The_same_transaction_delivered_twice_is_granted_once_and_confirmed_each_time(string when)
    {
        using var f = new PurchaseFixture();
        string tx;
        if (when == "during its purchase")
        {
            f.Buy(PurchaseFixture.Coins100Iap);
            tx = f.Store.CompleteLast();
        }
        else
        {
            // A fixed id is used so that the second delivery below repeats the same transaction.
            tx = f.Store.Deliver("coins100", "T50");
        }

        f.Store.Deliver("coins100", tx);

        Assert.Equal(100, f.Coins);
        var granted = Assert.Single(f.Ledger);
        Assert.Equal(tx, granted.TransactionId);
        // A repeat grants nothing but is confirmed again; a store that delivers twice may not have
        // taken in the first confirmation and would keep sending it.
        Assert.Equal(new[] { "coins100:" + tx, "coins100:" + tx }, f.Store.Confirmed);
        Assert.Single(f.Events, e => e == "Purchase:2");
    }

    /// <summary>
    /// The receipts fail at different depths: not JSON at all, a Payload that is a number, a
    /// Payload string holding a list, and a list at the top. A parse failure must not cost the
    /// player a paid purchase.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"Payload\": 5}")]
    [InlineData("{\"Payload\": \"[1, 2]\"}")]
    [InlineData("[]")]
    public void A_malformed_receipt_still_grants_and_confirms(string receipt)
    {
        using var f = new PurchaseFixture();
        f.Buy(PurchaseFixture.Coins100Iap);

        // Delivered while the purchase is open, so it ends that purchase and the row becomes
        // Completed with the raw receipt kept.
        string tx = f.Store.Deliver("coins100", receipt: receipt);

        Assert.Equal(new[] { "ok" }, f.Outcomes);
        Assert.Equal(100, f.Coins);
        Assert.Equal((Completed, receipt), (f.Ledger[0].Status, f.Ledger[0].Receipt));
        Assert.Equal(new[] { "coins100:" + tx }, f.Store.Confirmed);
        // Only the attribution report is dropped when the receipt cannot be read.
        Assert.Empty(f.Analytics.Sink.Calls(SimAttributionSdk.Sdk, "Transaction"));
    }

    [Theory]
    [InlineData(PurchaseFixture.UnsoldIap, "unsold")]
    [InlineData(PurchaseFixture.ClubIap, "club")]
    public void A_paid_purchase_the_game_cannot_grant_fails_with_1102_counts_nothing_and_stays_open_in_the_store(int iapId, string productId)
    {
        using var f = new PurchaseFixture();
        // Calls the service directly because Buy turns a subscription away with fail:0 before the
        // store is asked, and this test needs the store to take the money.
        f.Service.Purchase(f.Product(iapId), () => f.Outcomes.Add("ok"), code => f.Outcomes.Add("fail:" + code));

        string tx = f.Store.CompleteLast();

        Assert.Equal(new[] { "fail:1102" }, f.Outcomes);
        Assert.Equal(((int)PurchaseStatus.RestoreRewardFailed, tx), (f.Ledger[0].Status, f.Ledger[0].TransactionId));
        // No purchase count may be stored, since a counted non-consumable would be treated as
        // bought already.
        Assert.Empty(DBModel.Player.PlayerPurchaserShop.Values);
        Assert.DoesNotContain($"Purchase:{iapId}", f.Events);
        Assert.Equal(0, f.Coins);
        // Not confirmed: the store keeps it, so a later catalogue that sells it can still grant it.
        Assert.Empty(f.Store.Confirmed);
        Assert.Equal(productId, f.Ledger[0].ProductId);
    }

    [Fact]
    public void A_purchase_the_store_never_answers_fails_after_thirty_seconds_and_a_later_delivery_is_granted_once_on_its_row()
    {
        using var f = new PurchaseFixture();
        f.Buy(PurchaseFixture.Coins100Iap);

        // One second before the limit the purchase must still be waiting; two more seconds take it
        // past.
        f.Host.StepSeconds(PurchaseService.StoreAnswerWaitSeconds - 1);
        Assert.Empty(f.Outcomes);
        Assert.True(f.Service.IsPurchaseProcessing);
        f.Host.StepSeconds(2);
        Assert.Equal(new[] { "fail:" + (int)PurchaseStatus.FailedStoreNoAnswer }, f.Outcomes);
        Assert.False(f.Service.IsPurchaseProcessing);
        // The row stays at Init instead of taking a failed status, which lets the late delivery
        // find it and finish it.
        Assert.Equal((int)PurchaseStatus.Init, Assert.Single(f.Ledger).Status);
        Assert.Equal(0, f.Coins);

        // The store answers after all, then delivers the same transaction again at a later start.
        string tx = f.Store.CompleteLast();
        f.Store.Deliver("coins100", tx);
        // Waits out the whole limit again to show that neither the late answer nor the old timer
        // reports a second outcome.
        f.Host.StepSeconds(PurchaseService.StoreAnswerWaitSeconds + 1);

        Assert.Single(f.Outcomes);
        Assert.Equal(100, f.Coins);
        // Still one row: the late answer settled row 1 as Restored, and the repeated delivery
        // matched it by transaction id.
        Assert.Equal((Restored, tx), (Assert.Single(f.Ledger).Status, f.Row(1).TransactionId));
    }

    /// <summary>
    /// The wait differs by state, so each case sits through the timer that could wrongly fire for
    /// it.
    /// </summary>
    [Theory]
    [InlineData("waiting for the store's answer", PurchaseService.StoreAnswerWaitSeconds)]
    [InlineData("cancelled, waiting for a late delivery", PurchaseService.CancelledDeliveryWaitSeconds)]
    public void A_purchase_of_the_last_run_neither_fails_nor_grants_once_a_new_run_began(string state, double wait)
    {
        using var f = new PurchaseFixture();
        // NewRun replaces both on the fixture, so the old service and store are held here for use
        // after the switch.
        var first = f.Service;
        var firstStore = f.Store;
        f.Buy(PurchaseFixture.Coins100Iap);
        if (state.StartsWith("cancelled", StringComparison.Ordinal)) firstStore.CancelLast();

        f.NewRun();
        Assert.True(first.IsDisposed);
        Assert.False(f.Service.IsDisposed);
        // One second more than the limit, so a timer left over from the old run would have
        // reported by now.
        f.Host.StepSeconds(wait + 1);
        // The last run's store still answers its own listener: that run is over, nothing of it is granted now.
        firstStore.CompleteLast();
        f.Host.StepSeconds(1);

        Assert.Empty(f.Outcomes);
        Assert.Equal(0, f.Coins);
        // The old run must not confirm either: a confirmed but ungranted purchase would be lost to
        // the player.
        Assert.Empty(firstStore.Confirmed);
        Assert.False(f.Service.IsPurchaseProcessing);
        // The new run buys as a new process would.
        f.Buy(PurchaseFixture.Coins500Iap);
        f.Store.CompleteLast();
        Assert.Equal(new[] { "ok" }, f.Outcomes);
        Assert.Equal(500, f.Coins);
    }

    /// <summary>
    /// Runs a declined, a completed and an offline purchase in a row, each with its own callbacks,
    /// so a failure reaching an earlier caller would lengthen the list.
    /// </summary>
    [Fact]
    public void A_failed_purchase_reaches_only_its_caller_once_with_its_code()
    {
        using var f = new PurchaseFixture();

        f.Buy(PurchaseFixture.Coins100Iap);
        f.Store.DeclineLast();
        f.Buy(PurchaseFixture.Coins500Iap);
        f.Store.CompleteLast();
        f.Store.IsNetworkReachable = false;
        f.Buy(PurchaseFixture.Coins500Iap);
        // Outlasts the answer limit, so a timer not stopped by the first two purchases would show
        // up as a fourth outcome.
        f.Host.StepSeconds(PurchaseService.StoreAnswerWaitSeconds + 1);

        Assert.Equal(new[] { "fail:0", "ok", "fail:" + (int)PurchaseStatus.FailedNetworkError }, f.Outcomes);
        Assert.False(f.Service.IsPurchaseProcessing);
    }

    [Fact]
    public void A_deferred_purchase_is_a_success_and_is_granted_once_when_paid()
    {
        using var f = new PurchaseFixture();
        f.Buy(PurchaseFixture.Coins100Iap);

        // Deferral ends the purchase with "ok" and stores the transaction id on the row, though no
        // coins are given yet.
        string tx = f.Store.DeferLast();
        Assert.Equal(new[] { "ok" }, f.Outcomes);
        Assert.Equal(((int)PurchaseStatus.Deferred, tx), (f.Row(1).Status, f.Row(1).TransactionId));
        Assert.Equal(0, f.Coins);

        // The payment is matched to the deferred row through that id: the row becomes Restored,
        // and the caller, already answered, hears nothing more.
        f.Store.PayDeferred("coins100", tx);

        Assert.Equal(new[] { "ok" }, f.Outcomes);
        Assert.Equal(100, f.Coins);
        Assert.Equal((Restored, tx), (Assert.Single(f.Ledger).Status, f.Row(1).TransactionId));
    }

    [Fact]
    public void A_restore_works_through_every_pending_product_and_reports_one_grant_failure_at_the_end()
    {
        using var f = new PurchaseFixture();
        f.Store.HeldAtStart.Add(("coins100", "T1", "{}"));
        // The product that cannot be granted stands between two good ones, so T3 arriving proves
        // that a failure does not stop the loop.
        f.Store.HeldAtStart.Add(("unsold", "T2", "{}"));
        f.Store.HeldAtStart.Add(("noadspack", "T3", "{}"));
        f.NewRun();

        f.Restore();

        Assert.Equal(new[] { "fail:1102" }, f.Outcomes);
        Assert.Equal(new[] { ("T1", Restored), ("T2", (int)PurchaseStatus.RestoreRewardFailed), ("T3", Restored) },
            f.Ledger.Select(r => (r.TransactionId, r.Status)));
        // 100 from coins100 and 1000 from the no-ads pack; the failed T2 adds nothing and is also
        // missing from the confirmations below.
        Assert.Equal(1100, f.Coins);
        Assert.True(PlayerPurchaseProductService.I.NoAds);
        Assert.Equal(new[] { "coins100:T1", "noadspack:T3" }, f.Store.Confirmed);

        // A second restore in the same run has no new failure to report and ends with "ok".
        f.Restore();
        Assert.Equal(new[] { "fail:1102", "ok" }, f.Outcomes);
    }

    [Fact]
    public void A_restore_on_a_fresh_install_brings_back_a_bought_non_consumable_and_a_second_restore_grants_nothing()
    {
        using var f = new PurchaseFixture();
        f.Store.HeldAtStart.Add(("noads", "T7", "{}"));
        f.NewRun();

        f.Restore();
        // The second restore happens in a new run, so it cannot lean on what the first service
        // remembered in memory.
        f.NewRun();
        f.Restore();

        Assert.Equal(new[] { "ok", "ok" }, f.Outcomes);
        Assert.True(PlayerPurchaseProductService.I.NoAds);
        // Single fails on a second count row, and the count of 1 fails on a repeated grant.
        Assert.Equal(1, DBModel.Player.PlayerPurchaserShop.Values.Single().PurchaseCount);
        Assert.Equal(new[] { ("T7", Restored) }, f.Ledger.Select(r => (r.TransactionId, r.Status)));
    }

    [Fact]
    public void Prices_carry_the_store_price_and_currency_once_the_store_is_up()
    {
        using var f = new PurchaseFixture(withGrantStep: false);
        var product = f.Product(PurchaseFixture.Coins100Iap);
        // Before the store is up there is no store price and the text is "0"; a null product gives
        // an empty text instead.
        Assert.Equal("0", f.Service.GetPriceStringWithIsoCurrencyCode(product));

        f.Service.Init(() => { }, () => { });

        Assert.Equal("1.99USD", f.Service.GetPriceStringWithIsoCurrencyCode(product));
        Assert.Equal("", f.Service.GetPriceStringWithIsoCurrencyCode(null));
        // Shop row 104 must show the same text as the service gives for the product.
        Assert.Equal("1.99USD", ShopService.I.GetShopData(104)!.PriceText);
    }

    [Fact]
    public void Two_store_starts_asked_for_at_once_start_the_store_once_and_both_hear_it()
    {
        using var f = new PurchaseFixture(withGrantStep: false);
        // Holds the start open until FinishStart, so the second Init arrives while the first is
        // still pending.
        f.Store.StartsAtOnce = false;
        var heard = new List<string>();

        f.Service.Init(() => heard.Add("a"), () => heard.Add("a failed"));
        f.Service.Init(() => heard.Add("b"), () => heard.Add("b failed"));
        f.Store.FinishStart();

        // Both callers hear the one start, in the order in which they asked, and neither failure
        // callback runs.
        Assert.Equal(new[] { "a", "b" }, heard);
        Assert.Equal(1, f.Store.Starts);
    }
}
