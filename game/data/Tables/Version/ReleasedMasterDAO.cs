namespace Shared.Database;

/// <summary>Accessor of "released_master".</summary>
public sealed class ReleasedMasterDAO : MasterDAO<ReleasedMasterDTO>
{
    /// <summary>
    /// The declared default of app_version, an SQL text literal: a package without the column leaves it in every
    /// row, quotes and all.
    /// </summary>
    public const string AppVersionDefault = "'0.0.0'";

    /// <summary>The version a row names: its text, or the text the default literal stands for.</summary>
    public static string VersionOf(ReleasedMasterDTO row) => row.AppVersion == AppVersionDefault ? "0.0.0" : row.AppVersion;

    private static readonly IReadOnlyList<ColumnDef<ReleasedMasterDTO>> ColumnList = new[]
    {
        ColumnSet.Id<ReleasedMasterDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Str<ReleasedMasterDTO>("AppVersion", r => r.AppVersion, (r, v) => r.AppVersion = v, AppVersionDefault),
        ColumnSet.Int<ReleasedMasterDTO>("IosMasterVersion", r => r.IosMasterVersion, (r, v) => r.IosMasterVersion = v),
        ColumnSet.Int<ReleasedMasterDTO>("AndroidMasterVersion", r => r.AndroidMasterVersion, (r, v) => r.AndroidMasterVersion = v),
    };

    public override string TableName => "released_master";

    protected override IReadOnlyList<ColumnDef<ReleasedMasterDTO>> Columns => ColumnList;
}
