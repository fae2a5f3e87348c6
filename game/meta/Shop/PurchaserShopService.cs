using Engine.Messaging;
using Shared.Database;

/// <summary>
/// Between the shop and the purchase service: whether a product may be bought, the purchase itself, and the
/// grant step that counts a bought product, grants what its shop row sells and tells the shop screen.
/// </summary>
public sealed class PurchaserShopService : Singleton<PurchaserShopService>
{
    private static PlayerPurchaserShopDAO Table => DBModel.Player.PlayerPurchaserShop;

    /// <summary>Consumables always; non-consumables until granted once; subscriptions and unknown products never.</summary>
    public bool CanPurchased(IapProductDTO? product)
    {
        if (product is null) return false;
        switch (product.ProductType)
        {
            case "Consumable":
                return true;
            case "NonConsumable":
                var row = FindRow(product.IapId);
                return row is null || row.PurchaseCount == 0;
            default:
                return false;
        }
    }

    /// <summary>Exactly one of the callbacks is called: success once granted (or deferred), failure with its code.</summary>
    public void Purchase(int iapId, Action? onSuccess, Action<int>? onFail)
    {
        var product = IapProductService.I.GetIapProduct(iapId);
        if (!CanPurchased(product))
        {
            onFail?.Invoke(0);
            return;
        }
        PurchaseService.I.Purchase(product, onSuccess, onFail);
    }

    /// <summary>
    /// The grant step: true when the product was granted (or, for a non-consumable already counted here,
    /// needs nothing more); false, with nothing counted, when no shop row sells it.
    /// </summary>
    public bool ApplyPurchase(IapProductDTO product)
    {
        // The shop row is looked up first: a product no row sells must not be counted as bought.
        var shop = ShopService.I.GetShopByIapId(product.IapId);
        if (shop is null) return false;

        var row = FindRow(product.IapId);
        string now = KQTimeUtil.GetTimeStr(KQTimeUtil.GetNow());
        if (row is not null)
        {
            if (product.ProductType == "NonConsumable" && row.PurchaseCount != 0) return true;
            row.PurchaseCount += 1;
            row.CreatedDate = now;
        }
        else
        {
            row = new PlayerPurchaserShopDTO { Id = Table.CreateIndex(), IapId = product.IapId, CreatedDate = now, PurchaseCount = 1 };
            Table.Add(row);
        }
        Table.Save(row);
        PurchaseService.I.Analytics?.SendPurchaseTypeEvent(product.IapId);

        if (ShopService.IsPackType(EnumConvertUtil.Str2ItemType(shop.ItemType)))
        {
            var items = ShopService.I.GetPackDetails(shop.ItemId).Select(d => new ItemData(d.ItemType, d.ItemId, d.ItemVal)).ToArray();
            foreach (var item in items) ItemService.I.Recive(item);
            MessageBroker.Default.Publish(new PurchaseShopApplyMessage(shop, items, true));
        }
        else
        {
            var item = new ItemData(shop.ItemType, shop.ItemId, shop.ItemCount);
            ItemService.I.Recive(item);
            MessageBroker.Default.Publish(new PurchaseShopApplyMessage(shop, item, false));
        }
        return true;
    }

    private static PlayerPurchaserShopDTO? FindRow(int iapId) => Table.Values.FirstOrDefault(r => r.IapId == iapId);
}
