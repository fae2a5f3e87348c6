/*
 * Keeps the no-ads purchase as a flag in a single row, separate from the per-receipt rows of
 * player_receipt.
 */
namespace Shared.Database;

/// <summary>Accessor of "player_purchase_product".</summary>
public sealed class PlayerPurchaseProductDAO : PlayerBaseDAO<PlayerPurchaseProductDTO>
{
    /// <summary>
    /// Another permanent purchase would need both a DTO field and an entry here.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<PlayerPurchaseProductDTO>> ColumnList = new[]
    {
        ColumnSet.Id<PlayerPurchaseProductDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Bool<PlayerPurchaseProductDTO>("NoAds", r => r.NoAds, (r, v) => r.NoAds = v),
    };

    public override string TableName => "player_purchase_product";

    public override bool _isSingleCol => true;

    protected override IReadOnlyList<ColumnDef<PlayerPurchaseProductDTO>> Columns => ColumnList;
}
