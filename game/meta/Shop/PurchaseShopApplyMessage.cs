using Shared.Database;

/// <summary>Tells the shop screen that a purchase was granted, and what it granted.</summary>
public class PurchaseShopApplyMessage
{
    public PurchaseShopApplyMessage(ShopDTO shop, ItemData reward, bool isShowConfirm)
        : this(shop, new[] { reward }, isShowConfirm)
    {
    }

    public PurchaseShopApplyMessage(ShopDTO shop, ItemData[] rewards, bool isShowConfirm)
    {
        Shop = shop;
        Rewards = rewards;
        IsShowConfirm = isShowConfirm;
    }

    public ShopDTO Shop { get; }

    public ItemData[] Rewards { get; }

    /// <summary>Packs: the screen shows the purchase result before it announces the items.</summary>
    public bool IsShowConfirm { get; }

    public bool IsRestore { get; }
}
