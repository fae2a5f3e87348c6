using Engine;
using KQ.Skin;
using ProjectName.Home;
using Shared.Database;
using Xunit;

namespace Game.Tests.Scenes;

/// <summary>
/// Prices on the full home when the store starts only after the home was built (start-up never waits for a slow
/// store): no screen shows an unknown price as "0", and every screen shows the store's prices once it is up,
/// whether it was open then or is opened later. From an empty data folder, over the shipped catalogue.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class LateStorePriceTests
{
    private const int CoinRow = 4;
    private const int Neon = 3;

    // Start-up waits about a second for the store; this one takes far longer, so the home is built before it.
    private const double StoreStartSeconds = 12;

    private static (SceneFixture Game, HomeSceneVM Home) HomeBeforeTheStore()
    {
        var game = new SceneFixture(realContent: true, settings: ("store.init_delay_seconds", StoreStartSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        game.BootToMasterData();
        game.WaitForStage(1);
        // Far enough for the money skin to be on offer.
        DBModel.Player.PlayerNormalStage.Value!.TotalCount = 20;
        DBModel.Player.PlayerNormalStage.SaveAll();
        var home = game.EnterFullHome();
        Assert.False(PurchaseService.I.IsStoreStarted.CurrentValue, "the store started before the home was built");
        return (game, home);
    }

    private static ShopNoAdsPopup OpenNoAds(SceneFixture game, HomeSceneVM home)
    {
        game.Tap(home.HomePanel!.NoAdsBtn!);
        game.Until(() => Node.FindObjectOfType<ShopNoAdsPopup>() is { IsPlaying: false }, "the no-ads popup opens", 5);
        return game.Find<ShopNoAdsPopup>();
    }

    private static void WaitForTheStore(SceneFixture game)
    {
        game.Until(() => PurchaseService.I.IsStoreStarted.CurrentValue, "the store starts", StoreStartSeconds + 10);
        game.Host.Step();
    }

    /// <summary>The store's own price text of a shop row's product, "digits + currency code".</summary>
    private static string StorePrice(int iapId) =>
        PurchaseService.I.GetPriceStringWithIsoCurrencyCode(IapProductService.I.GetIapProduct(iapId));

    // Every paid row of the list (plain rows and packs) with what its button reads.
    private static (int Row, int IapId, string Text)[] PaidCells(ShopPopup shop) =>
        shop.ShopScroll!.ScrollView!.Cells
            .Select(c => (Cell: c, Data: shop.ShopScroll.Model!.Datas.Single(d => d.ShopId == c.ShopId)))
            .Where(p => p.Data.CostType == ShopCostType.Purchase)
            .Select(p => (p.Cell.ShopId, p.Data.Dto!.IapId, p.Cell._btnText!.text))
            .ToArray();

    private static string NoAdsPrice(HomeSceneVM home)
    {
        string price = StorePrice(home.Model!.Shop.GetNoAdsShopData()!.Dto!.IapId);
        Assert.EndsWith("USD", price);
        return price;
    }

    private static SkinCellVM NeonCell(SceneFixture game, HomeSceneVM home)
    {
        game.Tap(home.PanelFooter!.GetTab(PanelType.Skin)!);
        game.Seconds(0.6);
        return home.SkinPanel!.Skin!.CellViews.Single(c => c.Cell?.SkinId == Neon);
    }

    [Fact]
    public void Shop_and_skin_prices_are_blank_until_the_store_starts_then_show_its_prices_on_open_screens_and_ones_opened_later()
    {
        var (game, home) = HomeBeforeTheStore();
        using var _ = game;

        // Step 1: the skin panel and the shop, opened before the store is up, show no price at all.
        var neon = NeonCell(game, home);
        Assert.Equal((SkinCellModel.StateType.Appear, ""), (neon.Cell!.State.CurrentValue, neon.BtnText!.text));
        var shop = game.OpenShop();
        var before = PaidCells(shop);
        Assert.Contains(before, c => c.Row == CoinRow);
        Assert.Contains(before, c => shop.ShopScroll!.Model!.Datas.Single(d => d.ShopId == c.Row).IsPack);
        Assert.All(before, c => Assert.Equal("", c.Text));

        // Step 2: the store starts while both are open: each paid row shows the store's price.
        WaitForTheStore(game);
        var after = PaidCells(shop);
        Assert.Equal("0.99USD", after.Single(c => c.Row == CoinRow).Text);
        Assert.All(after, c => Assert.Equal((c.Row, StorePrice(c.IapId)), (c.Row, c.Text)));
        Assert.All(after, c => Assert.EndsWith("USD", c.Text));

        // Step 3: opened again, the shop still shows them.
        game.CloseShop(shop);
        shop = game.OpenShop();
        Assert.Equal(after, PaidCells(shop));
        game.CloseShop(shop);

        // Step 4: the skin panel that stayed open behind the shop shows the money skin's price.
        string neonPrice = ShopService.I.GetShopData(neon.Cell.Data.Dto!.ShopId)!.PriceText;
        Assert.EndsWith("USD", neonPrice);
        Assert.Equal((neonPrice, neonPrice), (neon.Cell.BtnText.CurrentValue, neon.BtnText.text));

        // Step 5: the no-ads popup, first opened now, shows its price too.
        game.Tap(home.PanelFooter!.GetTab(PanelType.Home)!);
        game.Seconds(0.6);
        var noAds = OpenNoAds(game, home);
        Assert.Equal(NoAdsPrice(home), noAds.View!._btnText!.text);
    }

    [Fact]
    public void The_no_ads_popup_open_while_the_store_starts_shows_no_price_then_the_stores()
    {
        var (game, home) = HomeBeforeTheStore();
        using var _ = game;
        var noAds = OpenNoAds(game, home);
        Assert.Equal("", noAds.View!._btnText!.text);

        WaitForTheStore(game);

        Assert.Equal(NoAdsPrice(home), noAds.View._btnText.text);
    }
}
