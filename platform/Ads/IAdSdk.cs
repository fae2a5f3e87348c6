namespace Platform.Ads;

/// <summary>
/// The ad-mediation SDK as the game uses it. Every event is raised on the main thread and carries the
/// ad-unit id.
/// </summary>
public interface IAdSdk
{
    event Action? OnSdkInitialized;

    void SetSdkKey(string sdkKey);
    void InitializeSdk();
    bool IsInitialized { get; }
    void SetHasUserConsent(bool hasConsent);
    void ShowMediationDebugger();

    void CreateBanner(string adUnitId, BannerPosition position);
    void ShowBanner(string adUnitId);
    void HideBanner(string adUnitId);
    /// <summary>The bottom banner's height in window pixels, fixed whatever the window's size.</summary>
    float BannerPixelHeight { get; }
    void CreateMRec(string adUnitId, BannerPosition position);
    void ShowMRec(string adUnitId);
    void HideMRec(string adUnitId);

    void LoadInterstitial(string adUnitId);
    bool IsInterstitialReady(string adUnitId);
    void ShowInterstitial(string adUnitId);

    void LoadRewardedAd(string adUnitId);
    bool IsRewardedAdReady(string adUnitId);
    void ShowRewardedAd(string adUnitId);

    event Action<string, AdInfo>? OnInterstitialLoaded;
    event Action<string, AdError>? OnInterstitialLoadFailed;
    event Action<string, AdInfo>? OnInterstitialDisplayed;
    event Action<string, AdInfo>? OnInterstitialClicked;
    event Action<string, AdInfo>? OnInterstitialHidden;
    event Action<string, AdError, AdInfo>? OnInterstitialDisplayFailed;
    event Action<string, AdInfo>? OnInterstitialRevenuePaid;

    event Action<string, AdInfo>? OnRewardedLoaded;
    event Action<string, AdError>? OnRewardedLoadFailed;
    event Action<string, AdInfo>? OnRewardedDisplayed;
    event Action<string, AdInfo>? OnRewardedClicked;
    event Action<string, AdInfo>? OnRewardedRevenuePaid;
    event Action<string, AdInfo>? OnRewardedHidden;
    event Action<string, AdError, AdInfo>? OnRewardedDisplayFailed;
    event Action<string, AdReward, AdInfo>? OnRewardedReceivedReward;

    event Action<string, AdInfo>? OnBannerRevenuePaid;
    event Action<string, AdInfo>? OnMRecRevenuePaid;

    /// <summary>Every impression's revenue, whatever the format (what analytics SDKs subscribe to).</summary>
    event Action<AdInfo>? OnAnyImpression;
}
