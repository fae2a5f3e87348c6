namespace Shared.Database;

/// <summary>Accessor of "push".</summary>
public sealed class PushDAO : MasterDAO<PushDTO>
{
    private static readonly IReadOnlyList<ColumnDef<PushDTO>> ColumnList =
        ColumnSet.Of<PushDTO>(new[] { "Id", "Time", "Title", "Desc" });

    public override string TableName => "push";

    protected override IReadOnlyList<ColumnDef<PushDTO>> Columns => ColumnList;
}
