namespace Shared.Database;

/// <summary>Accessor of "player_purchaser_shop".</summary>
public sealed class PlayerPurchaserShopDAO : PlayerBaseDAO<PlayerPurchaserShopDTO>
{
    private static readonly IReadOnlyList<ColumnDef<PlayerPurchaserShopDTO>> ColumnList =
        ColumnSet.Of<PlayerPurchaserShopDTO>(new[] { "Id", "IapId", "CreatedDate", "PurchaseCount" });

    public override string TableName => "player_purchaser_shop";

    public override bool _isSingleCol => false;

    protected override IReadOnlyList<ColumnDef<PlayerPurchaserShopDTO>> Columns => ColumnList;
}
