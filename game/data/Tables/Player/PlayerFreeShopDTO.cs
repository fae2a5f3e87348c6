namespace Shared.Database;

/// <summary>One row of "player_free_shop".</summary>
public class PlayerFreeShopDTO : PlayerBaseDTO
{
    public int Id;

    public long DailyCoinReciveTime;
}
