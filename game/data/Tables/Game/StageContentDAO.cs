namespace Shared.Database;

/// <summary>Accessor of "stage_content".</summary>
public sealed class StageContentDAO : MasterDAO<StageContentDTO>
{
    private static readonly IReadOnlyList<ColumnDef<StageContentDTO>> ColumnList =
        ColumnSet.Of<StageContentDTO>(new[] { "Id", "ContentId", "Col1", "Col2", "Col3", "Col4", "Col5", "Col6", "Col7", "Col8", "Col9", "Col10", "Col11", "Col12", "Col13", "Col14", "Col15", "Col16", "Col17", "Col18", "Col19", "Col20" });

    public override string TableName => "stage_content";

    protected override IReadOnlyList<ColumnDef<StageContentDTO>> Columns => ColumnList;
}
