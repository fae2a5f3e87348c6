/*
 * Plays purchases against a simulated store that saves its state in a folder, then builds a new
 * store and service over the same folder to see what the next start does with what was left open.
 * StartRun makes the event sink, the store and a new PurchaseService run, and hands that run its
 * grant step; Restart restarts the fixture's game state first and then calls StartRun. The
 * fixture's outcome list lives through restarts, so an assertion after one covers the earlier run
 * too. Time is moved by stepping the host, not by sleeping.
 */
using Game.Tests.Scenes;
using Platform.Core;
using Platform.Store;
using Shared.Database;
using Xunit;

namespace Game.Tests.Services.Purchase;

/// <summary>Purchases over the store stand-in, whose own file keeps unconfirmed purchases across runs.</summary>
[Collection(HostCollection.Name)]
public sealed class PurchaseRedeliveryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID keeps saved purchases from
    /// leaking between cases, while the runs within one case share the folder.
    /// </summary>
    private readonly string _storeFolder = Path.Combine(Path.GetTempPath(), "lumvex-store-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// StartRun passes the grant step instead, so that a test can hand in one that throws or cuts
    /// the network.
    /// </summary>
    private readonly PurchaseFixture _f = new(withGrantStep: false);
    private SimStore _store = null!;
    private EventSink _sink = null!;

    [Theory]
    [InlineData("before the grant is stored", "fail:1102", 0)]
    [InlineData("after the grant is stored, before the store is told", "ok", 100)]
    public void A_purchase_cut_off_by_a_kill_is_granted_exactly_once_by_the_next_start(string cut, string outcome, int coinsBeforeRestart)
    {
        // The lambda reads the _store field when it is called, not when it is created, so it sees
        // the store that this StartRun call is about to make.
        StartRun(dto =>
        {
            if (cut.StartsWith("before", StringComparison.Ordinal))
            {
                // The grant is applied and then the step throws. The expected balance of 0 with
                // fail:1102 shows that nothing of the interrupted grant may remain.
                PurchaserShopService.I.ApplyPurchase(dto);
                throw new IOException("the process dies here");
            }
            bool granted = PurchaserShopService.I.ApplyPurchase(dto);
            // The confirmation needs the network: without it the store never hears, as if the run ended here.
            _store.SetNetworkReachable(false);
            return granted;
        });
        _f.Buy(PurchaseFixture.Coins100Iap);
        _f.Host.Step(5);
        Assert.Equal(new[] { outcome }, _f.Outcomes);
        Assert.Equal(coinsBeforeRestart, _f.Coins);
        // Either cut must leave exactly one open transaction; its id is kept to prove that the
        // restart settles this one and not a new one.
        string tx = Assert.Single(_store.UnconfirmedTransactions).TransactionId;

        // The new run uses the plain grant step. Both cases end at 100: 0 + 100 when the grant was
        // lost, 100 + 0 when it was already stored.
        Restart();
        Assert.Equal(100, _f.Coins);
        Assert.Empty(_store.UnconfirmedTransactions);
        var row = Assert.Single(_f.Ledger);
        Assert.Equal(tx, row.TransactionId);
        Assert.True(row.Status is (int)PurchaseStatus.Completed or (int)PurchaseStatus.Restored);

        // With nothing left unconfirmed, another start must add nothing. The wallet row is read as
        // well, so the balance is checked in the stored data too.
        Restart();
        Assert.Equal(100, _f.Coins);
        Assert.Equal(100, DBModel.Player.PlayerWallet.Value!.Coin);
    }

    [Fact]
    public void Bought_no_ads_stays_owned_across_a_restart_and_its_row_leaves_the_shop()
    {
        StartRun(PurchaserShopService.I.ApplyPurchase);
        _f.Buy(PurchaseFixture.NoAdsIap);
        _f.Host.Step(5);

        Restart();

        // The restart adds no second outcome, since no caller is waiting in the new run.
        Assert.Equal(new[] { "ok" }, _f.Outcomes);
        Assert.True(PlayerPurchaseProductService.I.NoAds);
        Assert.DoesNotContain(ShopService.I.GetArrivalShops(), d => d.Type is ItemType.NoAds or ItemType.Pack_NoAds);
        Assert.Single(_store.OwnedProducts);
    }

    [Theory]
    [InlineData(DeferredSettlement.Paid, true, "fail:0")]
    [InlineData(DeferredSettlement.Declined, false, "ok")]
    public void A_pay_later_purchase_left_over_a_restart_is_not_restored_and_grants_only_once_the_store_reports_it_paid(DeferredSettlement settlement,
        bool stillHeld, string buyingAgain)
    {
        // The same options object serves each run, so the leftover payment is settled the same way
        // after every restart.
        var options = new SimStoreOptions { PayLaterDelaySeconds = 5, LeftoverDeferred = settlement };
        StartRun(PurchaserShopService.I.ApplyPurchase, options);
        _store.ScriptPurchases(PurchaseOutcome.Deferred);
        _f.Buy(PurchaseFixture.Coins100Iap);
        _f.Host.Step(5);
        Assert.Equal(new[] { "ok" }, _f.Outcomes);

        Restart(options);
        _f.Restore();
        _f.Host.Step(3);
        Assert.Equal(new[] { "ok", "ok" }, _f.Outcomes);
        Assert.Equal(0, _f.Coins);
        Assert.Equal((int)PurchaseStatus.Deferred, Assert.Single(_f.Ledger).Status);
        // A leftover that will be paid is still held as deferred; a declined one is already gone
        // from the store.
        Assert.Equal(stillHeld, _store.UnconfirmedTransactions.Any(t => t.Deferred));

        // Bought again: refused while the payment is open, bought anew once the store declined the old one.
        _f.Buy(PurchaseFixture.Coins100Iap);
        _f.Host.Step(3);
        Assert.Equal(buyingAgain, _f.Outcomes[^1]);
        Assert.Equal(stillHeld ? 0 : 100, _f.Coins);

        // Six seconds pass the five-second pay-later delay. In the paid case the old purchase
        // grants its 100 now; in the declined case the 100 came from buying again and must not
        // grow.
        _f.Host.StepSeconds(6);
        Assert.Equal(100, _f.Coins);
        Assert.Empty(_store.UnconfirmedTransactions);
        // Row 1 is the first purchase: payment turns it into Restored, while a declined one stays
        // Deferred.
        Assert.Equal(stillHeld ? (int)PurchaseStatus.Restored : (int)PurchaseStatus.Deferred, _f.Row(1).Status);

        Restart(options);
        _f.Restore();
        _f.Host.StepSeconds(6);
        Assert.Equal(100, _f.Coins);
    }

    [Theory]
    [InlineData(RestoreAnswer.Succeed, "ok", "ok")]
    [InlineData(RestoreAnswer.Fail, "fail:208", "fail:208")]
    [InlineData(RestoreAnswer.Never, "", "fail:208")]
    public void The_apple_restore_reports_the_stores_answer_or_fails_after_ten_seconds_once(RestoreAnswer answer, string atNineSeconds, string atTheEnd)
    {
        StartRun(PurchaserShopService.I.ApplyPurchase, new SimStoreOptions { RestoreAnswer = answer });

        PurchaseService.I.RestoreAppleAppStoreReceipt(() => _f.Outcomes.Add("ok"), code => _f.Outcomes.Add("fail:" + code));
        // Stops one second short of the timeout; the five seconds further down go past it, so a
        // timer that still fired after an answer would add a second outcome.
        _f.Host.StepSeconds(Purchaser.AppleRestoreTimeoutSeconds - 1);
        Assert.Equal(atNineSeconds, string.Join(",", _f.Outcomes));
        _f.Host.StepSeconds(5);

        Assert.Equal(new[] { atTheEnd }, _f.Outcomes);
        Assert.Single(_sink.Calls(SimStore.Sdk, "RefreshAppReceipt"));
    }

    private void StartRun(Func<IapProductDTO, bool> grantStep, SimStoreOptions? options = null)
    {
        options ??= new SimStoreOptions();
        // The folder and the start delay are set here whatever options the caller passed.
        options.DataFolder = _storeFolder;
        options.InitDelaySeconds = 0;
        _sink = new EventSink();
        _store = new SimStore(options, _sink);
        PurchaseService.NewRun(_store, _f.Analytics.Analytics);
        // The result is not awaited; the host steps that follow carry the start forward.
        _ = PurchaseService.I.InitPurchaseSDK(grantStep);
        _f.Host.Step(3);
    }

    private void Restart(SimStoreOptions? options = null)
    {
        _f.Meta.Restart();
        StartRun(PurchaserShopService.I.ApplyPurchase, options);
        _f.Host.Step(3);
    }

    public void Dispose()
    {
        _f.Dispose();
        // The folder may not exist if the test ended before the store wrote anything.
        if (Directory.Exists(_storeFolder)) Directory.Delete(_storeFolder, recursive: true);
    }
}
