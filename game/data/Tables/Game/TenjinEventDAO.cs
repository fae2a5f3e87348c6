namespace Shared.Database;

/// <summary>Accessor of "tenjin_event".</summary>
public sealed class TenjinEventDAO : MasterDAO<TenjinEventDTO>
{
    private static readonly IReadOnlyList<ColumnDef<TenjinEventDTO>> ColumnList =
        ColumnSet.Of<TenjinEventDTO>(new[] { "Id", "OrderId" });

    public override string TableName => "tenjin_event";

    protected override IReadOnlyList<ColumnDef<TenjinEventDTO>> Columns => ColumnList;
}
