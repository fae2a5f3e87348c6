/*
 * Runs the simulated ad SDK on a headless host and checks which callbacks arrive, in what order
 * and on which thread. Ready creates the SDK, subscribes a Recorder to its callbacks and
 * initialises it, so most call lists begin with "initialized". Tests then load and show ads and
 * step the host past the configured delays, because nothing completes until frames run.
 * OverlayProbe tells whether an ad is covering the screen and taking input.
 */
using Engine;
using Platform.Ads;
using Platform.Core;
using Xunit;

namespace Platform.Tests.Ads;

[Collection(HostCollection.Name)]
public sealed class SimAdSdkTests
{
    private const string Inter = "inter-unit";
    private const string Reward = "reward-unit";

    /// <summary>
    /// Keeps the callbacks in arrival order. AllOnMainThread starts true and a single call made off
    /// the main thread, or with no current host, turns it false for good.
    /// </summary>
    private sealed class Recorder
    {
        public List<string> Calls { get; } = new();
        public bool AllOnMainThread { get; private set; } = true;

        public void Note(string call)
        {
            if (GameHost.Current is not { } host || !host.Context.IsMainThread) AllOnMainThread = false;
            Calls.Add(call);
        }
    }

    /// <summary>
    /// The default options give a 1 s load, a 5 s interstitial countdown and a 10 s rewarded video.
    /// The waits of 1.1, 5.1 and 10.2 s in the tests are each just past one of these. The host must
    /// already exist, since initialising needs its frames.
    /// </summary>
    private static (SimAdSdk Sdk, Recorder Rec) Ready(HeadlessHost host, SimAdOptions? options = null)
    {
        var sdk = new SimAdSdk(options ?? new SimAdOptions { LoadDelaySeconds = 1, InterstitialCountdownSeconds = 5, RewardedDurationSeconds = 10 }, new EventSink());
        var rec = new Recorder();
        // All handlers are attached before InitializeSdk, so the initialisation callback is caught
        // as well.
        sdk.OnSdkInitialized += () => rec.Note("initialized");
        sdk.OnInterstitialLoaded += (u, _) => rec.Note("inter:loaded");
        sdk.OnInterstitialLoadFailed += (u, _) => rec.Note("inter:loadFailed");
        sdk.OnInterstitialDisplayed += (u, _) => rec.Note("inter:displayed");
        sdk.OnInterstitialRevenuePaid += (u, _) => rec.Note("inter:revenue");
        sdk.OnInterstitialHidden += (u, _) => rec.Note("inter:hidden");
        sdk.OnInterstitialDisplayFailed += (u, _, _) => rec.Note("inter:displayFailed");
        sdk.OnRewardedLoaded += (u, _) => rec.Note("reward:loaded");
        sdk.OnRewardedLoadFailed += (u, _) => rec.Note("reward:loadFailed");
        sdk.OnRewardedDisplayed += (u, _) => rec.Note("reward:displayed");
        sdk.OnRewardedRevenuePaid += (u, _) => rec.Note("reward:revenue");
        sdk.OnRewardedReceivedReward += (u, _, _) => rec.Note("reward:granted");
        sdk.OnRewardedHidden += (u, _) => rec.Note("reward:hidden");
        sdk.OnRewardedDisplayFailed += (u, _, _) => rec.Note("reward:displayFailed");
        sdk.SetSdkKey("not-a-real-key");
        sdk.InitializeSdk();
        // Initialising finishes in a later frame, not inside the call.
        Assert.False(sdk.IsInitialized);
        host.Step(5);
        Assert.True(sdk.IsInitialized);
        return (sdk, rec);
    }

    [Fact]
    public void An_interstitial_loads_shows_blocks_input_and_closes_after_its_countdown_in_order_on_the_main_thread()
    {
        using var host = new HeadlessHost();
        var (sdk, rec) = Ready(host);
        sdk.LoadInterstitial(Inter);
        host.StepSeconds(1.1);
        Assert.True(sdk.IsInterstitialReady(Inter));

        sdk.ShowInterstitial(Inter);
        host.Step(2);
        Assert.True(OverlayProbe.TakesPointer());
        Assert.False(sdk.CanClose);
        // During the countdown the close button refuses and the ad stays up.
        Assert.False(sdk.ClickClose());

        // Nobody closes the ad here: it goes away by itself once the 5 s are over. It is used up
        // by then, so the unit is no longer ready and needs a new load.
        host.StepSeconds(5.1);
        Assert.False(OverlayProbe.TakesPointer());
        Assert.Equal(["initialized", "inter:loaded", "inter:displayed", "inter:revenue", "inter:hidden"], rec.Calls);
        Assert.True(rec.AllOnMainThread);
        Assert.False(sdk.IsInterstitialReady(Inter));
    }

    [Fact]
    public void A_rewarded_video_watched_to_its_end_grants_the_reward_before_it_closes()
    {
        using var host = new HeadlessHost();
        var (sdk, rec) = Ready(host);
        sdk.LoadRewardedAd(Reward);
        host.StepSeconds(1.1);
        sdk.ShowRewardedAd(Reward);
        host.StepSeconds(10.2);
        // The reward is granted before the hidden callback, so a listener for hidden can already
        // know whether it was earned.
        Assert.Equal(["initialized", "reward:loaded", "reward:displayed", "reward:revenue", "reward:granted", "reward:hidden"], rec.Calls);
        Assert.True(rec.AllOnMainThread);
    }

    [Fact]
    public void A_rewarded_video_closed_early_grants_nothing()
    {
        using var host = new HeadlessHost();
        var (sdk, rec) = Ready(host);
        sdk.LoadRewardedAd(Reward);
        host.StepSeconds(1.1);
        sdk.ShowRewardedAd(Reward);
        host.StepSeconds(3);
        // Unlike the interstitial in its countdown, a rewarded video can be closed after 3 s of
        // its 10.
        Assert.True(sdk.ClickClose());
        // Runs past the video's full length, to show that no late reward arrives after the close.
        host.StepSeconds(10);
        Assert.Equal(["initialized", "reward:loaded", "reward:displayed", "reward:revenue", "reward:hidden"], rec.Calls);
        Assert.False(OverlayProbe.TakesPointer());
    }

    [Fact]
    public void Scripted_load_and_display_failures_arrive_as_failure_callbacks()
    {
        using var host = new HeadlessHost();
        var (sdk, rec) = Ready(host);
        // The scripted failure is used up by the first load, so the second load of the same unit
        // succeeds.
        sdk.ScriptLoads(AdFormat.Interstitial, AdLoadOutcome.Failed);
        sdk.LoadInterstitial(Inter);
        host.StepSeconds(1.1);
        Assert.False(sdk.IsInterstitialReady(Inter));
        sdk.LoadInterstitial(Inter);
        host.StepSeconds(1.1);
        sdk.ScriptDisplayFailure(AdFormat.Interstitial);
        sdk.ShowInterstitial(Inter);
        host.Step(2);
        Assert.Equal(["initialized", "inter:loadFailed", "inter:loaded", "inter:displayFailed"], rec.Calls);
        Assert.False(OverlayProbe.TakesPointer());
        // A failed display leaves no ad marked as showing and no overlay over the input.
        Assert.Null(sdk.ShowingFormat);
    }

    /// <summary>
    /// No load comes before the show, so the request ends in a display failure and not in silence
    /// or an exception.
    /// </summary>
    [Fact]
    public void Showing_an_ad_that_is_not_loaded_fails_to_display()
    {
        using var host = new HeadlessHost();
        var (sdk, rec) = Ready(host);
        sdk.ShowRewardedAd(Reward);
        host.Step(2);
        Assert.Equal(["initialized", "reward:displayFailed"], rec.Calls);
    }

    [Fact]
    public void Banner_impressions_report_revenue_to_impression_subscribers()
    {
        using var host = new HeadlessHost();
        var (sdk, _) = Ready(host);
        var impressions = new List<AdInfo>();
        sdk.OnAnyImpression += impressions.Add;
        sdk.CreateBanner("banner-unit", BannerPosition.BottomCenter);
        // Creating a banner does not show it; the impression is reported once it has been shown.
        Assert.False(sdk.IsBannerVisible);
        sdk.ShowBanner("banner-unit");
        host.Step(2);
        Assert.True(sdk.IsBannerVisible);
        var info = Assert.Single(impressions);
        Assert.Equal("BANNER", info.AdFormatName);
        sdk.HideBanner("banner-unit");
        Assert.False(sdk.IsBannerVisible);
    }

    [Fact]
    public void The_banners_open_button_is_recorded_with_its_unit()
    {
        using var host = new HeadlessHost();
        // This test keeps its own sink to read the recorded calls, which Ready does not hand out.
        // The banner works here without InitializeSdk.
        var sink = new EventSink();
        var sdk = new SimAdSdk(new SimAdOptions(), sink);
        sdk.CreateBanner("banner-unit", BannerPosition.BottomCenter);
        sdk.ShowBanner("banner-unit");
        host.Step(2);

        sdk.BannerOverlay!.OpenButton.Press();

        var call = Assert.Single(sink.Calls(SimAdSdk.Sdk, "BannerOpen"));
        Assert.Equal("banner-unit", call.Data["unit"]);
    }
}
