namespace Shared.Database;

/// <summary>Accessor of "shop_pack_detail".</summary>
public sealed class ShopPackDetailDAO : MasterDAO<ShopPackDetailDTO>
{
    private static readonly IReadOnlyList<ColumnDef<ShopPackDetailDTO>> ColumnList =
        ColumnSet.Of<ShopPackDetailDTO>(new[] { "Id", "ShopPackDetailId", "PackId", "ItemType", "ItemId", "ItemVal" });

    public override string TableName => "shop_pack_detail";

    protected override IReadOnlyList<ColumnDef<ShopPackDetailDTO>> Columns => ColumnList;
}
