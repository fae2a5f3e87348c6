/*
 * Maps shop_pack rows to ShopPackDTO with three columns: the row id, the pack's number and its
 * name.
 */
namespace Shared.Database;

/// <summary>Accessor of "shop_pack".</summary>
public sealed class ShopPackDAO : MasterDAO<ShopPackDTO>
{
    /// <summary>
    /// PackId is also a column of shop_pack_detail, so a change to its type belongs in both lists.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<ShopPackDTO>> ColumnList = new[]
    {
        ColumnSet.Id<ShopPackDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Int<ShopPackDTO>("PackId", r => r.PackId, (r, v) => r.PackId = v),
        ColumnSet.Str<ShopPackDTO>("Name", r => r.Name, (r, v) => r.Name = v),
    };

    public override string TableName => "shop_pack";

    protected override IReadOnlyList<ColumnDef<ShopPackDTO>> Columns => ColumnList;
}
