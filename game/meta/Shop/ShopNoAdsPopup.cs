using Engine.Reactive;
using R3;

/// <summary>The no-ads offer by itself: one no-ads cell with its buy button.</summary>
public class ShopNoAdsPopup : BasePopup
{
    internal ShopNoAdsCellView? _view;
    private ShopData? _data;

    public ShopData? Data => _data;

    public ShopNoAdsCellView? View => _view;

    /// <summary>Buy taps, one per guard window with the click feedback, none while the popup animates.</summary>
    public Observable<Unit> OnClickBuy =>
        _view?.Btn is { } btn ? ClicksWhenIdle(btn).DoBtn() : Observable.Empty<Unit>();

    public void Init(ShopData data)
    {
        _data = data;
        _view?.Init(data);
        Init();
    }
}
