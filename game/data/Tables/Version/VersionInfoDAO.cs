namespace Shared.Database;

/// <summary>Accessor of "version_info".</summary>
public sealed class VersionInfoDAO : MasterDAO<VersionInfoDTO>
{
    private static readonly IReadOnlyList<ColumnDef<VersionInfoDTO>> ColumnList =
        ColumnSet.Of<VersionInfoDTO>(new[] { "Id", "MinVersionIos", "MinVersionAndroid", "ForceUpdateLinkIos", "ForceUpdateLinkAndroid", "EveryTimeUpdate" });

    public override string TableName => "version_info";

    protected override IReadOnlyList<ColumnDef<VersionInfoDTO>> Columns => ColumnList;
}
