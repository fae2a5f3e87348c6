/*
 * Covers how ItemService describes items (count text, thumbnail path) and how it hands them out.
 * Granting goes through Recive, which takes one item, several items, a reward id or raw values,
 * and passes each on to the service that owns that kind of item. The tests read the result from
 * those services, and from the fixture's recorder for items that have no effect. Several restart
 * the game to show that grants were saved and not just held in memory.
 */
using Shared.Database;
using Xunit;

namespace Game.Tests.Meta;

[Collection(HostCollection.Name)]
public sealed class ItemServiceTests
{
    /// <summary>
    /// Unlimited time that is a whole number of hours is shown in hours, anything else in whole
    /// minutes rounded down: 7200 gives 2h, 5400 gives 90m and 59 gives 0m. Zero divides evenly by
    /// 3600 and so reads 0h. Boosters, skins and hearts have no count text.
    /// </summary>
    [Theory]
    [InlineData(ItemType.InfiniteHeart, 5400, "90m")]
    [InlineData(ItemType.InfiniteHeart, 7200, "2h")]
    [InlineData(ItemType.InfiniteHeart, 3600, "1h")]
    [InlineData(ItemType.InfiniteHeart, 1800, "30m")]
    [InlineData(ItemType.InfiniteHeart, 59, "0m")]
    [InlineData(ItemType.InfiniteHeart, 0, "0h")]
    [InlineData(ItemType.Coin, 100, "100")]
    [InlineData(ItemType.Item, 3, "×3")]
    [InlineData(ItemType.Booster, 3, "")]
    [InlineData(ItemType.Skin, 1, "")]
    [InlineData(ItemType.Heart, 1, "")]
    public void Count_texts(ItemType type, int count, string expected)
    {
        Assert.Equal(expected, ItemService.I.GetCountText(type, 0, count));
    }

    /// <summary>
    /// Item and skin ids are padded to four digits, and longer ones such as 12345 are kept whole.
    /// Boosters 1 and 2 have named pictures, while an id without a name, such as 9, falls back to
    /// the plain number.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Coin, 0, "Sprites/Item/coin")]
    [InlineData(ItemType.Item, 3, "Sprites/Item/0003")]
    [InlineData(ItemType.Skin, 1001, "Sprites/Skin/1001")]
    [InlineData(ItemType.Skin, 12345, "Sprites/Skin/12345")]
    [InlineData(ItemType.Booster, 1, "Sprites/Booster/bomb")]
    [InlineData(ItemType.Booster, 2, "Sprites/Booster/hammer")]
    [InlineData(ItemType.Booster, 9, "Sprites/Booster/9")]
    [InlineData(ItemType.Heart, 1, "")]
    public void Thumbnail_paths(ItemType type, int id, string expected)
    {
        Assert.Equal(expected, ItemService.I.GetThumbPath(type, id));
    }

    /// <summary>
    /// An unrecognised spelling becomes ItemType.None instead of throwing, and its texts are empty.
    /// </summary>
    [Fact]
    public void An_item_type_text_is_read_case_sensitively()
    {
        var item = new ItemData("coin", 0, 5);
        Assert.Equal(ItemType.None, item.Type);
        Assert.Equal("", item.CountText);
        Assert.Equal("", item.ThumbPath);
        Assert.Equal(ItemType.Coin, new ItemData("Coin", 0, 5).Type);
    }

    [Fact]
    public void The_switch_grants_coins_boosters_skins_and_no_ads_and_records_the_rest_as_not_granted()
    {
        using var f = new MetaFixture();
        f.InitServices();
        // A banner has to be showing before the grant, so that the NoAds item has something to
        // hide and the hide call can be counted.
        var banner = AdService.I.MAXBannerAdInstance;
        banner.LoadAd(GlobalSdkId.MaxBannerId, Platform.Ads.BannerPosition.BottomCenter);
        banner.Show();

        ItemService.I.Recive(new[]
        {
            new ItemData("Coin", 0, 100),
            new ItemData("Heart", 0, 1),
            new ItemData("Booster", 2, 3),
            new ItemData("Skin", 7, 1),
            new ItemData("NoAds", 0, 1),
            new ItemData("Gem", 0, 4),
        });

        Assert.Equal(100, WalletService.I.Coin.CurrentValue);
        Assert.Equal(3, BoosterService.I.GetCount(BoosterType.Hammer));
        Assert.True(SkinService.I.IsUnlock(7));
        Assert.True(PlayerPurchaseProductService.I.NoAds);
        Assert.Equal(1, f.Recorder.BannerHidden);
        Assert.False(banner.IsShow);
        // Heart and Gem are reported in the order they were passed in, and they do not stop the
        // items between and before them from being granted.
        Assert.Equal(new[] { (ItemType.Heart, 0, 1), (ItemType.Gem, 0, 4) }, f.Recorder.NotGrantedItems);

        // After the restart the services are initialised from the saved data, so these checks fail
        // if a grant was not stored.
        f.Restart();
        Assert.Equal(100, WalletService.I.Coin.CurrentValue);
        Assert.Equal(3, BoosterService.I.GetCount(BoosterType.Hammer));
        Assert.True(SkinService.I.IsUnlock(7));
        Assert.True(PlayerPurchaseProductService.I.NoAds);
    }

    [Fact]
    public void Unlimited_heart_time_is_granted_from_now_and_adds_up_across_a_restart()
    {
        using var f = new MetaFixture();
        f.InitServices();
        long start = f.Now;

        // The clock does not move between the two grants: the first ends at start + 1800, and the
        // second is added to that end, giving start + 3600.
        ItemService.I.Recive(new ItemData("InfiniteHeart", 0, 1800));
        ItemService.I.Recive(new ItemData("InfiniteHeart", 0, 1800));

        Assert.Equal(start + 3600, HeartService.I.InfiniteHeartEndTime);
        Assert.Empty(f.Recorder.NotGrantedItems);
        f.Restart();
        Assert.Equal(start + 3600, HeartService.I.InfiniteHeartEndTime);
        Assert.True(HeartService.I.Status.CurrentValue.InfiniteHeartEndTime > f.Now);
    }

    [Fact]
    public void A_reward_id_gives_its_rows_in_table_order_and_nothing_when_it_has_none()
    {
        // Rows of reward 1 surround a row of reward 2, so the test shows both the filtering by id
        // and the kept order.
        using var f = new MetaFixture().Reward(1, "Coin", 0, 50).Reward(2, "Booster", 1, 2).Reward(1, "Skin", 9, 1);
        f.InitServices();

        var items = ItemService.I.GetItemDatas(1);
        Assert.Equal(new[] { ItemType.Coin, ItemType.Skin }, items.Select(i => i.Type));
        Assert.Empty(ItemService.I.GetItemDatas(3));

        ItemService.I.Recive(1);
        Assert.Equal(50, WalletService.I.Coin.CurrentValue);
        Assert.True(SkinService.I.IsUnlock(9));
        Assert.Equal(0, BoosterService.I.GetCount(BoosterType.Bomb));
    }

    [Fact]
    public void An_item_without_effect_lands_in_the_platform_event_sink_as_not_granted()
    {
        using var f = new MetaFixture();
        f.InitServices();
        // The sink stores its values as text, so the count 3600 is compared as a string.
        ItemService.I.Recive("Gem", 0, 3600);

        var e = Assert.Single(f.Services.Sink.Calls(EventSinkGrantSink.Sdk, EventSinkGrantSink.Call));
        Assert.Equal("Gem", e.Data["item_type"]);
        Assert.Equal("3600", e.Data["item_count"]);
    }
}
