/*
 * Maps shop rows to ShopDTO. Thirteen column entries pair a stored name with a getter and setter,
 * and the base class receives them through Columns. GameMasterModel also reads the staged rows to
 * check ImgName.
 */
namespace Shared.Database;

/// <summary>Accessor of "shop".</summary>
public sealed class ShopDAO : MasterDAO<ShopDTO>
{
    /// <summary>
    /// StartDate, EndDate, VersionIos and VersionAndroid are Str columns, so they arrive as
    /// unparsed text. Comparing them as strings goes character by character: "1.10" sorts before
    /// "1.9".
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<ShopDTO>> ColumnList = new[]
    {
        ColumnSet.Id<ShopDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Int<ShopDTO>("ShopId", r => r.ShopId, (r, v) => r.ShopId = v),
        ColumnSet.Int<ShopDTO>("SortOrder", r => r.SortOrder, (r, v) => r.SortOrder = v),
        ColumnSet.Str<ShopDTO>("ItemType", r => r.ItemType, (r, v) => r.ItemType = v),
        ColumnSet.Int<ShopDTO>("ItemId", r => r.ItemId, (r, v) => r.ItemId = v),
        ColumnSet.Int<ShopDTO>("ItemCount", r => r.ItemCount, (r, v) => r.ItemCount = v),
        ColumnSet.Str<ShopDTO>("ImgName", r => r.ImgName, (r, v) => r.ImgName = v),
        ColumnSet.Str<ShopDTO>("CostType", r => r.CostType, (r, v) => r.CostType = v),
        ColumnSet.Int<ShopDTO>("IapId", r => r.IapId, (r, v) => r.IapId = v),
        ColumnSet.Str<ShopDTO>("StartDate", r => r.StartDate, (r, v) => r.StartDate = v),
        ColumnSet.Str<ShopDTO>("EndDate", r => r.EndDate, (r, v) => r.EndDate = v),
        ColumnSet.Str<ShopDTO>("VersionIos", r => r.VersionIos, (r, v) => r.VersionIos = v),
        ColumnSet.Str<ShopDTO>("VersionAndroid", r => r.VersionAndroid, (r, v) => r.VersionAndroid = v),
    };

    public override string TableName => "shop";

    protected override IReadOnlyList<ColumnDef<ShopDTO>> Columns => ColumnList;
}
