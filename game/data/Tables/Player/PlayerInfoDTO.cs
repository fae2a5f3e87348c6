/*
 * Groups version, consent and boot data that PlayerInfoDAO stores as one row.
 */
namespace Shared.Database;

/// <summary>One row of "player_info".</summary>
public class PlayerInfoDTO : PlayerBaseDTO
{
    public int Id;

    /// <summary>
    /// A new object holds empty text here, whereas the column default declared in PlayerInfoDAO is
    /// 0.0.0.
    /// </summary>
    public string OldAppVersion = "";

    public int GameVersion;

    public bool EnableReview;

    public bool IsPushOnAppealed;

    public bool IsAgreeServiceTerms;

    public long LastFullScreenAdWatchedAt;

    public string MasterEnv = "";

    public long GameStartedAt;

    public bool IsShareMyData;

    public long FirstBootTime;

    public string FirstAppVersion = "";

    public string FirstMasterEnv = "";

    public long FirstBootTimeJst;
}
