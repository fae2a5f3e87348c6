namespace Shared.Database;

/// <summary>Accessor of "hint_stage_content".</summary>
public sealed class HintStageContentDAO : MasterDAO<HintStageContentDTO>
{
    private static readonly IReadOnlyList<ColumnDef<HintStageContentDTO>> ColumnList =
        ColumnSet.Of<HintStageContentDTO>(new[] { "Id", "ContentId", "Col1", "Col2", "Col3", "Col4", "Col5", "Col6", "Col7", "Col8", "Col9", "Col10", "Col11", "Col12", "Col13", "Col14", "Col15", "Col16", "Col17", "Col18", "Col19", "Col20" });

    public override string TableName => "hint_stage_content";

    protected override IReadOnlyList<ColumnDef<HintStageContentDTO>> Columns => ColumnList;
}
