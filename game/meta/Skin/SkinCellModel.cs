using Shared.MVVM;
using System.Globalization;
using R3;

/// <summary>One skin as the skin screen shows it: appeared yet, unlockable now, its state and button text.</summary>
public class SkinCellModel : Model
{
    public enum StateType
    {
        NotAppear = 0,
        Appear = 1,
        Unequip = 2,
        Equip = 3,
    }

    // A null comparer makes every set notify, also when the state is unchanged.
    private readonly ReactiveProperty<StateType> _state = new(StateType.NotAppear, null);
    private readonly ReactiveProperty<string> _btnText = new("");
    private readonly IDisposable? _priceWatch;

    public SkinCellModel(SkinData data, int stageTotalCount)
    {
        Data = data;
        var dto = data.Dto;
        ShopData = dto is null ? null : ShopService.I.GetShopData(dto.ShopId);
        IsUnlock = data.IsUnlock;
        IsEquip = data.IsEquip;
        IsAppear = dto is not null && dto.UnlockLevel <= stageTotalCount;
        IsPreview = IsAppear || dto?.IsUnlockPreview == 1;
        ChangeState();
        // The store may start while the screen is open: its price then replaces the empty label.
        if (data.CostType == ShopCostType.Purchase && ShopData is not null)
            _priceWatch = PurchaseService.I.IsStoreStarted.Skip(1).Subscribe(_ => RefreshPrice());
    }

    public SkinData Data { get; }

    /// <summary>The shop row that sells the skin for money; null when no row has the skin's shop id.</summary>
    public ShopData? ShopData { get; }

    /// <summary>The store's price of that shop row ("0" while the store does not know it); null when there is none.</summary>
    public string? PriceText => ShopData?.PriceText;

    public bool IsUnlock { get; private set; }

    public bool CanUnlock { get; private set; }

    public bool IsEquip { get; private set; }

    public bool IsAppear { get; }

    public bool IsPreview { get; }

    public ReadOnlyReactiveProperty<StateType> State => _state;

    public ReadOnlyReactiveProperty<string> BtnText => _btnText;

    public int SkinId => Data.SkinId;

    public SkinType Type => Data.Type;

    public bool CanEquip => !IsEquip && IsUnlock;

    public string ThumbSpritePath => string.Format(CultureInfo.InvariantCulture, "Sprites/SkinThumb/{0}/{1}", Type, Data.Dto?.Name ?? "");

    public void ChangeState()
    {
        if (IsEquip)
        {
            _btnText.Value = "";
            _state.Value = StateType.Equip;
        }
        else if (IsUnlock)
        {
            _btnText.Value = "Select";
            _state.Value = StateType.Unequip;
        }
        else if (IsAppear)
        {
            _btnText.Value = Data.CostType switch
            {
                ShopCostType.Purchase => ShopData?.ShownPriceText ?? "",
                ShopCostType.Coin => (Data.Dto?.CostCount ?? 0).ToString(CultureInfo.InvariantCulture),
                _ => "",
            };
            _state.Value = StateType.Appear;
        }
        else
        {
            _btnText.Value = string.Format(CultureInfo.InvariantCulture, "Complete\nLevel {0}", Data.Dto?.UnlockLevel ?? 0);
            _state.Value = StateType.NotAppear;
        }
    }

    private void RefreshPrice()
    {
        if (_state.Value == StateType.Appear) _btnText.Value = ShopData?.ShownPriceText ?? "";
    }

    public void SetUnlock(bool isUnlock)
    {
        IsUnlock = isUnlock;
        CanUnlock = false;
        ChangeState();
    }

    public void SetCanUnlock(int coin)
    {
        if (IsUnlock) return;
        CanUnlock = IsAppear && (Data.CostType == ShopCostType.Purchase
            || (Data.CostType == ShopCostType.Coin && coin >= (Data.Dto?.CostCount ?? 0)));
        ChangeState();
    }

    public void SetEquip(bool isEquip)
    {
        IsEquip = isEquip;
        ChangeState();
    }

    public override void Dispose()
    {
        _priceWatch?.Dispose();
        _state.Dispose();
        _btnText.Dispose();
        base.Dispose();
    }
}
