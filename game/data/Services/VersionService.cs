using Shared.Database;

/// <summary>Answers what start-up must do about versions, from the version master and "player_info".</summary>
public sealed class VersionService : Singleton<VersionService>
{
    public VersionInfoDTO? _versionInfo => DBModel.Version.VersionInfo.Value;

    public IReadOnlyList<ReleasedMasterDTO> _releasedMasters => DBModel.Version.ReleasedMaster.Values;

    /// <summary>The store page the update notice opens.</summary>
    public string ForceUpdateLink => _versionInfo?.ForceUpdateLinkAndroid ?? "";

    /// <summary>The row of the installed version (exact text), else the last row; null when the table is empty.</summary>
    public ReleasedMasterDTO? GetReleasedMasterEntity()
    {
        string installed = KQAppVersion.GetAppVersion();
        foreach (var row in _releasedMasters)
        {
            if (string.Equals(row.AppVersion, installed, StringComparison.Ordinal)) return row;
        }

        return _releasedMasters.Count > 0 ? _releasedMasters[^1] : null;
    }

    public int GetGameMasterVersion() => GetReleasedMasterEntity()?.AndroidMasterVersion ?? 0;

    public bool IsAppVersionUp() =>
        !string.Equals(KQAppVersion.GetAppVersion(), PlayerInfo.OldAppVersion, StringComparison.Ordinal);

    public bool IsLocalGameMasterVersionOld() => PlayerInfo.GameVersion < GetGameMasterVersion();

    public bool ShouldUpdateGameMaster() => IsAppVersionUp() || IsLocalGameMasterVersionOld();

    /// <summary>Records a changed app version and re-enables the review prompt.</summary>
    public void RefreshAppVersion()
    {
        if (!IsAppVersionUp()) return;
        PlayerInfo.OldAppVersion = KQAppVersion.GetAppVersion();
        PlayerInfo.EnableReview = true;
        DBModel.Player.PlayerInfo.SaveAll();
    }

    /// <summary>True when the installed version is below the version master's minimum.</summary>
    public bool IsForceUpdateAppVersion() =>
        !AppVersionRule.IsUnlockTargetAppVer(_versionInfo?.MinVersionAndroid, KQAppVersion.GetAppVersion());

    private static PlayerInfoDTO PlayerInfo => DBModel.Player.PlayerInfo.Value
        ?? throw new InvalidOperationException("player_info is not loaded");
}
