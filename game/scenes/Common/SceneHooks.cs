/*
 * Connects the static hooks that scenes call, for ads, push, consent, review and sound, to the
 * running services. Wire first puts SceneServices back to its defaults, hands the platform's ad,
 * notification and review parts to their services, then replaces the hooks with lambdas that
 * forward each call. Scenes therefore depend only on the hooks, never on the services behind them.
 */
using Engine;

namespace ProjectName.Common;

/// <summary>Points the scenes' service hooks at the services wired at start-up.</summary>
public static class SceneHooks
{
    public static void Wire(PlatformServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        // Must come before the assignments below, since it puts every SceneServices hook back to
        // its default and would undo them.
        SceneServices.Reset();
        var ads = AdService.I;
        ads.Sdk = services.Ads;
        SceneServices.InitAdSdk = onInit => ads.InitSdk(onInit);
        SceneServices.IsAdReady = () => ads.IsMaxInitialized;
        SceneServices.ShowBannerBottom = () => ads.ShowBannerBottom(null);
        SceneServices.ShowFullScreenAd = cb => ads.ShowFullScreenAd(cb);
        SceneServices.ShowRewardVideoAd = (ok, fail, willShow) => ads.ShowRewardVideoAd(ok, fail, willShow);
        PushService.Notifications = services.Notifications;
        SceneServices.DeleteLocalPush = () => PushService.I.DeleteLocalPush();
        SceneServices.SetLocalPush = () => PushService.I.SetLocalPush();
        SceneServices.SetPushSubscribe = on => PushService.I.SetSubscribe(on);
        SceneServices.IsGDPRTimeZone = () => GDPRService.I.IsGDPRTimeZone;
        SceneServices.OpenContactUsMailer = () => GDPRService.I.OpenContactUsMailer();
        SceneServices.AskDataSharingConsent = AskConsent;
        ReviewService.Sdk = services.Review;
        SceneServices.ShowReviewPopup = stage => ReviewService.I.ShowReviewPopup(stage);

        // The instance is looked up at each call, so a sound asked for while there is no player is
        // simply dropped.
        SceneSound.PlayClip = static name => KQAudioManager.I?.PlaySE(name);
        SceneSound.PlayCue = static name => SEService.I?.Play(name);
        SceneSound.PlayMusic = static name => BGMService.I?.Play(name);
        SceneSound.CrossFadeSceneMusic = static path => KQAudioManager.I?.CrossFadeBGM(path, 0.5f, 0.5f, true);
    }

    /// <summary>Creates the consent popup and completes once the player has confirmed it.</summary>
    private static async Task AskConsent()
    {
        var popup = GlobalUI.I?.Popup?.Create<GDPRConfigPopup>(GDPRConfigPopup.ResourcePath);
        // With no popup to answer, the task ends at once instead of leaving its caller waiting.
        if (popup is null) return;
        bool confirmed = false;
        popup.YesEvent += () => confirmed = true;
        popup.Init();
        popup.Show();
        await Engine.Routines.Frames.WaitUntil(() => confirmed);
    }
}
