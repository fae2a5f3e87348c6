/// <summary>Fixed texts, the policy links and the attribution key.</summary>
public static class GlobalWord
{
    /// <summary>Settings key of the attribution SDK's key.</summary>
    public const string TenjinApiKeySetting = "TenjinApiKey";

    /// <summary>Settings key of the policy host ("https://host"), shared by the terms and privacy links.</summary>
    public const string PolicyHostSetting = "PolicyHost";

    private const string DefaultPolicyHost = "https://policy.lumvex.example";

    /// <summary>The attribution SDK's key (32 upper-case letters and digits), from the settings only: empty without them.</summary>
    public static string TENJIN_API_KEY => GlobalSettingsSource.Read(TenjinApiKeySetting, "");

    /// <summary>Term bound that leaves that side of a term open.</summary>
    public static readonly string MasterNone = "none";
    public static readonly string FailDownloadMasterdataTitle = "Error";
    public static readonly string FailDownloadMasterdataWord = "Network is unstable...";
    public static readonly string ForceUpdateTitle = "Notice";
    public static readonly string ForceUpdateDesc = "Please update to the latest version from the store";

    public static string TermsURL => PolicyHost + "/vkd/terms.html";
    public static string PrivacyPolicyURL => PolicyHost + "/vkd/privacy.html";

    public static readonly string ConfirmationOfTermsPopupDescription = "You can start playing if you agree to the following items.";

    private static string PolicyHost => GlobalSettingsSource.Read(PolicyHostSetting, DefaultPolicyHost).TrimEnd('/');
}
