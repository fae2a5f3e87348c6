namespace Shared.Database;

/// <summary>Accessor of "shop_pack".</summary>
public sealed class ShopPackDAO : MasterDAO<ShopPackDTO>
{
    private static readonly IReadOnlyList<ColumnDef<ShopPackDTO>> ColumnList =
        ColumnSet.Of<ShopPackDTO>(new[] { "Id", "PackId", "Name" });

    public override string TableName => "shop_pack";

    protected override IReadOnlyList<ColumnDef<ShopPackDTO>> Columns => ColumnList;
}
