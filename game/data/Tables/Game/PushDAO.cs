/*
 * Maps push rows to PushDTO by giving the base class a table name and four columns.
 */
namespace Shared.Database;

/// <summary>Accessor of "push".</summary>
public sealed class PushDAO : MasterDAO<PushDTO>
{
    /// <summary>
    /// Time is a plain Int with no unit attached, so its meaning rests with the code that reads it.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<PushDTO>> ColumnList = new[]
    {
        ColumnSet.Id<PushDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Int<PushDTO>("Time", r => r.Time, (r, v) => r.Time = v),
        ColumnSet.Str<PushDTO>("Title", r => r.Title, (r, v) => r.Title = v),
        ColumnSet.Str<PushDTO>("Desc", r => r.Desc, (r, v) => r.Desc = v),
    };

    public override string TableName => "push";

    protected override IReadOnlyList<ColumnDef<PushDTO>> Columns => ColumnList;
}
