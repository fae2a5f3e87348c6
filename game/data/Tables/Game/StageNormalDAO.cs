/*
 * Maps stage_normal rows to StageNormalDTO through eight columns, five of them integers and three
 * floats. The base class gets them through Columns, and GameMasterModel rejects staged data in
 * which this table is empty.
 */
namespace Shared.Database;

/// <summary>Accessor of "stage_normal".</summary>
public sealed class StageNormalDAO : MasterDAO<StageNormalDTO>
{
    /// <summary>
    /// ContentId is also a column of the stage grid tables, and StageId also one of
    /// stage_normal_order; keep the column kinds alike when changing either.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<StageNormalDTO>> ColumnList = new[]
    {
        ColumnSet.Id<StageNormalDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Int<StageNormalDTO>("StageId", r => r.StageId, (r, v) => r.StageId = v),
        ColumnSet.Int<StageNormalDTO>("ContentId", r => r.ContentId, (r, v) => r.ContentId = v),
        ColumnSet.Int<StageNormalDTO>("MoveCount", r => r.MoveCount, (r, v) => r.MoveCount = v),
        ColumnSet.Int<StageNormalDTO>("TutorialId", r => r.TutorialId, (r, v) => r.TutorialId = v),
        ColumnSet.Float<StageNormalDTO>("ElectricSpeed", r => r.ElectricSpeed, (r, v) => r.ElectricSpeed = v),
        ColumnSet.Float<StageNormalDTO>("PieceLightSpeed", r => r.PieceLightSpeed, (r, v) => r.PieceLightSpeed = v),
        ColumnSet.Float<StageNormalDTO>("PieceLightDelay", r => r.PieceLightDelay, (r, v) => r.PieceLightDelay = v),
    };

    public override string TableName => "stage_normal";

    protected override IReadOnlyList<ColumnDef<StageNormalDTO>> Columns => ColumnList;
}
