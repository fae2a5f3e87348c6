namespace Shared.Database;

/// <summary>Accessor of "player_normal_stage".</summary>
public sealed class PlayerNormalStageDAO : PlayerBaseDAO<PlayerNormalStageDTO>
{
    private static readonly IReadOnlyList<ColumnDef<PlayerNormalStageDTO>> ColumnList =
        ColumnSet.Of<PlayerNormalStageDTO>(new[] { "Id", "TotalCount" });

    public override string TableName => "player_normal_stage";

    public override bool _isSingleCol => true;

    protected override IReadOnlyList<ColumnDef<PlayerNormalStageDTO>> Columns => ColumnList;
}
