/*
 * Gates a free claim by comparing the stored time of the last claim with a configured interval.
 * Init must run first: until then the interval is 0, so claims fail and the remaining time is
 * long.MaxValue. A stored time of 0 means never claimed, so the first claim is open at once.
 */
using Shared.Database;

/// <summary>The shop row that gives coins for free once per interval.</summary>
public sealed class FreeShopService : Singleton<FreeShopService>
{
    private const long DefaultInterval = 86400;

    private long _interval;

    private static PlayerFreeShopDTO Row => DBModel.Player.PlayerFreeShop.Value
        ?? throw new InvalidOperationException("player_free_shop is not loaded");

    public void Init()
    {
        float p = ParameterService.I.GetParam("shop_free_coin_reward_interval");
        _interval = p > 0 ? (long)p : DefaultInterval;
    }

    /// <summary>The interval runs from the last claim, not from the date line.</summary>
    public void ReciveDailyCoinReward(ShopDTO shop, Action? onSuccess, Action? onFail)
    {
        if (_interval > 0)
        {
            long now = KQTimeUtil.GetNow();
            var row = Row;
            long last = row.DailyCoinReciveTime;
            if (last == 0 || now - last >= _interval)
            {
                // The claim time is saved before the items are granted, so a repeat call finds the
                // wait already running.
                row.DailyCoinReciveTime = now;
                DBModel.Player.PlayerFreeShop.SaveAll();
                ItemService.I.Recive(shop.ItemType, shop.ItemId, shop.ItemCount);
                onSuccess?.Invoke();
                return;
            }
        }

        onFail?.Invoke();
    }

    public long GetDailyCoinRewardResetRamainTime()
    {
        if (_interval <= 0) return long.MaxValue;
        long last = Row.DailyCoinReciveTime;
        if (last <= 0) return 0;
        // Claimed at 1000 with an interval of 600, this gives 200 at 1400 and stays at 0 from 1600
        // on.
        return Math.Max(last + _interval - KQTimeUtil.GetNow(), 0);
    }
}
