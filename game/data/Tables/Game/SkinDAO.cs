namespace Shared.Database;

/// <summary>Accessor of "skin".</summary>
public sealed class SkinDAO : MasterDAO<SkinDTO>
{
    private static readonly IReadOnlyList<ColumnDef<SkinDTO>> ColumnList =
        ColumnSet.Of<SkinDTO>(new[] { "Id", "SkinId", "SkinType", "Name", "SortOrder", "CostType", "CostCount", "ShopId", "UnlockLevel", "IsUnlockPreview" });

    public override string TableName => "skin";

    protected override IReadOnlyList<ColumnDef<SkinDTO>> Columns => ColumnList;
}
