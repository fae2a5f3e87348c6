/*
 * Maps parameter rows, a keyword with a number, to ParameterDTO; GameMasterModel refuses staged
 * data when this table is empty.
 */
namespace Shared.Database;

/// <summary>Accessor of "parameter".</summary>
public sealed class ParameterDAO : MasterDAO<ParameterDTO>
{
    /// <summary>
    /// Number is a float, so large whole values lose precision: 16777217 is held as 16777216.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<ParameterDTO>> ColumnList = new[]
    {
        ColumnSet.Id<ParameterDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Str<ParameterDTO>("Keyword", r => r.Keyword, (r, v) => r.Keyword = v),
        ColumnSet.Float<ParameterDTO>("Number", r => r.Number, (r, v) => r.Number = v),
    };

    public override string TableName => "parameter";

    protected override IReadOnlyList<ColumnDef<ParameterDTO>> Columns => ColumnList;
}
