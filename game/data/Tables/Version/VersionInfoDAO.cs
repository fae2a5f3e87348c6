/*
 * Maps minimum versions and forced-update links, separately for iOS and Android, for the
 * master-table base class. VersionMasterModel rejects a staged package in which this table has no
 * rows.
 */
namespace Shared.Database;

/// <summary>Accessor of "version_info".</summary>
public sealed class VersionInfoDAO : MasterDAO<VersionInfoDTO>
{
    /// <summary>
    /// EveryTimeUpdate goes through Int although its name reads like a flag, so values other than 0
    /// and 1 are kept.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<VersionInfoDTO>> ColumnList = new[]
    {
        ColumnSet.Id<VersionInfoDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Str<VersionInfoDTO>("MinVersionIos", r => r.MinVersionIos, (r, v) => r.MinVersionIos = v),
        ColumnSet.Str<VersionInfoDTO>("MinVersionAndroid", r => r.MinVersionAndroid, (r, v) => r.MinVersionAndroid = v),
        ColumnSet.Str<VersionInfoDTO>("ForceUpdateLinkIos", r => r.ForceUpdateLinkIos, (r, v) => r.ForceUpdateLinkIos = v),
        ColumnSet.Str<VersionInfoDTO>("ForceUpdateLinkAndroid", r => r.ForceUpdateLinkAndroid, (r, v) => r.ForceUpdateLinkAndroid = v),
        ColumnSet.Int<VersionInfoDTO>("EveryTimeUpdate", r => r.EveryTimeUpdate, (r, v) => r.EveryTimeUpdate = v),
    };

    public override string TableName => "version_info";

    protected override IReadOnlyList<ColumnDef<VersionInfoDTO>> Columns => ColumnList;
}
