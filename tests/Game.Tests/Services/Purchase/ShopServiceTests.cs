/*
 * Checks which shop rows are offered for sale and what data each one carries. Catalogue builds
 * twelve rows that each probe one rule: sort order, sale dates, app version, product kind or a
 * missing product. A test calls InitServices on it, sets what the player owns where needed, and
 * then asks ShopService for the list or a single row.
 */
using Game.Tests.Meta;
using Shared.Database;
using Xunit;

namespace Game.Tests.Services.Purchase;

[Collection(HostCollection.Name)]
public sealed class ShopServiceTests
{
    // Row ids 1-12 carry shop ids 101-112. The clock stands at 2026-3-10 12:00, the app at 1.0.0.
    private static MetaFixture Catalogue() => new MetaFixture()
        .Iap(1, "NonConsumable", "noads").Iap(2, "Consumable", "coins").Iap(5, "Subscription", "club")
        .Iap(6, "NonConsumable", "noadspack").Iap(7, "Consumable", "mixedpack")
        .ShopRow(101, 2, "Coin", 0, 100, "Daily")
        .ShopRow(102, 1, "Coin", 0, 50, "Ad")
        .ShopRow(103, 2, "Coin", 0, 1000, "Purchase", 2)
        .ShopRow(104, 3, "NoAds", 0, 1, "Purchase", 1)
        .ShopRow(105, 4, "Pack_NoAds", 2, 1, "Purchase", 6)
        .ShopRow(106, 5, "Pack", 3, 1, "Purchase", 7)
        .ShopRow(107, 6, "Coin", 0, 1, "Free", end: "2026-3-1 0:00:00")
        .ShopRow(108, 6, "Coin", 0, 1, "Free", start: "2026-4-1 0:00:00")
        .ShopRow(109, 7, "Coin", 0, 1, "Free", versionAndroid: "1.0.1")
        .ShopRow(110, 7, "Coin", 0, 1, "Free", versionIos: "9.0.0")
        .ShopRow(111, 8, "Coin", 0, 10, "Purchase", 5)
        .ShopRow(112, 8, "Coin", 0, 10, "Purchase", 99)
        .Pack(2, "No-Ads Pack").PackDetail(2, "NoAds", 0, 1).PackDetail(2, "Coin", 0, 1000)
        .Pack(3, "Mixed Pack").PackDetail(3, "Coin", 0, 300).PackDetail(3, "NoAds", 0, 1);

    /// <summary>
    /// With nothing bought, row 7 is out because its sale ended, 8 because it has not begun, 9
    /// because it needs Android version 1.0.1, 11 because it is a subscription and 12 because
    /// product 99 is not in the catalogue. Row 10 stays, as its iOS version limit does not apply.
    /// Row 2 leads with sort value 1.
    /// </summary>
    [Theory]
    [InlineData("nothing bought", "2,1,3,4,5,6,10")]
    [InlineData("no-ads owned", "2,1,3,6,10")]
    [InlineData("the no-ads pack counted once", "2,1,3,4,6,10")]
    [InlineData("the no-ads product counted zero times", "2,1,3,4,5,6,10")]
    [InlineData("the coin pack counted three times", "2,1,3,4,5,6,10")]
    public void The_shop_lists_rows_on_sale_now_in_sort_order_that_can_still_be_bought(string owned, string ids)
    {
        using var f = Catalogue();
        f.InitServices();
        var bought = DBModel.Player.PlayerPurchaserShop;
        switch (owned)
        {
            case "no-ads owned":
                // Sets ownership without any purchase count. Rows 4 and 5 go, but row 6 stays
                // although its pack includes no-ads, because it is a consumable of type Pack.
                PlayerPurchaseProductService.I.SetNoAds();
                break;
            case "the no-ads pack counted once":
                // The opposite case: a count without ownership removes only the row that sells
                // this product, so the plain no-ads row 4 stays.
                bought.Add(new PlayerPurchaserShopDTO { Id = 1, IapId = 6, PurchaseCount = 1 });
                break;
            case "the no-ads product counted zero times":
                // A count row alone does not mean bought; its count must be above zero.
                bought.Add(new PlayerPurchaserShopDTO { Id = 1, IapId = 1, PurchaseCount = 0 });
                break;
            case "the coin pack counted three times":
                // Consumables can be bought again, so no count takes them off the list.
                bought.Add(new PlayerPurchaserShopDTO { Id = 1, IapId = 2, PurchaseCount = 3 });
                break;
        }

        var listed = ShopService.I.GetArrivalShops();

        Assert.Equal(ids, string.Join(",", listed.Select(d => d.ShopId)));
    }

    [Fact]
    public void A_listed_row_carries_its_name_rewards_kinds_and_is_found_by_its_shop_id_only()
    {
        using var f = Catalogue();
        f.InitServices();
        var shop = ShopService.I;

        var pack = shop.GetShopData(106)!;
        var coins = shop.GetShopData(103)!;

        Assert.Equal(("Mixed Pack", true, false), (pack.Name, pack.IsPack, pack.IsNonConsumable));
        // A pack's rewards come from its detail rows, in the order in which they were added.
        Assert.Equal(new[] { (ItemType.Coin, 300), (ItemType.NoAds, 1) }, pack.Rewards.Select(r => (r.Type, r.Count)));
        // A row without a pack has an empty name, and its single reward is its own type and count.
        Assert.Equal(("", ItemType.Coin, ShopCostType.Purchase), (coins.Name, coins.Type, coins.CostType));
        Assert.Equal(new[] { 1000 }, coins.Rewards.Select(r => r.Count));
        Assert.True(shop.GetShopData(104)!.IsNonConsumable);
        // Row 112 points at product 99, which the catalogue lacks: it can still be looked up, but
        // has no price and cannot be bought.
        Assert.Equal(("", false), (shop.GetShopData(112)!.PriceText, shop.GetShopData(112)!.CanPurchase));
        // 3 is a row id, not a shop id, so nothing is found.
        Assert.Null(shop.GetShopData(3));
        Assert.Equal(106, shop.GetShopByIapId(7)!.ShopId);
    }
}
