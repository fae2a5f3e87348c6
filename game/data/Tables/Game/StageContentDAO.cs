namespace Shared.Database;

/// <summary>Accessor of "stage_content".</summary>
public sealed class StageContentDAO : MasterDAO<StageContentDTO>
{
    private static readonly IReadOnlyList<ColumnDef<StageContentDTO>> ColumnList = new[]
    {
        ColumnSet.Id<StageContentDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Int<StageContentDTO>("ContentId", r => r.ContentId, (r, v) => r.ContentId = v),
        ColumnSet.Int<StageContentDTO>("Col1", r => r.Col1, (r, v) => r.Col1 = v),
        ColumnSet.Int<StageContentDTO>("Col2", r => r.Col2, (r, v) => r.Col2 = v),
        ColumnSet.Int<StageContentDTO>("Col3", r => r.Col3, (r, v) => r.Col3 = v),
        ColumnSet.Int<StageContentDTO>("Col4", r => r.Col4, (r, v) => r.Col4 = v),
        ColumnSet.Int<StageContentDTO>("Col5", r => r.Col5, (r, v) => r.Col5 = v),
        ColumnSet.Int<StageContentDTO>("Col6", r => r.Col6, (r, v) => r.Col6 = v),
        ColumnSet.Int<StageContentDTO>("Col7", r => r.Col7, (r, v) => r.Col7 = v),
        ColumnSet.Int<StageContentDTO>("Col8", r => r.Col8, (r, v) => r.Col8 = v),
        ColumnSet.Int<StageContentDTO>("Col9", r => r.Col9, (r, v) => r.Col9 = v),
        ColumnSet.Int<StageContentDTO>("Col10", r => r.Col10, (r, v) => r.Col10 = v),
        ColumnSet.Int<StageContentDTO>("Col11", r => r.Col11, (r, v) => r.Col11 = v),
        ColumnSet.Int<StageContentDTO>("Col12", r => r.Col12, (r, v) => r.Col12 = v),
        ColumnSet.Int<StageContentDTO>("Col13", r => r.Col13, (r, v) => r.Col13 = v),
        ColumnSet.Int<StageContentDTO>("Col14", r => r.Col14, (r, v) => r.Col14 = v),
        ColumnSet.Int<StageContentDTO>("Col15", r => r.Col15, (r, v) => r.Col15 = v),
        ColumnSet.Int<StageContentDTO>("Col16", r => r.Col16, (r, v) => r.Col16 = v),
        ColumnSet.Int<StageContentDTO>("Col17", r => r.Col17, (r, v) => r.Col17 = v),
        ColumnSet.Int<StageContentDTO>("Col18", r => r.Col18, (r, v) => r.Col18 = v),
        ColumnSet.Int<StageContentDTO>("Col19", r => r.Col19, (r, v) => r.Col19 = v),
        ColumnSet.Int<StageContentDTO>("Col20", r => r.Col20, (r, v) => r.Col20 = v),
    };

    public override string TableName => "stage_content";

    protected override IReadOnlyList<ColumnDef<StageContentDTO>> Columns => ColumnList;
}
