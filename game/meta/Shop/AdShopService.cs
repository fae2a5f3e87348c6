using Shared.Database;

/// <summary>The shop row that gives coins after a watched video, a limited number of times per day.</summary>
public sealed class AdShopService : Singleton<AdShopService>
{
    private int _maxCoinRewardCount;

    private static PlayerAdShopDTO Row => DBModel.Player.PlayerAdShop.Value
        ?? throw new InvalidOperationException("player_ad_shop is not loaded");

    private int _remainCount => Math.Max(_maxCoinRewardCount - Row.CoinRewardCount, 0);

    public void Init() => _maxCoinRewardCount = ParameterService.I.GetInt("shop_max_coin_reward_count");

    /// <summary>Clears the day's count at the first date line after the last reset, then gives what is left.</summary>
    public int UpdateCoinRewardCount()
    {
        var row = Row;
        if (row.LastResetTime == 0 || KQTimeUtil.IsOverDateLine(row.LastResetTime))
        {
            row.CoinRewardCount = 0;
            row.LastResetTime = KQTimeUtil.GetNow();
            DBModel.Player.PlayerAdShop.SaveAll();
        }

        return _remainCount;
    }

    public void ReciveCoinReward(ShopDTO shop, Action<int>? onSuccess, Action? onFail)
    {
        UpdateCoinRewardCount();
        var row = Row;
        if (row.CoinRewardCount < _maxCoinRewardCount)
        {
            row.CoinRewardCount++;
            DBModel.Player.PlayerAdShop.SaveAll();
            ItemService.I.Recive(EnumConvertUtil.Str2ItemType(shop.ItemType), shop.ItemId, shop.ItemCount);
            onSuccess?.Invoke(_remainCount);
            return;
        }

        onFail?.Invoke();
    }
}
