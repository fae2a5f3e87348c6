/*
 * Pairs an app version with separate iOS and Android master versions.
 */
namespace Shared.Database;

/// <summary>One row of "released_master".</summary>
public class ReleasedMasterDTO : MasterVO
{
    public int Id;

    /// <summary>
    /// May hold the quoted default literal; ReleasedMasterDAO.VersionOf turns that into plain
    /// 0.0.0.
    /// </summary>
    public string AppVersion = "";

    public int IosMasterVersion;

    public int AndroidMasterVersion;
}
