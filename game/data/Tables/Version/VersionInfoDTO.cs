/*
 * Holds the update rules for both platforms in one row, so a reader must pick the matching pair of
 * fields.
 */
namespace Shared.Database;

/// <summary>One row of "version_info".</summary>
public class VersionInfoDTO : MasterVO
{
    public int Id;

    public string MinVersionIos = "";

    public string MinVersionAndroid = "";

    public string ForceUpdateLinkIos = "";

    public string ForceUpdateLinkAndroid = "";

    public int EveryTimeUpdate;
}
