/*
 * Maps skin rows to SkinDTO through ten columns, which the base class reads from the Columns
 * override. GameMasterModel checks Name and SkinType in the staged rows.
 */
namespace Shared.Database;

/// <summary>Accessor of "skin".</summary>
public sealed class SkinDAO : MasterDAO<SkinDTO>
{
    /// <summary>
    /// IsUnlockPreview is declared as Int, matching its int field. Changing the field to bool would
    /// mean changing this entry to Bool as well, since the lambdas must agree with the column kind.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<SkinDTO>> ColumnList = new[]
    {
        ColumnSet.Id<SkinDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Int<SkinDTO>("SkinId", r => r.SkinId, (r, v) => r.SkinId = v),
        ColumnSet.Str<SkinDTO>("SkinType", r => r.SkinType, (r, v) => r.SkinType = v),
        ColumnSet.Str<SkinDTO>("Name", r => r.Name, (r, v) => r.Name = v),
        ColumnSet.Int<SkinDTO>("SortOrder", r => r.SortOrder, (r, v) => r.SortOrder = v),
        ColumnSet.Str<SkinDTO>("CostType", r => r.CostType, (r, v) => r.CostType = v),
        ColumnSet.Int<SkinDTO>("CostCount", r => r.CostCount, (r, v) => r.CostCount = v),
        ColumnSet.Int<SkinDTO>("ShopId", r => r.ShopId, (r, v) => r.ShopId = v),
        ColumnSet.Int<SkinDTO>("UnlockLevel", r => r.UnlockLevel, (r, v) => r.UnlockLevel = v),
        ColumnSet.Int<SkinDTO>("IsUnlockPreview", r => r.IsUnlockPreview, (r, v) => r.IsUnlockPreview = v),
    };

    public override string TableName => "skin";

    protected override IReadOnlyList<ColumnDef<SkinDTO>> Columns => ColumnList;
}
