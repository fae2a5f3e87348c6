/*
 * Binds hint_stage_content to its row type, taking the columns from StageGridRowColumns so that
 * they match those of stage_content.
 */
namespace Shared.Database;

/// <summary>Accessor of "hint_stage_content".</summary>
public sealed class HintStageContentDAO : MasterDAO<HintStageContentDTO>
{
    private static readonly IReadOnlyList<ColumnDef<HintStageContentDTO>> ColumnList = StageGridRowColumns.For<HintStageContentDTO>();

    public override string TableName => "hint_stage_content";

    protected override IReadOnlyList<ColumnDef<HintStageContentDTO>> Columns => ColumnList;
}
