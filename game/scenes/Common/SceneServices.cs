namespace ProjectName.Common;

/// <summary>
/// The platform services the scenes call (ads, notifications, consent zone, review). Each
/// entry points at the real service once it is wired; until then ads count as ready at once and the
/// rest does nothing, so a scene never waits on a service that is not there.
/// </summary>
public static class SceneServices
{
    /// <summary>Starts the ad SDK; the callback runs when it is ready (before the ready flag is set).</summary>
    public static Action<Action> InitAdSdk { get; set; } = static onInit => { onInit(); _adReady = true; };

    public static Func<bool> IsAdReady { get; set; } = static () => _adReady;

    public static Action ShowBannerBottom { get; set; } = static () => { };

    /// <summary>An interstitial through its gate; the callback runs when it closes or at once when none shows.</summary>
    public static Action<Action> ShowFullScreenAd { get; set; } = static cb => cb();

    /// <summary>A rewarded video: success, failure, will-show.</summary>
    public static Action<Action?, Action?, Action?> ShowRewardVideoAd { get; set; } = static (_, _, _) => { };

    public static Action DeleteLocalPush { get; set; } = static () => { };

    public static Action SetLocalPush { get; set; } = static () => { };

    public static Action<bool> SetPushSubscribe { get; set; } = static on => PlayerOptionService.I.SetNoti(on);

    public static Func<bool> IsGDPRTimeZone { get; set; } = static () => false;

    /// <summary>Opens the support mail built from the master words.</summary>
    public static Action OpenContactUsMailer { get; set; } = static () => { };

    /// <summary>Shows the data-sharing consent popup and completes once the player has confirmed it.</summary>
    public static Func<Task> AskDataSharingConsent { get; set; } = static () => Task.CompletedTask;

    /// <summary>The store review flow for the stage count reached; completes when it has ended.</summary>
    public static Func<int, Task> ShowReviewPopup { get; set; } = static _ => Task.CompletedTask;

    private static bool _adReady;

    /// <summary>Back to the defaults (tests).</summary>
    public static void Reset()
    {
        _adReady = false;
        InitAdSdk = static onInit => { onInit(); _adReady = true; };
        IsAdReady = static () => _adReady;
        ShowBannerBottom = static () => { };
        ShowFullScreenAd = static cb => cb();
        ShowRewardVideoAd = static (_, _, _) => { };
        DeleteLocalPush = static () => { };
        SetLocalPush = static () => { };
        SetPushSubscribe = static on => PlayerOptionService.I.SetNoti(on);
        IsGDPRTimeZone = static () => false;
        AskDataSharingConsent = static () => Task.CompletedTask;
        OpenContactUsMailer = static () => { };
        ShowReviewPopup = static _ => Task.CompletedTask;
    }
}
