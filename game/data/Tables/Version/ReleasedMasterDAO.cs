namespace Shared.Database;

/// <summary>Accessor of "released_master".</summary>
public sealed class ReleasedMasterDAO : MasterDAO<ReleasedMasterDTO>
{
    private static readonly IReadOnlyList<ColumnDef<ReleasedMasterDTO>> ColumnList = new[]
    {
        ColumnSet.Id<ReleasedMasterDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Str<ReleasedMasterDTO>("AppVersion", r => r.AppVersion, (r, v) => r.AppVersion = v, "'0.0.0'"),
        ColumnSet.Int<ReleasedMasterDTO>("IosMasterVersion", r => r.IosMasterVersion, (r, v) => r.IosMasterVersion = v),
        ColumnSet.Int<ReleasedMasterDTO>("AndroidMasterVersion", r => r.AndroidMasterVersion, (r, v) => r.AndroidMasterVersion = v),
    };

    public override string TableName => "released_master";

    protected override IReadOnlyList<ColumnDef<ReleasedMasterDTO>> Columns => ColumnList;
}
