using R3;
using Shared.MVVM;

/// <summary>
/// The shop's buying side that the skin screen needs: a purchase for money, one at a time, with the
/// loading state while it runs.
/// </summary>
public class ShopModel : Model
{
    private readonly ReactiveProperty<bool> _isLoading = new(false);
    private readonly Subject<int> _onFailBuy = new();

    public ReadOnlyReactiveProperty<bool> IsLoading => _isLoading;

    public Observable<int> OnFailBuy => _onFailBuy;

    public void BuyWithPurchase(ShopData data, Action? onSuccess, Action<int>? onFail)
    {
        ArgumentNullException.ThrowIfNull(data);
        BuyWithPurchase(data.Dto?.IapId ?? 0, onSuccess, onFail);
    }

    /// <summary>While one purchase is under way another is refused with code 0.</summary>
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

    public override void Dispose()
    {
        _isLoading.Dispose();
        _onFailBuy.Dispose();
        base.Dispose();
    }
}
