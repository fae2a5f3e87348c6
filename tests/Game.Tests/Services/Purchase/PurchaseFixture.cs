using Engine;
using Game.Tests.Meta;
using Game.Tests.Scenes;
using Shared.Database;

namespace Game.Tests.Services.Purchase;

/// <summary>
/// The purchase services of a fresh run over a fresh database: a catalogue of coin packs, no-ads, a no-ads
/// pack, a product no shop row sells and a subscription, a hand-driven store, and a headless host for timers.
/// </summary>
internal sealed class PurchaseFixture : IDisposable
{
    public const int NoAdsIap = 1, Coins100Iap = 2, Coins500Iap = 3, UnsoldIap = 4, ClubIap = 5, NoAdsPackIap = 6;

    public PurchaseFixture(bool withGrantStep = true)
    {
        Host = new HeadlessHost();
        Meta = new MetaFixture()
            .Iap(NoAdsIap, "NonConsumable", "noads")
            .Iap(Coins100Iap, "Consumable", "coins100")
            .Iap(Coins500Iap, "Consumable", "coins500")
            .Iap(UnsoldIap, "Consumable", "unsold")
            .Iap(ClubIap, "Subscription", "club")
            .Iap(NoAdsPackIap, "NonConsumable", "noadspack")
            .ShopRow(101, 1, "NoAds", 0, 1, "Purchase", NoAdsIap)
            .ShopRow(104, 2, "Coin", 0, 100, "Purchase", Coins100Iap)
            .ShopRow(105, 3, "Coin", 0, 500, "Purchase", Coins500Iap)
            .ShopRow(107, 4, "Pack_NoAds", 2, 1, "Purchase", NoAdsPackIap)
            .ShopRow(109, 5, "Coin", 0, 10, "Purchase", ClubIap)
            .Pack(2, "No-Ads Pack")
            .PackDetail(2, "NoAds", 0, 1)
            .PackDetail(2, "Coin", 0, 1000);
        Meta.InitServices();
        NewRun(withGrantStep);
    }

    public HeadlessHost Host { get; }

    public MetaFixture Meta { get; }

    public AnalyticsFixture Analytics { get; } = new();

    public IReadOnlyList<string> Events => Analytics.Design.Events;

    public FakeStore Store { get; private set; } = null!;

    public PurchaseService Service => PurchaseService.I;

    public List<string> Outcomes { get; } = new();

    public int Coins => WalletService.I.Coin.CurrentValue;

    public IReadOnlyList<PlayerReceiptDTO> Ledger => DBModel.Player.PlayerReceipt.Values;

    public IapProductDTO Product(int iapId) => IapProductService.I.GetIapProduct(iapId)!;

    /// <summary>A new run of the game: a fresh purchase service over a new store that holds what the old one held.</summary>
    public void NewRun(bool withGrantStep = true, Func<IapProductDTO, bool>? grantStep = null)
    {
        var held = Store?.HeldAtStart.ToList();
        Store = new FakeStore();
        if (held is not null) Store.HeldAtStart.AddRange(held);
        PurchaseService.NewRun(Store, Analytics.Analytics);
        if (withGrantStep) _ = PurchaseService.I.InitPurchaseSDK(grantStep ?? PurchaserShopService.I.ApplyPurchase);
    }

    /// <summary>Buys through the shop's entry; the outcome lands in <see cref="Outcomes"/> as "ok" or "fail:code".</summary>
    public void Buy(int iapId) =>
        PurchaserShopService.I.Purchase(iapId, () => Outcomes.Add("ok"), code => Outcomes.Add("fail:" + code));

    public void Restore() => Service.RestorePurchases(() => Outcomes.Add("ok"), code => Outcomes.Add("fail:" + code));

    public PlayerReceiptDTO Row(int id) => Ledger.Single(r => r.Id == id);

    public void Dispose()
    {
        Host.Dispose();
        Meta.Dispose();
    }
}
