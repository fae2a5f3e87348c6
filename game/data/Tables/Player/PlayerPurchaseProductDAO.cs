namespace Shared.Database;

/// <summary>Accessor of "player_purchase_product".</summary>
public sealed class PlayerPurchaseProductDAO : PlayerBaseDAO<PlayerPurchaseProductDTO>
{
    private static readonly IReadOnlyList<ColumnDef<PlayerPurchaseProductDTO>> ColumnList =
        ColumnSet.Of<PlayerPurchaseProductDTO>(new[] { "Id", "NoAds" });

    public override string TableName => "player_purchase_product";

    public override bool _isSingleCol => true;

    protected override IReadOnlyList<ColumnDef<PlayerPurchaseProductDTO>> Columns => ColumnList;
}
