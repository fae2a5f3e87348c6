/*
 * Drives the shop through a headless scene host and checks coins, rows, blocker and banner after
 * each way of buying. Each test boots a fresh fixture to the full home through AtHome, opens the
 * popup with OpenShop, then presses list cells or calls the shop model directly. Results are read
 * back from the global services, the header and the recorded SDK calls. Nothing moves until the
 * fixture steps its host, so every press is followed by a step, a wait in seconds or an Until. The
 * global services are shared state, which is why Coins is sampled before acting.
 */
using Engine;
using Engine.Messaging;
using Platform.Ads;
using Platform.Store;
using ProjectName.Home;
using R3;
using Shared.Database;
using Xunit;

namespace Game.Tests.Scenes;

/// <summary>The shop as a player meets it on the home screen, headless, from an empty data folder, over the shipped catalogue.</summary>
[Collection(HostCollection.Name)]
public sealed class ShopSceneTests
{
    // Shipped shop rows by their row id.
    private const int NoAdsRow = 1, FreeRow = 2, VideoRow = 3, CoinRow = 4, StarterPackRow = 6, NoAdsPackRow = 7;

    /// <summary>
    /// The order matters: master data first, then stage 1 running, then the full home. The settings
    /// go into the fixture's constructor because they have to be in place before the boot.
    /// </summary>
    private static SceneFixture AtHome(params (string, string)[] settings)
    {
        var game = new SceneFixture(realContent: true, settings: settings);
        game.BootToMasterData();
        game.WaitForStage(1);
        game.EnterFullHome();
        return game;
    }

    /// <summary>
    /// Goes in by the header's coin button, as a player would, and gives the popup half a second to
    /// open before looking it up.
    /// </summary>
    private static ShopPopup OpenShop(SceneFixture game)
    {
        game.Tap(GlobalUI.I!.Header!.Coin!.AddButton!);
        game.Seconds(0.5);
        return game.Find<ShopPopup>();
    }

    private static ShopScrollView List(ShopPopup shop) => shop.ShopScroll!.ScrollView!;

    /// <summary>
    /// Looks among the list's current cells and throws when the row has none, so a caller has to
    /// scroll a far row into place first.
    /// </summary>
    private static ShopBaseCellView Cell(ShopPopup shop, int row) => List(shop).Cells.First(c => c.ShopId == row);

    private static int Coins => WalletService.I.Coin.CurrentValue;

    /// <summary>
    /// Columns are the cost type, the row, the coins gained, the purchases started and the videos
    /// shown. The Daily case, for example, expects 100 coins with no call to either SDK, and the
    /// last two expect nothing to happen at all.
    /// </summary>
    public static IEnumerable<object[]> Taps => new[]
    {
        new object[] { ShopCostType.Purchase, CoinRow, 1000, 1, 0 },
        new object[] { ShopCostType.Daily, FreeRow, 100, 0, 0 },
        new object[] { ShopCostType.Ad, VideoRow, 50, 0, 1 },
        new object[] { ShopCostType.Free, CoinRow, 0, 0, 0 },
        new object[] { ShopCostType.Coin, CoinRow, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tapped_row_is_bought_the_way_its_cost_says(ShopCostType cost, int row, int coinsGained, int purchases, int videos)
    {
        using var game = AtHome();
        var shop = OpenShop(game);
        int before = Coins;
        var listed = shop.ShopScroll!.Model!.Datas.First(d => d.ShopId == row);
        // The catalogue has no rows of the last two costs; the same row with that cost stands for one.
        var tapped = listed.CostType == cost ? listed
            : new ShopData(listed.Dto, listed.Type, cost, listed.Name, listed.PriceText, listed.Rewards, true, false);

        // A real row goes through its button, which also covers the cell's wiring. A made-up row
        // has no cell bound to it, so it is handed straight to the list's buy handler.
        if (ReferenceEquals(tapped, listed)) Cell(shop, row).Btn!.Press();
        else shop.ShopScroll.OnClickBuy(tapped);
        // Long enough for a purchase or a whole rewarded video to end before anything is compared.
        game.Seconds(12);

        Assert.Equal(before + coinsGained, Coins);
        Assert.Equal((before + coinsGained).ToString(), GlobalUI.I!.Header!.Coin!.CountText!.text);
        // The sink records calls made to the simulated SDKs, so these counts catch a purchase or
        // video that started without paying out.
        Assert.Equal(purchases, game.Sink.Calls(SimStore.Sdk, "InitiatePurchase").Count());
        Assert.Equal(videos, game.Sink.Calls(SimAdSdk.Sdk, "ShowRewardedAd").Count());
        Assert.False(UIBusy(), "the loading blocker is still up");
        Assert.True(Cell(shop, CoinRow).Btn!.interactable, "the list's input did not come back");
    }

    [Theory]
    [InlineData("watched", 50)]
    [InlineData("closed early", 0)]
    [InlineData("no video", 0)]
    [InlineData("display failure", 0)]
    [InlineData("timed out", 50)]
    public void However_a_video_ends_the_list_takes_taps_again(string ending, int coinsGained)
    {
        // Only two endings need settings at boot. The others fall to the empty default, since they
        // are either the plain run or steered later in the test.
        var settings = ending switch
        {
            "no video" => new[] { ("ads.fail_all_loads", "true") },
            "timed out" => new[] { ("ads.auto_close_without_window", "false") },
            _ => Array.Empty<(string, string)>(),
        };
        using var game = AtHome(settings);
        var shop = OpenShop(game);
        // Scripted before the press, so that the failure is waiting when the video is asked for.
        if (ending == "display failure") game.Services.Ads.ScriptDisplayFailure(AdFormat.Rewarded);
        int before = Coins;
        var video = (ShopCoinCellView)Cell(shop, VideoRow);

        video.Btn!.Press();
        game.Host.Step();
        // Checked one frame after the press. The two failing endings are left out because their
        // video does not hold the list while it plays.
        if (ending != "no video" && ending != "display failure") Assert.False(video.Btn.interactable, "the list took taps during the video");
        if (ending == "closed early")
        {
            // Two seconds in, the video is still running, so closing it here forfeits the 50
            // coins. The assertion proves that there was a video to close.
            game.Seconds(2);
            Assert.True(game.Services.Ads.ClickClose());
        }
        game.Seconds(12);

        Assert.Equal(before + coinsGained, Coins);
        Assert.True(video.Btn.interactable, "the video row did not come back");
        Assert.True(Cell(shop, FreeRow).Btn!.interactable, "the free row did not come back");
        // The day's allowance starts at 5 and drops to 4 only when the reward was paid; a failed
        // or abandoned video costs no attempt.
        Assert.Equal(coinsGained > 0 ? "4" : "5", video._remainAdCountText!.text);
    }

    [Fact]
    public void A_second_purchase_while_one_runs_is_refused_and_leaves_the_blocker_to_the_first()
    {
        using var game = AtHome();
        var shop = OpenShop(game);
        var model = shop.ShopScroll!.Model!;
        var coins = model.Datas.First(d => d.ShopId == CoinRow);
        var outcomes = new List<string>();
        int before = Coins;

        // Both calls are made without a step between them, so the second meets the first still in
        // progress.
        model.BuyWithPurchase(coins, () => outcomes.Add("first ok"), c => outcomes.Add("first fail:" + c));
        model.BuyWithPurchase(coins, () => outcomes.Add("second ok"), c => outcomes.Add("second fail:" + c));

        // The refusal arrives inside the call itself, with code 0, before any frame has run. The
        // first purchase has reported nothing yet.
        Assert.Equal(new[] { "second fail:0" }, outcomes);
        Assert.True(model.IsLoading.CurrentValue);
        Assert.True(UIBusy(), "the blocker dropped while the first purchase runs");
        Assert.False(Cell(shop, CoinRow).Btn!.interactable);
        game.Until(() => outcomes.Count == 2, "the first purchase ends");
        Assert.Equal(new[] { "second fail:0", "first ok" }, outcomes);
        Assert.Equal(before + 1000, Coins);
        Assert.False(UIBusy());
        Assert.True(Cell(shop, CoinRow).Btn!.interactable);
        // One call in total shows that the refused purchase did not reach the store SDK.
        Assert.Single(game.Sink.Calls(SimStore.Sdk, "InitiatePurchase"));
    }

    [Theory]
    [InlineData("the shop's no-ads row")]
    [InlineData("the shop's no-ads pack")]
    [InlineData("the no-ads popup")]
    public void After_no_ads_is_bought_every_no_ads_row_is_gone_and_the_banner_stays_away(string where)
    {
        using var game = AtHome();
        // The banner has to be up beforehand, or its absence at the end would prove nothing.
        game.Until(() => game.Services.Ads.IsBannerVisible, "the banner shows");
        var home = game.Find<HomeSceneVM>().HomePanel!;
        Assert.True(home.NoAdsBtn!.node.activeSelf);
        ShopPopup? shop = null;
        if (where == "the no-ads popup")
        {
            game.Tap(home.NoAdsBtn);
            game.Seconds(0.5);
            var popup = game.Find<ShopNoAdsPopup>();
            // Tapped twice in a row on purpose: the single InitiatePurchase call checked below
            // shows that the second tap starts no second purchase.
            game.Tap(popup.View!.Btn!);
            game.Tap(popup.View.Btn!);
            game.Until(() => !popup.IsAlive, "the no-ads popup closes");
            Assert.Single(game.Sink.Calls(SimStore.Sdk, "InitiatePurchase"));
            game.Until(() => PlayerPurchaseProductService.I.NoAds, "no-ads is granted");
            game.Seconds(0.5);
            // A single item is announced at once, without a result popup.
            Assert.Null(Node.FindObjectOfType<ShopConfirmPurchaseResultPopup>());
        }
        else
        {
            shop = OpenShop(game);
            bool pack = where.EndsWith("pack", StringComparison.Ordinal);
            // The pack is the list's last row: scroll down to it.
            if (pack) List(shop)._list!.verticalNormalizedPosition = 0f;
            // Two frames let the list place its cells for the new scroll position before one is
            // looked up.
            game.Host.Step(2);
            Cell(shop, pack ? NoAdsPackRow : NoAdsRow).Btn!.Press();
            game.Until(() => PlayerPurchaseProductService.I.NoAds, "no-ads is granted");
            game.Seconds(1);
            // A pack's items are announced behind its result popup; close it. The no-ads row alone has none.
            var result = Node.FindObjectOfType<ShopConfirmPurchaseResultPopup>();
            Assert.Equal(pack, result is not null);
            if (result is not null)
            {
                game.Tap(result._closeBtn!);
                game.Seconds(0.5);
            }
            shop._closeBtn!.Press();
            game.Seconds(0.5);
        }

        Assert.False(home.NoAdsBtn.node.activeSelf);
        // Checks the model as well as the cells below, since a cell can be missing merely because
        // it is scrolled out of place.
        Assert.Null(game.Find<HomeSceneVM>().Model!.Shop.Datas.FirstOrDefault(d => d.Type is ItemType.NoAds or ItemType.Pack_NoAds));
        shop = OpenShop(game);
        Assert.DoesNotContain(List(shop).Cells, c => c.ShopId is NoAdsRow or NoAdsPackRow);
        Assert.False(game.Services.Ads.IsBannerVisible);

        shop._closeBtn!.Press();
        game.Seconds(0.5);
        // Entering a stage is another moment at which a banner could return, so its absence is
        // checked again after three seconds of play.
        game.Tap(home.PlayButton!);
        game.WaitForStage(1);
        game.Seconds(3);
        Assert.False(game.Services.Ads.IsBannerVisible);
    }

    [Fact]
    public void A_pack_is_announced_after_its_result_popup_closes_a_single_item_at_once()
    {
        using var game = AtHome();
        var shop = OpenShop(game);
        var announced = new List<ItemType[]>();
        // Subscribed before the first press so that no announcement is missed. Each message
        // becomes one array of reward types, which keeps a pack's three items together as one
        // entry.
        using var watch = MessageBroker.Default.Receive<ItemApplyMessage>().Subscribe(m => announced.Add(m.Rewards.Select(r => r.Type).ToArray()));

        Cell(shop, CoinRow).Btn!.Press();
        game.Until(() => announced.Count == 1, "the coins are announced");
        Assert.Equal(new[] { ItemType.Coin }, announced[0]);
        Assert.Null(Node.FindObjectOfType<ShopConfirmPurchaseResultPopup>());

        List(shop)._list!.verticalNormalizedPosition = 0f;
        game.Host.Step(2);
        Cell(shop, StarterPackRow).Btn!.Press();
        // The pattern also rejects null, so this waits for the popup to exist and for its opening
        // to finish.
        game.Until(() => Node.FindObjectOfType<ShopConfirmPurchaseResultPopup>() is { IsPlaying: false }, "the result popup shows");
        var result = game.Find<ShopConfirmPurchaseResultPopup>();
        Assert.Equal("Purchase Successful", result.TitleText!.text);
        // Still only the coins' entry: the pack is already granted and gone from the list, but its
        // message waits for the popup to close.
        Assert.Single(announced);
        Assert.DoesNotContain(List(shop).Cells, c => c.ShopId == StarterPackRow);

        game.Tap(result._closeBtn!);
        game.Seconds(0.5);
        Assert.Equal(2, announced.Count);
        Assert.Equal(new[] { ItemType.Coin, ItemType.Skin, ItemType.Booster }, announced[1]);
        // The starting 300, plus 1000 from the coin row and 2000 from the starter pack, makes
        // 3300.
        Assert.Equal(300 + 1000 + 2000, Coins);
    }

    [Fact]
    public void The_heart_refill_short_of_coins_opens_the_shop()
    {
        using var game = AtHome();
        // Taking four of the five hearts leaves one, so the header offers its add button.
        HeartService.I.RemoveHeart(4);
        game.Seconds(0.2);
        var heart = GlobalUI.I!.Header!.Heart!;
        Assert.True(heart._addButton!.node.activeInHierarchy);

        // The first refill is a gift; after it, four hearts cost 400 coins and the player has 300.
        game.Tap(heart._addButton);
        game.Seconds(0.5);
        game.Tap(heart.RecoveryPopup!._freeBtn!);
        game.Seconds(0.5);
        Assert.Equal(5, HeartService.I.Status.CurrentValue.HeartCount);
        HeartService.I.RemoveHeart(4);
        game.Seconds(0.2);
        game.Tap(heart._addButton);
        game.Seconds(0.5);
        game.Tap(heart.RecoveryPopup!._recoveryBtn!);
        game.Seconds(0.6);

        // The refill popup gives way to the shop, and the failed attempt changes neither the 300
        // coins nor the single heart left.
        Assert.Null(heart.RecoveryPopup);
        Assert.NotNull(Node.FindObjectOfType<ShopPopup>());
        Assert.Equal(300, Coins);
        Assert.Equal(1, HeartService.I.Status.CurrentValue.HeartCount);
    }

    /// <summary>
    /// Reads the global loading blocker, which the shop raises while a purchase or video runs.
    /// </summary>
    private static bool UIBusy() => GlobalUI.I!.Loading!.IsShow;
}
