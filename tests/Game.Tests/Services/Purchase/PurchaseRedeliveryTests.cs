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
    private readonly string _storeFolder = Path.Combine(Path.GetTempPath(), "lumvex-store-tests", Guid.NewGuid().ToString("N"));
    private readonly PurchaseFixture _f = new(withGrantStep: false);
    private SimStore _store = null!;

    [Theory]
    [InlineData("before the grant is stored", "fail:1102", 0)]
    [InlineData("after the grant is stored, before the store is told", "ok", 100)]
    public void A_purchase_cut_off_by_a_kill_is_granted_exactly_once_by_the_next_start(string cut, string outcome, int coinsBeforeRestart)
    {
        StartRun(dto =>
        {
            if (cut.StartsWith("before", StringComparison.Ordinal))
            {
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
        string tx = Assert.Single(_store.UnconfirmedTransactions).TransactionId;

        Restart();
        Assert.Equal(100, _f.Coins);
        Assert.Empty(_store.UnconfirmedTransactions);
        var row = Assert.Single(_f.Ledger);
        Assert.Equal(tx, row.TransactionId);
        Assert.True(row.Status is (int)PurchaseStatus.Completed or (int)PurchaseStatus.Restored);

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

        Assert.Equal(new[] { "ok" }, _f.Outcomes);
        Assert.True(PlayerPurchaseProductService.I.NoAds);
        Assert.DoesNotContain(ShopService.I.GetArrivalShops(), d => d.Type is ItemType.NoAds or ItemType.Pack_NoAds);
        Assert.Single(_store.OwnedProducts);
    }

    private void StartRun(Func<IapProductDTO, bool> grantStep)
    {
        _store = new SimStore(new SimStoreOptions { DataFolder = _storeFolder, InitDelaySeconds = 0 }, new EventSink());
        PurchaseService.NewRun(_store, _f.Analytics.Analytics);
        _ = PurchaseService.I.InitPurchaseSDK(grantStep);
        _f.Host.Step(3);
    }

    private void Restart()
    {
        _f.Meta.Restart();
        StartRun(PurchaserShopService.I.ApplyPurchase);
        _f.Host.Step(3);
    }

    public void Dispose()
    {
        _f.Dispose();
        if (Directory.Exists(_storeFolder)) Directory.Delete(_storeFolder, recursive: true);
    }
}
