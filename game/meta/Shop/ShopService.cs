using Shared.Database;

/// <summary>
/// Turns the shop master tables into the rows the shop lists and sells: which are on sale now, in which
/// order, what each costs and grants and whether it can still be bought. Reads the cached tables at each call.
/// </summary>
public sealed class ShopService : Singleton<ShopService>
{
    private static IReadOnlyList<ShopDTO> Shops => DBModel.Game.Shop.Values;

    public static bool IsPackType(ItemType type) => type is ItemType.Pack or ItemType.Pack_Starter or ItemType.Pack_NoAds;

    public ShopData[] GetArrivalShops()
    {
        bool noAds = PlayerPurchaseProductService.I.NoAds;
        // OrderBy is stable: equal sort orders keep their table order.
        var list = Shops.Where(IsUnlock).OrderBy(s => s.SortOrder).Select(CreateShopData).Where(d => d.CanPurchase);
        if (noAds) list = list.Where(d => d.Type is not (ItemType.NoAds or ItemType.Pack_NoAds));
        return list.ToArray();
    }

    public ShopData CreateShopData(ShopDTO shop)
    {
        var type = EnumConvertUtil.Str2ItemType(shop.ItemType);
        IapProductDTO? product = null;
        bool canPurchase = true, isNonConsumable = false;
        if (shop.CostType == "Purchase")
        {
            product = IapProductService.I.GetIapProduct(shop.IapId);
            canPurchase = PurchaserShopService.I.CanPurchased(product);
            isNonConsumable = product?.ProductType == "NonConsumable";
        }

        string name;
        ItemData[] rewards;
        if (IsPackType(type))
        {
            name = GetPack(shop.ItemId)?.Name ?? "";
            rewards = GetPackDetails(shop.ItemId).Select(d => new ItemData(d.ItemType, d.ItemId, d.ItemVal)).ToArray();
        }
        else
        {
            name = ItemService.I.GetName(type, shop.ItemId, 0);
            rewards = new[] { new ItemData(shop.ItemType, shop.ItemId, shop.ItemCount) };
        }

        // A paid row reads its price from the store whenever it is shown: the store may start after the row is made.
        return product is null
            ? new ShopData(shop, type, EnumConvertUtil.Str2ShopCostType(shop.CostType), name, "", rewards, canPurchase, isNonConsumable)
            : new ShopData(shop, type, name, product, rewards, canPurchase, isNonConsumable);
    }

    public ShopData? GetShopData(int shopId) => Shops.FirstOrDefault(s => s.ShopId == shopId) is { } s ? CreateShopData(s) : null;

    public ShopDTO? GetShopByIapId(int iapId) => Shops.FirstOrDefault(s => s.IapId == iapId);

    public ShopPackDTO? GetPack(int packId) => DBModel.Game.ShopPack.Values.FirstOrDefault(p => p.PackId == packId);

    public IEnumerable<ShopPackDetailDTO> GetPackDetails(int packId) =>
        DBModel.Game.ShopPackDetail.Values.Where(d => d.PackId == packId);

    public bool IsUnlock(ShopDTO shop) => KQUnlockUtil.IsUnlock(shop.StartDate, shop.EndDate, shop.VersionIos, shop.VersionAndroid);

    public bool IsPack(ItemType type) => IsPackType(type);

    public ShopData? GetArrivalNoAdsShop()
    {
        if (PlayerPurchaseProductService.I.NoAds) return null;
        var shop = Shops.FirstOrDefault(s => s.ItemType == "NoAds");
        if (shop is null || !IsUnlock(shop)) return null;
        var data = CreateShopData(shop);
        return data.CanPurchase ? data : null;
    }

    public IapProductDTO? GetPiggyBankData() => IapProductService.I.GetIapProduct(ParameterService.I.GetInt("piggy_bank_iap_id"));

    public ShopData? GetLimitedOfferShopData() => GetShopData(ParameterService.I.GetInt("limited_offer_shop_id"));

    public ShopData? GetStarertPackShopData() => GetShopData(ParameterService.I.GetInt("shop_starter_pack_shop_id"));

    public bool CanPurchaseStarertPack()
    {
        if (Shops.Count == 0) return false;
        int shopId = ParameterService.I.GetInt("shop_starter_pack_shop_id");
        var shop = Shops.FirstOrDefault(s => s.ShopId == shopId);
        return shop is not null && PurchaserShopService.I.CanPurchased(IapProductService.I.GetIapProduct(shop.IapId));
    }
}
