namespace Shared.Database;

/// <summary>Accessor of "released_master".</summary>
public sealed class ReleasedMasterDAO : MasterDAO<ReleasedMasterDTO>
{
    private static readonly Dictionary<string, string> Defaults = new() { ["app_version"] = "'0.0.0'" };

    private static readonly IReadOnlyList<ColumnDef<ReleasedMasterDTO>> ColumnList =
        ColumnSet.Of<ReleasedMasterDTO>(new[] { "Id", "AppVersion", "IosMasterVersion", "AndroidMasterVersion" }, Defaults);

    public override string TableName => "released_master";

    protected override IReadOnlyList<ColumnDef<ReleasedMasterDTO>> Columns => ColumnList;
}
