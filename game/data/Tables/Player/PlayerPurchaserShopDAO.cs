/*
 * Maps shop purchases to a table of many rows, each tying an IapId to a creation date and a
 * purchase count.
 */
namespace Shared.Database;

/// <summary>Accessor of "player_purchaser_shop".</summary>
public sealed class PlayerPurchaserShopDAO : PlayerBaseDAO<PlayerPurchaserShopDTO>
{
    /// <summary>
    /// Id identifies the row while IapId is plain data, so the two must not be swapped in lookups.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<PlayerPurchaserShopDTO>> ColumnList = new[]
    {
        ColumnSet.Id<PlayerPurchaserShopDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Int<PlayerPurchaserShopDTO>("IapId", r => r.IapId, (r, v) => r.IapId = v),
        ColumnSet.Str<PlayerPurchaserShopDTO>("CreatedDate", r => r.CreatedDate, (r, v) => r.CreatedDate = v),
        ColumnSet.Int<PlayerPurchaserShopDTO>("PurchaseCount", r => r.PurchaseCount, (r, v) => r.PurchaseCount = v),
    };

    public override string TableName => "player_purchaser_shop";

    public override bool _isSingleCol => false;

    protected override IReadOnlyList<ColumnDef<PlayerPurchaserShopDTO>> Columns => ColumnList;
}
