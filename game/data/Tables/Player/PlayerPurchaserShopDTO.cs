/*
 * Counts purchases for one IapId, with the creation date kept as text.
 */
namespace Shared.Database;

/// <summary>One row of "player_purchaser_shop".</summary>
public class PlayerPurchaserShopDTO : PlayerBaseDTO
{
    public int Id;

    public int IapId;

    public string CreatedDate = "";

    public int PurchaseCount;
}
