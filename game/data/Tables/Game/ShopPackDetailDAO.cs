/*
 * Maps shop_pack_detail rows to ShopPackDetailDTO. The column list is created once for the type,
 * and the overrides give it to the base class with the table name.
 */
namespace Shared.Database;

/// <summary>Accessor of "shop_pack_detail".</summary>
public sealed class ShopPackDetailDAO : MasterDAO<ShopPackDetailDTO>
{
    /// <summary>
    /// The last column is ItemVal, whereas reward, shop and login_bonus rows use ItemCount, so code
    /// for those rows does not fit this one unchanged.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<ShopPackDetailDTO>> ColumnList = new[]
    {
        ColumnSet.Id<ShopPackDetailDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Int<ShopPackDetailDTO>("ShopPackDetailId", r => r.ShopPackDetailId, (r, v) => r.ShopPackDetailId = v),
        ColumnSet.Int<ShopPackDetailDTO>("PackId", r => r.PackId, (r, v) => r.PackId = v),
        ColumnSet.Str<ShopPackDetailDTO>("ItemType", r => r.ItemType, (r, v) => r.ItemType = v),
        ColumnSet.Int<ShopPackDetailDTO>("ItemId", r => r.ItemId, (r, v) => r.ItemId = v),
        ColumnSet.Int<ShopPackDetailDTO>("ItemVal", r => r.ItemVal, (r, v) => r.ItemVal = v),
    };

    public override string TableName => "shop_pack_detail";

    protected override IReadOnlyList<ColumnDef<ShopPackDetailDTO>> Columns => ColumnList;
}
