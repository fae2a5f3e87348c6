using System.Globalization;
using Shared.Database;

/// <summary>The one switch through which every reward is granted, and the display texts of reward items.</summary>
public sealed class ItemService : Singleton<ItemService>
{
    private static readonly CultureInfo Culture = CultureInfo.GetCultureInfo("en-US");

    private IItemGrantSink? _grantSink;

    /// <summary>The composition root hands over where grants that could not be applied are recorded.</summary>
    public void Connect(IItemGrantSink grantSink) => _grantSink = grantSink ?? throw new ArgumentNullException(nameof(grantSink));

    /// <summary>
    /// Grants no-ads, coins, skins, boosters and unlimited-heart time (seconds). Any other kind has no effect in this game; it is recorded
    /// as not granted so that a reward lost to master data can be traced.
    /// </summary>
    public void Recive(ItemType itemType, int itemId, int itemCount)
    {
        switch (itemType)
        {
            case ItemType.NoAds:
                PlayerPurchaseProductService.I.SetNoAds();
                break;
            case ItemType.Coin:
                WalletService.I.AddCoin(itemCount);
                break;
            case ItemType.Skin:
                SkinService.I.Unlock(itemId);
                break;
            case ItemType.Booster:
                BoosterService.I.Add(itemId, itemCount, true);
                break;
            case ItemType.InfiniteHeart:
                // The calendar offers unlimited hearts; a reward shown as received must not be dropped.
                HeartService.I.AddInfiniteHeart(itemCount);
                break;
            default:
                _grantSink?.NotGranted(itemType, itemId, itemCount);
                break;
        }
    }

    public void Recive(ItemData data) => Recive(data.Type, data.Id, data.Count);

    public void Recive(IEnumerable<ItemData> datas)
    {
        foreach (var data in datas) Recive(data);
    }

    public void Recive(string itemType, int itemId, int itemCount) =>
        Recive(EnumConvertUtil.Str2ItemType(itemType), itemId, itemCount);

    public void Recive(int rewardId)
    {
        foreach (var row in RewardRows(rewardId))
            Recive(EnumConvertUtil.Str2ItemType(row.ItemType), row.ItemId, row.ItemCount);
    }

    public ItemData[] GetItemDatas(int rewardId) =>
        RewardRows(rewardId).Select(r => new ItemData(r.ItemType, r.ItemId, r.ItemCount)).ToArray();

    public string GetCountText(ItemType itemType, int itemId, int itemCount)
    {
        switch (itemType)
        {
            case ItemType.Coin:
                return itemCount.ToString(Culture);
            case ItemType.Item:
                return string.Format(Culture, "×{0}", itemCount);
            case ItemType.InfiniteHeart:
                // The count is seconds: whole hours show as hours, anything else as whole minutes.
                return itemCount % 3600 != 0
                    ? string.Format(Culture, "{0}m", itemCount / 60)
                    : string.Format(Culture, "{0}h", itemCount / 3600);
            default:
                return "";
        }
    }

    public string GetThumbPath(ItemType itemType, int itemId)
    {
        switch (itemType)
        {
            case ItemType.Coin:
                return "Sprites/Item/coin";
            case ItemType.Item:
                return string.Format(Culture, "Sprites/Item/{0:0000}", itemId);
            case ItemType.Skin:
                return string.Format(Culture, "Sprites/Skin/{0:0000}", itemId);
            case ItemType.Booster:
                var type = (BoosterType)itemId;
                string name = Enum.IsDefined(type) ? type.ToString().ToLowerInvariant() : itemId.ToString(Culture);
                return "Sprites/Booster/" + name;
            default:
                return "";
        }
    }

    public string GetName(ItemType itemType, int itemId, int itemCount) => "";

    private static IEnumerable<RewardDTO> RewardRows(int rewardId) =>
        DBModel.Game.Reward.Values.Where(r => r.RewardId == rewardId);
}
