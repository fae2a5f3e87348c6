/*
 * Maps tenjin_event rows to TenjinEventDTO, whose only columns are the row id and OrderId.
 */
namespace Shared.Database;

/// <summary>Accessor of "tenjin_event".</summary>
public sealed class TenjinEventDAO : MasterDAO<TenjinEventDTO>
{
    /// <summary>
    /// ColumnSet.Id takes no column name, unlike the entry for OrderId.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<TenjinEventDTO>> ColumnList = new[]
    {
        ColumnSet.Id<TenjinEventDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Int<TenjinEventDTO>("OrderId", r => r.OrderId, (r, v) => r.OrderId = v),
    };

    public override string TableName => "tenjin_event";

    protected override IReadOnlyList<ColumnDef<TenjinEventDTO>> Columns => ColumnList;
}
