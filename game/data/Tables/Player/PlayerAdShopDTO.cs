namespace Shared.Database;

/// <summary>One row of "player_ad_shop".</summary>
public class PlayerAdShopDTO : PlayerBaseDTO
{
    public int Id;

    public int CoinRewardCount;

    public long LastResetTime;
}
