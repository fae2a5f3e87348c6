using System.Globalization;
using Engine;
using Engine.Reactive;
using R3;

/// <summary>One row of the shop list: picture, buy button with its labels, count and name.</summary>
public class ShopBaseCellView : Component
{
    internal Image? _thumb;
    internal Button? _btn;
    internal Text? _btnText;
    internal Text? _btnLegacyText;
    internal Text? _count;
    internal Text? _name;
    [NonSerialized] private IDisposable? _priceWatch;

    /// <summary>The row's <c>Id</c>; 0 until set.</summary>
    public int ShopId { get; protected set; }

    public Button? Btn => _btn;

    /// <summary>Every tap of the buy button.</summary>
    public Observable<Unit> OnClick => _btn?.OnClickAsObservable() ?? Observable.Empty<Unit>();

    public virtual void Init(ShopData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        ShopId = data.ShopId;
        if (_thumb is not null) _thumb.sprite = KQResource.Load<Sprite>("Sprites/Shop/" + data.Dto?.ImgName);
        ShowPrice(true, data);
        if (_count is not null) _count.text = (data.Dto?.ItemCount ?? 0).ToString(CultureInfo.InvariantCulture);
        if (_name is not null) _name.text = data.Name;
    }

    public void SetBtnText(bool enable, string text)
    {
        foreach (var label in new[] { _btnText, _btnLegacyText })
        {
            if (label is null) continue;
            label.node.SetActive(enable);
            label.text = text;
        }
    }

    /// <summary>
    /// Puts the row's price on the button and keeps it there as the store starts: a row made before the store was
    /// up shows no price, then the store's once it is known.
    /// </summary>
    protected void ShowPrice(bool enable, ShopData data)
    {
        _priceWatch?.Dispose();
        _priceWatch = null;
        if (data.CostType != ShopCostType.Purchase)
        {
            SetBtnText(enable, data.PriceText);
            return;
        }
        _priceWatch = PurchaseService.I.IsStoreStarted.Subscribe(_ => SetBtnText(enable, data.ShownPriceText));
    }

    protected override void OnDestroy()
    {
        _priceWatch?.Dispose();
        _priceWatch = null;
        base.OnDestroy();
    }

    public virtual void SetInput(bool enable)
    {
        if (_btn is not null) _btn.interactable = enable;
    }
}
