using R3;
using Shared.MVVM;

namespace KQ.Skin;

/// <summary>
/// The skin screen's state: the open tab and one cell per skin, taken from the service when the screen is
/// made; and unlocking (for coins or through the shop) and equipping.
/// </summary>
public class SkinModel : Model
{
    private readonly ReactiveProperty<SkinType> _tabType;
    private readonly ReactiveProperty<bool> _hasUnlockable = new(false);
    private readonly ShopModel _shop;

    public SkinModel(int stageTotalCount, ShopModel shop, SkinType tab)
    {
        ArgumentNullException.ThrowIfNull(shop);
        _tabType = new ReactiveProperty<SkinType>(tab);
        Cells = SkinService.I.GetSkinDatas().Select(d => new SkinCellModel(d, stageTotalCount)).ToArray();
        _shop = shop;
    }

    public ReadOnlyReactiveProperty<SkinType> TabType => _tabType;

    public SkinCellModel[] Cells { get; }

    public ReadOnlyReactiveProperty<bool> HasUnlockable => _hasUnlockable;

    public void ChangeTab(SkinType type) => _tabType.Value = type;

    public SkinCellModel? GetCell(int skinId) => Cells.FirstOrDefault(c => c.SkinId == skinId);

    public void UpdateCanUnlock(int coin)
    {
        foreach (var cell in Cells) cell.SetCanUnlock(coin);
        _hasUnlockable.Value = Cells.Any(c => c.CanUnlock);
    }

    public void Unlock(SkinCellModel cell, Action<SkinCellModel?>? onSuccess)
    {
        ArgumentNullException.ThrowIfNull(cell);
        switch (cell.Data.CostType)
        {
            case ShopCostType.Coin:
                if (BuyWithCoin(cell)) onSuccess?.Invoke(GetCell(cell.SkinId));
                break;
            case ShopCostType.Purchase:
                BuyWithPurchase(cell);
                break;
        }
    }

    public bool BuyWithCoin(SkinCellModel cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        int cost = cell.Data.Dto?.CostCount ?? 0;
        if (cell.Data.CostType != ShopCostType.Coin || !WalletService.I.HasCoin(cost)) return false;
        WalletService.I.RemoveCoin(cost);
        SkinService.I.Unlock(cell.SkinId);
        cell.SetUnlock(true);
        return true;
    }

    /// <summary>
    /// Buys the skin's shop row. The grant step unlocks the skin and announces it; a purchase the store
    /// deferred also reports success but grants nothing yet, so the cell is marked owned only once the
    /// service holds the skin.
    /// </summary>
    public void BuyWithPurchase(SkinCellModel cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (cell.ShopData is null) return;
        _shop.BuyWithPurchase(cell.ShopData, () => MarkOwnedIfGranted(cell), null);
    }

    /// <summary>Marks the cell owned when the service holds the skin (a grant that came in while the screen is open).</summary>
    public void MarkOwnedIfGranted(SkinCellModel cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (!cell.IsUnlock && SkinService.I.IsUnlock(cell.SkinId)) cell.SetUnlock(true);
    }

    /// <summary>Takes the owned and equipped skins from the service again, so a change made elsewhere shows at once.</summary>
    public void Refresh()
    {
        var skins = SkinService.I;
        foreach (var cell in Cells)
        {
            bool unlocked = skins.IsUnlock(cell.SkinId);
            if (unlocked != cell.IsUnlock) cell.SetUnlock(unlocked);
            bool equipped = skins.IsEquip(cell.Type, cell.SkinId);
            if (equipped != cell.IsEquip) cell.SetEquip(equipped);
        }
        UpdateCanUnlock(WalletService.I.Coin.CurrentValue);
    }

    public bool Equip(SkinCellModel? cell)
    {
        if (cell is null || !SkinService.I.IsUnlock(cell.SkinId)) return false;
        SkinService.I.Equip(cell.Type, cell.SkinId);
        foreach (var c in Cells)
            if (c.Type == cell.Type) c.SetEquip(c.SkinId == cell.SkinId);
        return true;
    }

    public override void Dispose()
    {
        foreach (var cell in Cells) cell.Dispose();
        _tabType.Dispose();
        _hasUnlockable.Dispose();
        base.Dispose();
    }
}
