/*
 * Stores the normal-stage total as one integer in a single row, described here for PlayerBaseDAO
 * to create, load and save.
 */
namespace Shared.Database;

/// <summary>Accessor of "player_normal_stage".</summary>
public sealed class PlayerNormalStageDAO : PlayerBaseDAO<PlayerNormalStageDTO>
{
    private static readonly IReadOnlyList<ColumnDef<PlayerNormalStageDTO>> ColumnList = new[]
    {
        ColumnSet.Id<PlayerNormalStageDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Int<PlayerNormalStageDTO>("TotalCount", r => r.TotalCount, (r, v) => r.TotalCount = v),
    };

    public override string TableName => "player_normal_stage";

    /// <summary>
    /// One total per player needs only one row; no per-stage rows exist in this table.
    /// </summary>
    public override bool _isSingleCol => true;

    protected override IReadOnlyList<ColumnDef<PlayerNormalStageDTO>> Columns => ColumnList;
}
