using Game.Tests.Meta;
using R3;
using Xunit;

namespace Game.Tests.Services.Purchase;

/// <summary>What the shop model's list loses when a row is bought for money, and how the buy ends.</summary>
[Collection(HostCollection.Name)]
public sealed class ShopModelTests
{
    [Theory]
    [InlineData(104, "complete", new[] { 101, 104, 105, 107 }, 100)]
    [InlineData(101, "complete", new[] { 104, 105 }, 0)]
    [InlineData(107, "complete", new[] { 104, 105 }, 1000)]
    [InlineData(101, "defer", new[] { 104, 105 }, 0)]
    [InlineData(104, "cancel", new[] { 101, 104, 105, 107 }, 0)]
    public void A_bought_row_takes_off_the_list_what_it_makes_unavailable(int shopId, string answer, int[] left, int coins)
    {
        using var f = new PurchaseFixture();
        using var model = new ShopModel();
        var row = model.Datas.Single(d => d.Dto!.ShopId == shopId);
        var outcomes = new List<string>();
        var failures = new List<int>();
        using var watch = model.OnFailBuy.Subscribe(failures.Add);

        model.BuyWithPurchase(row, () => outcomes.Add("ok"), c => outcomes.Add("fail:" + c));
        Assert.True(model.IsLoading.CurrentValue);
        switch (answer)
        {
            case "complete": f.Store.CompleteLast(); break;
            case "defer": f.Store.DeferLast(); break;
            default: f.Store.CancelLast(); break;
        }
        // A cancel waits a little for a late delivery before it reports.
        f.Host.StepSeconds(5);

        Assert.False(model.IsLoading.CurrentValue);
        Assert.Equal(new[] { answer == "cancel" ? "fail:" + failures.Single() : "ok" }, outcomes);
        Assert.Equal(left, model.Datas.Select(d => d.Dto!.ShopId));
        Assert.Equal(coins, f.Coins);
    }

    [Fact]
    public void The_no_ads_offer_is_the_plain_no_ads_row_never_a_no_ads_pack_and_goes_when_no_ads_comes_from_elsewhere()
    {
        using var f = new PurchaseFixture();
        using var model = new ShopModel();
        Assert.Equal(101, model.GetNoAdsShopData()!.Dto!.ShopId);

        // Bought outside this model (another screen, a restore): the list still loses its no-ads rows.
        f.Buy(PurchaseFixture.NoAdsPackIap);
        f.Store.CompleteLast();

        Assert.Null(model.GetNoAdsShopData());
        Assert.Equal(new[] { 104, 105 }, model.Datas.Select(d => d.Dto!.ShopId));
    }
}
