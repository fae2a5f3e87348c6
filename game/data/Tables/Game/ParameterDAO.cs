namespace Shared.Database;

/// <summary>Accessor of "parameter".</summary>
public sealed class ParameterDAO : MasterDAO<ParameterDTO>
{
    private static readonly IReadOnlyList<ColumnDef<ParameterDTO>> ColumnList =
        ColumnSet.Of<ParameterDTO>(new[] { "Id", "Keyword", "Number" });

    public override string TableName => "parameter";

    protected override IReadOnlyList<ColumnDef<ParameterDTO>> Columns => ColumnList;
}
