namespace Shared.Database;

/// <summary>One row of "player_purchase_product".</summary>
public class PlayerPurchaseProductDTO : PlayerBaseDTO
{
    public int Id;

    public bool NoAds;
}
