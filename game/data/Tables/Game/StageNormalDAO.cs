namespace Shared.Database;

/// <summary>Accessor of "stage_normal".</summary>
public sealed class StageNormalDAO : MasterDAO<StageNormalDTO>
{
    private static readonly IReadOnlyList<ColumnDef<StageNormalDTO>> ColumnList =
        ColumnSet.Of<StageNormalDTO>(new[] { "Id", "StageId", "ContentId", "MoveCount", "TutorialId", "ElectricSpeed", "PieceLightSpeed", "PieceLightDelay" });

    public override string TableName => "stage_normal";

    protected override IReadOnlyList<ColumnDef<StageNormalDTO>> Columns => ColumnList;
}
