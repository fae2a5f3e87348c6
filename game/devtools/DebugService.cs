using Engine;

/// <summary>
/// The developer switches the debug menu sets and shows. Nothing is kept in memory: every read and write goes to
/// storage, the flags to the engine's preferences (1 is on, anything else off) and the manual clock to the save
/// store, so all of them outlive a reset of the player tables. Nothing outside the debug menu reads them.
/// </summary>
public static class DebugService
{
    public const string IsCompleteFirstBootKey = "IsFirstBoot";
    public const string IsDebugRemoveAdModeKey = "IsDebugRemoveAdMode";
    public const string IsUseDebugMasterEnvKey = "IsUseDebugMasterEnv";
    public const string IsMasterEveryTimeUpdateKey = "IsMasterEveryTimeUpdate";
    public const string IsMasterDownloadSkipKey = "IsMasterDownloadSkip";
    public const string MasterEnvKey = "MasterEnv";
    public const string IsManualDateTimeKey = "isManualDateTime";
    public const string ManualDiffTimeKey = "manualDiffTime";

    public static bool IsCompleteFirstBoot
    {
        get => GetFlag(IsCompleteFirstBootKey);
        set => SetFlag(IsCompleteFirstBootKey, value);
    }

    public static bool IsDebugRemoveAdMode
    {
        get => GetFlag(IsDebugRemoveAdModeKey);
        set => SetFlag(IsDebugRemoveAdModeKey, value);
    }

    public static bool IsUseDebugMasterEnv
    {
        get => GetFlag(IsUseDebugMasterEnvKey);
        set => SetFlag(IsUseDebugMasterEnvKey, value);
    }

    /// <summary>The chosen master environment's name; "dev" when none was chosen (nothing is written then).</summary>
    public static string MasterEnv
    {
        get => PlayerPrefs.GetString(MasterEnvKey, nameof(MasterEnvType.dev));
        set => PlayerPrefs.SetString(MasterEnvKey, value);
    }

    public static bool IsMasterEveryTimeUpdate
    {
        get => GetFlag(IsMasterEveryTimeUpdateKey);
        set => SetFlag(IsMasterEveryTimeUpdateKey, value);
    }

    public static bool IsMasterDownloadSkip
    {
        get => GetFlag(IsMasterDownloadSkipKey);
        set => SetFlag(IsMasterDownloadSkipKey, value);
    }

    public static void Init()
    {
        if (!IsCompleteFirstBoot) IsCompleteFirstBoot = true;
    }

    /// <summary>Whether the manual clock is on; a missing entry is stored as false.</summary>
    public static bool IsManualDateTime() => EasySaveUtility.Get(IsManualDateTimeKey, false);

    /// <summary>Stores the switch, then the offset in seconds from the game clock, as two writes.</summary>
    public static void SetManualDateTime(bool isManual, long manualDiffTIme)
    {
        EasySaveUtility.Save(IsManualDateTimeKey, isManual);
        EasySaveUtility.Save(ManualDiffTimeKey, manualDiffTIme);
    }

    /// <summary>The stored offset, 0 when none is stored (nothing is written).</summary>
    public static long GetManualDiffTime() => EasySaveUtility.TryGetLong(ManualDiffTimeKey, out var diff) ? diff : 0;

    private static bool GetFlag(string key) => PlayerPrefs.GetInt(key, 0) == 1;

    private static void SetFlag(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);
}
