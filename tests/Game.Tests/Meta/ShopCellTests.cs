/*
 * Builds the shop popup from its registered templates and checks which cells the list makes, what
 * they show and when they take taps. Each test opens a ShopList, passes rows from Row to the
 * view's Init, then changes a cell or the list and reads the cell's fields. Stepping the host
 * moves frames and countdowns forward. Row ids come from a shared counter, so tests compare ids
 * taken from the rows and never fixed numbers.
 */
using Engine;
using Game.Tests.Foundation;
using Shared.Database;
using Xunit;

namespace Game.Tests.Meta;

/// <summary>The shop list and its cells, built from the shop popup's own templates over rows made here.</summary>
[Collection(HostCollection.Name)]
public sealed class ShopCellTests
{
    /// <summary>
    /// Owns the UI fixture for one test. The constructor order matters: the fixture comes first,
    /// the templates are registered before the popup is built from them, and the popup is parented
    /// under the popup root before the first step runs.
    /// </summary>
    private sealed class ShopList : IDisposable
    {
        public ShopList()
        {
            UI = new UIFixture();
            ShopPrefabs.Register();
            Root = ShopPrefabs.BuildShopPopup();
            Root.transform.SetParent(UI.Popups._root, false);
            View = Root.GetComponent<ShopScrollVM>()!._scrollView!;
            UI.Host.Step();
        }

        public UIFixture UI { get; }

        public Node Root { get; }

        public ShopScrollView View { get; }

        public void Dispose() => UI.Dispose();
    }

    /// <summary>
    /// Static and only ever increased, so two rows never share an id within a test run and a cell
    /// can be matched to its row by ShopId alone.
    /// </summary>
    private static int _nextId;

    /// <summary>
    /// Makes a row without any database. With no rewards given, the row rewards its own type and
    /// count, so a daily coin row of 100 carries one ItemData("Coin", 0, 100). Only Pack_Starter
    /// rows get a name and only Purchase rows get a price text; the others get empty strings.
    /// </summary>
    private static ShopData Row(ItemType type, ShopCostType cost = ShopCostType.Purchase, int count = 1, string img = "shop_coin_s",
        params ItemData[] rewards)
    {
        var dto = new ShopDTO { Id = ++_nextId, ItemType = type.ToString(), ItemCount = count, ImgName = img, CostType = cost.ToString() };
        var items = rewards.Length > 0 ? rewards : new[] { new ItemData(type.ToString(), 0, count) };
        return new ShopData(dto, type, cost, type is ItemType.Pack_Starter ? "Starter Pack" : "", cost == ShopCostType.Purchase ? "0.99USD" : "",
            items, true, false);
    }

    [Fact]
    public void Eight_rows_with_one_skin_row_make_seven_cells_of_their_kinds_and_a_removed_row_takes_its_cell()
    {
        using var list = new ShopList();
        var rows = new[]
        {
            Row(ItemType.NoAds), Row(ItemType.Coin), Row(ItemType.Coin, ShopCostType.Ad, 50), Row(ItemType.Coin, ShopCostType.Daily, 100),
            Row(ItemType.Pack), Row(ItemType.Pack_Starter), Row(ItemType.Pack_NoAds), Row(ItemType.Skin),
        };

        list.View.Init(rows);
        list.UI.Host.Step();

        // The Skin row is last, so the first seven rows are exactly those expected to have cells,
        // in the same order.
        Assert.Equal(rows.Take(7).Select(r => r.ShopId), list.View.Cells.Select(c => c.ShopId));
        // The part of the node name before the first underscore tells which template was used. The
        // starter pack shares PackCell with the plain pack, while the no-ads pack has a template
        // of its own.
        Assert.Equal(new[] { "NoAdsCell", "CoinCell", "CoinCell", "CoinCell", "PackCell", "PackCell", "NoAdsPackCell" },
            list.View.Cells.Select(c => c.node.name.Split('_')[0]));
        Assert.Equal((rows[2].ShopId, rows[3].ShopId), (list.View.AdCoinCell!.ShopId, list.View.DailyCoinCell!.ShopId));

        // Taken before the removal, because afterwards the list no longer holds the cell and its
        // IsAlive could not be checked.
        var paidCoins = list.View.Cells[1];
        list.View.RemoveCell(rows[1].ShopId);
        list.UI.Host.Step();
        Assert.False(paidCoins.IsAlive);
        Assert.DoesNotContain(list.View.Cells, c => c.ShopId == rows[1].ShopId);
        // Every row still listed has its cell on screen in list order, from the top.
        var shown = list.View.Cells.Where(c => c.node.activeInHierarchy).Select(c => c.ShopId).ToArray();
        Assert.Equal(list.View.Cells.Select(c => c.ShopId).Take(shown.Length), shown);
    }

    /// <summary>
    /// The label drops fractions and stops at 24 hours: 3725 is 1 h 2 min 5 s, 59.5 shows 59, and
    /// 90000 (25 h) shows 24:00:00. Zero and negative times both count as not waiting.
    /// </summary>
    [Theory]
    [InlineData(3725f, "01:02:05", true)]
    [InlineData(90000f, "24:00:00", true)]
    [InlineData(86400f, "24:00:00", true)]
    [InlineData(86399f, "23:59:59", true)]
    [InlineData(59.5f, "00:00:59", true)]
    [InlineData(0f, "00:00:00", false)]
    [InlineData(-3f, "00:00:00", false)]
    public void The_free_row_shows_its_wait_and_the_used_up_look_only_while_it_waits(float seconds, string text, bool waiting)
    {
        using var list = new ShopList();
        list.View.Init(new[] { Row(ItemType.Coin, ShopCostType.Daily, 100, "shop_coin_free") });
        var cell = list.View.DailyCoinCell!;

        cell.SetRemainTime(seconds, null);
        list.UI.Host.Step();

        Assert.Equal(text, cell._remainTime!.text);
        Assert.Equal(waiting, cell._remainTimeArea!.activeSelf);
        Assert.Equal(!waiting, cell.Btn!.node.activeSelf);
        Assert.Equal(waiting ? "Climed" : "100", cell._count!.text);
        // While the row waits, the picture is the row's image name with "_off" added, so both
        // sprites have to exist for a daily row.
        Assert.Equal(waiting ? "Sprites/Reward/shop_coin_free_off" : "Sprites/Reward/shop_coin_free", cell._thumb!.sprite!.name);
        Assert.Equal("Free", cell._btnText!.text);
    }

    [Fact]
    public void When_the_free_rows_countdown_ends_the_row_is_claimable_again_and_looks_it()
    {
        using var list = new ShopList();
        list.View.Init(new[] { Row(ItemType.Coin, ShopCostType.Daily, 100, "shop_coin_free") });
        var cell = list.View.DailyCoinCell!;
        int completed = 0;
        // As the shop does: at the end the time left is read again, which is now 0.
        cell.SetRemainTime(3f, () => { completed++; cell.SetRemainTime(0f, null); });

        list.UI.Host.StepSeconds(1.5);
        // The label starts at 3 and loses one whole second at a time. After 1.5 seconds it
        // therefore reads 2, not the 1 that cutting down the remaining 1.5 would give.
        Assert.Equal("00:00:02", cell._remainTime!.text);
        list.UI.Host.StepSeconds(3);

        // In all 4.5 seconds have passed for a 3 second countdown. The callback must fire once
        // only, even though it calls SetRemainTime on the same cell while it runs.
        Assert.Equal(1, completed);
        Assert.Equal(("100", "00:00:00"), (cell._count!.text, cell._remainTime.text));
        Assert.Equal("Sprites/Reward/shop_coin_free", cell._thumb!.sprite!.name);
        Assert.True(cell.Btn!.node.activeSelf);
        Assert.False(cell._remainTimeArea!.activeSelf);
    }

    [Fact]
    public void The_video_row_without_videos_left_takes_no_taps_also_after_the_list_is_turned_back_on()
    {
        using var list = new ShopList();
        list.View.Init(new[] { Row(ItemType.Coin, ShopCostType.Ad, 50, "shop_coin_video"), Row(ItemType.Coin) });
        var video = list.View.AdCoinCell!;
        // A video row shows the ad icon on its button in place of the text.
        Assert.True(video._btnAdIcon!.node.activeSelf);
        Assert.False(video._btnText!.node.activeSelf);

        video.SetRemainAdCount(2);
        Assert.Equal((true, true, "2"), (video.Btn!.interactable, video._remainAdCountLabel!.activeSelf, video._remainAdCountText!.text));
        video.SetRemainAdCount(0);
        // Turning the list's input back on reaches every cell, so a cell with no videos left has
        // to stay off by its own count. The ordinary coin row checked last shows that the others
        // did come back on.
        list.View.SetInput(false);
        list.View.SetInput(true);

        Assert.False(video.Btn.interactable);
        Assert.False(video._remainAdCountLabel.activeSelf);
        Assert.True(list.View.Cells[1].Btn!.interactable);
    }

    [Fact]
    public void A_pack_shows_its_ribbon_coins_no_ads_and_items_cut_into_its_areas()
    {
        using var list = new ShopList();
        // Seven items are one more than the two areas of three can hold, so the first pack shows 3
        // + 3 thumbnails and the seventh item gets none.
        var seven = Enumerable.Range(1, 7).Select(i => new ItemData("Item", i, i)).ToArray();
        var rows = new[]
        {
            Row(ItemType.Pack, rewards: seven),
            Row(ItemType.Pack, rewards: new ItemData("Item", 1, 2)),
            Row(ItemType.Pack_Starter, rewards: new[] { new ItemData("Coin", 0, 2000), new ItemData("Skin", 2, 1), new ItemData("Booster", 1, 3) }),
            Row(ItemType.Pack_NoAds, rewards: new[] { new ItemData("NoAds", 0, 1), new ItemData("Coin", 0, 500), new ItemData("Coin", 0, 1000) }),
        };

        list.View.Init(rows);
        var cells = list.View.Cells.Cast<ShopPackCellView>().ToArray();

        // The true argument also counts thumbnails under inactive nodes, so the counts do not
        // depend on which areas are switched on.
        int[] Thumbs(ShopPackCellView c) => c._itemArea.Select(a => a.GetComponentsInChildren<ItemThumbView>(true).Length).ToArray();
        bool[] Areas(ShopPackCellView c) => c._itemArea.Select(a => a.node.activeSelf).ToArray();
        Assert.Equal(new[] { 3, 3 }, Thumbs(cells[0]));
        // A single item fills only the first area, and the empty second one is hidden.
        Assert.Equal(new[] { true, false }, Areas(cells[1]));
        Assert.Equal((false, false, false), (cells[0]._ribon!.activeSelf, cells[0]._coinArea!.activeSelf, cells[0]._noAdsArea!.activeSelf));

        var starter = cells[2];
        Assert.Equal((true, "Limited", "Starter Pack", "0.99USD"), (starter._ribon!.activeSelf, starter._ribonText!.text, starter._name!.text, starter._btnText!.text));
        // Coins go to the coin area and not among the thumbnails, which is why three rewards leave
        // only two thumbnails below.
        Assert.Equal((true, "2000", false), (starter._coinArea!.activeSelf, starter._coinText!.text, starter._noAdsArea!.activeSelf));
        Assert.Same(starter._starterPackBg, starter._bg!.sprite);
        var thumbs = starter._itemArea[0].GetComponentsInChildren<ItemThumbView>(true);
        // The skin's count text is left empty, while the booster shows its count of 3.
        Assert.Equal(new[] { "", "×3" }, thumbs.Select(t => t._countText!.text));
        Assert.All(thumbs, t => Assert.NotNull(t._img!.sprite));

        var noAds = cells[3];
        // With coin rewards of 500 and then 1000 the text shows 1000, so the amounts are not added
        // up to 1500.
        Assert.Equal((true, "1000", false), (noAds._noAdsArea!.activeSelf, noAds._coinText!.text, noAds._ribon!.activeSelf));
        Assert.Same(noAds._noAdsPackBg, noAds._bg!.sprite);
    }
}
