/*
 * Binds stage_content to its row type with the shared grid columns; GameMasterModel requires this
 * table to have staged rows.
 */
namespace Shared.Database;

/// <summary>Accessor of "stage_content".</summary>
public sealed class StageContentDAO : MasterDAO<StageContentDTO>
{
    private static readonly IReadOnlyList<ColumnDef<StageContentDTO>> ColumnList = StageGridRowColumns.For<StageContentDTO>();

    public override string TableName => "stage_content";

    protected override IReadOnlyList<ColumnDef<StageContentDTO>> Columns => ColumnList;
}
