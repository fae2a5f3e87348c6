using Engine.Messaging;
using R3;
using Shared.MVVM;

/// <summary>
/// The shop screen's state: the rows on sale (only ever shrinking), the purchase in flight, the videos left
/// today and the time until the free coins come back; and the three ways of buying.
/// </summary>
public class ShopModel : Model
{
    private readonly List<ShopData> _datas = new();
    private readonly Subject<ShopData> _onAdd = new();
    private readonly Subject<ShopData> _onRemove = new();
    private readonly ReactiveProperty<bool> _isLoading = new(false);
    private readonly Subject<int> _onFailBuy = new();
    private readonly ReactiveProperty<int> _remainAdCount = new(0);
    private readonly ReactiveProperty<long> _dailyResetTime = new(0);
    private readonly IDisposable _noAdsWatch;

    public ShopModel()
    {
        _remainAdCount.Value = AdShopService.I.UpdateCoinRewardCount();
        UpdateDailyResetTime();
        foreach (var data in ShopService.I.GetArrivalShops()) Add(data);
        // No-ads bought anywhere (another screen, a restore, a no-ads pack) takes every no-ads row off this list.
        _noAdsWatch = MessageBroker.Default.Receive<PurchaseShopApplyMessage>()
            .Where(m => m.Rewards.Any(r => r.Type == ItemType.NoAds))
            .Subscribe(_ => RemoveNoAdsRows());
    }

    public IReadOnlyList<ShopData> Datas => _datas;

    /// <summary>A row put on the list.</summary>
    public Observable<ShopData> OnAdd => _onAdd;

    /// <summary>A row taken off the list.</summary>
    public Observable<ShopData> OnRemove => _onRemove;

    public ReadOnlyReactiveProperty<bool> IsLoading => _isLoading;

    public Observable<int> OnFailBuy => _onFailBuy;

    public ReadOnlyReactiveProperty<int> RemainAdCount => _remainAdCount;

    public ReadOnlyReactiveProperty<long> DailyResetTime => _dailyResetTime;

    public void UpdateDailyResetTime() => _dailyResetTime.Value = FreeShopService.I.GetDailyCoinRewardResetRamainTime();

    /// <summary>The first plain no-ads row; no-ads packs do not count.</summary>
    public ShopData? GetNoAdsShopData() => _datas.FirstOrDefault(d => d.Type == ItemType.NoAds);

    public void BuyWithPurchase(ShopData data, Action? onSuccess, Action<int>? onFail)
    {
        ArgumentNullException.ThrowIfNull(data);
        BuyWithPurchase(data.Dto?.IapId ?? 0, () =>
        {
            RemoveShopItem(data);
            onSuccess?.Invoke();
        }, onFail);
    }

    /// <summary>
    /// A purchase for money. One at a time: while one is under way another is refused with code 0 and the
    /// loading state is left to the one running, so the blocker cannot drop in the middle of it.
    /// </summary>
    public void BuyWithPurchase(int iapId, Action? onSuccess, Action<int>? onFail)
    {
        if (_isLoading.Value)
        {
            onFail?.Invoke(0);
            _onFailBuy.OnNext(0);
            return;
        }
        _isLoading.Value = true;
        PurchaserShopService.I.Purchase(iapId, () =>
        {
            _isLoading.Value = false;
            onSuccess?.Invoke();
        }, code =>
        {
            _isLoading.Value = false;
            onFail?.Invoke(code);
            _onFailBuy.OnNext(code);
        });
    }

    public void BuyWithAd(ShopData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Dto is null) return;
        AdShopService.I.ReciveCoinReward(data.Dto, remain =>
        {
            _remainAdCount.Value = remain;
            MessageBroker.Default.Publish(new ItemApplyMessage(data.Rewards));
        }, null);
    }

    public void BuyWithFree(ShopData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Dto is null) return;
        FreeShopService.I.ReciveDailyCoinReward(data.Dto, () =>
        {
            UpdateDailyResetTime();
            MessageBroker.Default.Publish(new ItemApplyMessage(data.Rewards));
        }, null);
    }

    public void RemoveShopItem(int shopId)
    {
        var data = _datas.FirstOrDefault(d => d.ShopId == shopId);
        if (data is not null) RemoveShopItem(data);
    }

    private void RemoveShopItem(ShopData? data)
    {
        if (data is null) return;
        if (data.Type is ItemType.NoAds or ItemType.Pack_NoAds)
        {
            RemoveNoAdsRows();
            return;
        }
        if (data.IsNonConsumable && _datas.Contains(data)) Remove(data);
    }

    private void RemoveNoAdsRows()
    {
        for (int i = _datas.Count - 1; i >= 0; i--)
        {
            if (_datas[i].Type is ItemType.NoAds or ItemType.Pack_NoAds) Remove(_datas[i]);
        }
    }

    private void Add(ShopData data)
    {
        _datas.Add(data);
        _onAdd.OnNext(data);
    }

    private void Remove(ShopData data)
    {
        _datas.Remove(data);
        _onRemove.OnNext(data);
    }

    public override void Dispose()
    {
        _noAdsWatch.Dispose();
        _onAdd.Dispose();
        _onRemove.Dispose();
        _isLoading.Dispose();
        _onFailBuy.Dispose();
        _remainAdCount.Dispose();
        _dailyResetTime.Dispose();
        base.Dispose();
    }
}
