namespace Shared.Database;

/// <summary>Accessor of "shop".</summary>
public sealed class ShopDAO : MasterDAO<ShopDTO>
{
    private static readonly IReadOnlyList<ColumnDef<ShopDTO>> ColumnList =
        ColumnSet.Of<ShopDTO>(new[] { "Id", "ShopId", "SortOrder", "ItemType", "ItemId", "ItemCount", "ImgName", "CostType", "IapId", "StartDate", "EndDate", "VersionIos", "VersionAndroid" });

    public override string TableName => "shop";

    protected override IReadOnlyList<ColumnDef<ShopDTO>> Columns => ColumnList;
}
