/*
 * Exercises AdService's interstitial, banner and rewarded paths against SimAdSdk, whose loads and
 * videos advance with the stepped host. ServicesFixture supplies parameters, clock, player info,
 * audio and the event sink, while NewService pins the rate draw and, except in the stored-purchase
 * case, the no-ads answer. Cases that need loaded ads go through StartAds, which finishes
 * initialisation before anything is shown. They then request an ad, step time past the timers
 * involved, and check callback counts, Volumes and the stored close time. Stepping on after a
 * callback exposes a second, late one.
 */
using Platform.Ads;
using Xunit;

namespace Game.Tests.Services;

[Collection(HostCollection.Name)]
public sealed class AdServiceTests
{
    /// <summary>
    /// Marks a timestamp that was never stored; the gate theory turns it into 0, because "0 seconds
    /// ago" would be a real time.
    /// </summary>
    private const long Unset = -1;

    /// <summary>
    /// With no SDK given, the service has nothing to load or show, which suits pure gate checks and
    /// the not-loaded paths. The default draw of 1 passes at rate 1 and fails at rate 0, so callers
    /// steer the gate through the rate parameter alone.
    /// </summary>
    private static AdService NewService(SimAdSdk? sdk = null, int draw = 1, bool noAds = false) =>
        new() { Sdk = sdk, DrawRate = () => draw, IsNoAds = () => noAds };

    /// <summary>
    /// Needs a fixture that has a host, since initialisation and loading progress only as the host
    /// is stepped.
    /// </summary>
    private static (SimAdSdk Sdk, AdService Ads) StartAds(ServicesFixture f, SimAdOptions? options = null, bool noAds = false)
    {
        var sdk = new SimAdSdk(options ?? new SimAdOptions { LoadDelaySeconds = 0.1, InterstitialCountdownSeconds = 1, RewardedDurationSeconds = 1 }, f.Sink);
        var ads = NewService(sdk, noAds: noAds);
        ads.InitSdk(null);
        f.Host!.StepUntil(() => ads.IsMaxInitialized);
        // Half a second outlasts the 0.1 second load delay, so the first loads have succeeded or
        // failed by the time the caller gets the service.
        f.Host.StepSeconds(0.5);
        return (sdk, ads);
    }

    [Theory]
    [InlineData(Unset, Unset, 1.0, 99, false, true)] // zero timestamps skip both time tests
    [InlineData(60, Unset, 1.0, 1, false, true)] // now == start + s passes
    [InlineData(59, Unset, 1.0, 1, false, false)]
    [InlineData(Unset, 30, 1.0, 1, false, true)] // now == last + i passes
    [InlineData(Unset, 29, 1.0, 1, false, false)]
    [InlineData(Unset, Unset, 0.0, 1, false, false)] // rate 0 never
    [InlineData(Unset, Unset, 0.5, 50, false, true)]
    [InlineData(Unset, Unset, 0.5, 51, false, false)]
    [InlineData(Unset, Unset, 1.0, 1, true, false)] // no-ads refuses
    public void The_interstitial_gate_reads_start_time_interval_rate_and_no_ads(
        long startedAgo, long lastAgo, double rate, int draw, bool noAds, bool allowed)
    {
        using var f = new ServicesFixture();
        // The fractions are dropped when the gate reads these: 60 seconds since start passes
        // against 60.7 and 30 since the last ad passes against 30.2, which neither the raw nor the
        // rounded-up values would allow. The rate is compared as a percentage with the draw, so
        // 0.5 admits 50 and refuses 51.
        f.SetParams((AdService.ShowGameStartTimeKey, 60.7), (AdService.IntervalKey, 30.2), (AdService.RateKey, rate));
        f.Info.GameStartedAt = startedAgo == Unset ? 0 : f.Now - startedAgo;
        f.Info.LastFullScreenAdWatchedAt = lastAgo == Unset ? 0 : f.Now - lastAgo;

        Assert.Equal(allowed, NewService(draw: draw, noAds: noAds).CanShowFullScreenAd());
    }

    /// <summary>
    /// Covers two ways to get no ad: a rate of 0 refuses although loading had time to finish, and a
    /// service without an SDK has nothing loaded although the rate is 1. In both, the callback must
    /// run before the call returns, because game flow continues from it.
    /// </summary>
    [Fact]
    public void A_refused_or_unloaded_interstitial_calls_back_once_at_once_and_records_nothing()
    {
        using var f = new ServicesFixture(withAudio: true);
        f.SetParams((AdService.RateKey, 0));
        var (_, ads) = StartAds(f);
        int refused = 0;
        ads.ShowFullScreenAd(() => refused++);
        Assert.Equal(1, refused);

        f.SetParams((AdService.RateKey, 1));
        int notLoaded = 0;
        NewService().ShowFullScreenAd(() => notLoaded++);
        Assert.Equal(1, notLoaded);

        // Gives a stray delayed callback three seconds to show up before the counts are checked
        // again.
        f.Host!.StepSeconds(3);
        Assert.Equal((1, 1), (refused, notLoaded));
        Assert.Equal(0, f.Info.LastFullScreenAdWatchedAt);
    }

    /// <summary>
    /// The callback belongs to the close, not the show, so the count is still 0 while the ad is up.
    /// Both the KQAudioManager volumes and the cue player volumes go to 0, then return to the
    /// option values 0.7 and 0.4.
    /// </summary>
    [Fact]
    public void A_shown_interstitial_mutes_both_audio_paths_then_restores_them_and_records_the_close()
    {
        using var f = new ServicesFixture(withAudio: true);
        f.SetParams((AdService.RateKey, 1));
        f.Options.BgmVolume = 0.7f;
        f.Options.SeVolume = 0.4f;
        var (sdk, ads) = StartAds(f);
        int calls = 0;

        ads.ShowFullScreenAd(() => calls++);

        Assert.Equal(AdFormat.Interstitial, sdk.ShowingFormat);
        Assert.Equal(0, calls);
        Assert.Equal([0f, 0f, 0f, 0f], Volumes());
        // Moves the clock while the ad is still showing, so the stored time can equal the current
        // time only if it is taken at the close.
        f.AdvanceClock(5);
        // Two seconds outlast the one-second countdown, after which the simulated ad closes
        // without a click.
        f.Host!.StepSeconds(2);
        Assert.Equal(1, calls);
        Assert.Equal([0.7f, 0.4f, 0.7f, 0.4f], Volumes());
        Assert.Equal(f.Now, f.Info.LastFullScreenAdWatchedAt);
        f.Host.StepSeconds(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void An_interstitial_that_fails_to_display_restores_audio_and_calls_back_once()
    {
        using var f = new ServicesFixture(withAudio: true);
        f.SetParams((AdService.RateKey, 1));
        f.Options.BgmVolume = 0.6f;
        f.Options.SeVolume = 0.5f;
        var (sdk, ads) = StartAds(f);
        // The load succeeds and only the display fails, so this reaches the failure path after the
        // gate has already let the ad through. Audio must come back and the caller must hear once,
        // but no watch time is stored, so the interval does not start.
        sdk.ScriptDisplayFailure(AdFormat.Interstitial);
        int calls = 0;

        ads.ShowFullScreenAd(() => calls++);
        f.Host!.StepSeconds(3);

        Assert.Equal(1, calls);
        Assert.Equal([0.6f, 0.5f, 0.6f, 0.5f], Volumes());
        Assert.Equal(0, f.Info.LastFullScreenAdWatchedAt);
    }

    /// <summary>
    /// The no-ads answer blocks the banner and the interstitial, yet the interstitial's callback
    /// still runs so its caller is not left waiting. A rewarded video is the player's own choice
    /// and is still shown and granted.
    /// </summary>
    [Fact]
    public void No_ads_keeps_the_banner_away_and_refuses_interstitials_but_not_rewarded_videos()
    {
        using var f = new ServicesFixture(withAudio: true);
        f.SetParams((AdService.RateKey, 1));
        var (sdk, ads) = StartAds(f, noAds: true);

        ads.ShowBannerBottom(null);
        int interstitial = 0, reward = 0;
        ads.ShowFullScreenAd(() => interstitial++);
        ads.ShowRewardVideoAd(() => reward++, null, null);
        f.Host!.StepSeconds(3);

        Assert.False(sdk.IsBannerVisible);
        Assert.Equal((1, 1), (interstitial, reward));
    }

    [Fact]
    public void The_stored_no_ads_purchase_refuses_interstitials_by_default()
    {
        using var f = new ServicesFixture();
        f.SetParams((AdService.RateKey, 1));
        // IsNoAds is left at its default here, unlike in NewService, so the answer comes from the
        // stored purchase. The gate is asked before and after the change on the same instance,
        // which shows that the flag is read per call.
        var ads = new AdService { DrawRate = () => 1 };
        Assert.True(ads.CanShowFullScreenAd());

        Shared.Database.DBModel.Player.PlayerPurchaseProduct.Value!.NoAds = true;

        Assert.False(ads.CanShowFullScreenAd());
    }

    /// <summary>
    /// A rewarded video mutes just the KQAudioManager pair. The cue players stay at 1 throughout,
    /// even though the options say 0.7 and 0.4, which shows that neither the mute nor the restore
    /// touched them.
    /// </summary>
    [Fact]
    public void A_rewarded_video_watched_to_the_end_grants_then_closes_and_leaves_the_cue_players_alone()
    {
        using var f = new ServicesFixture(withAudio: true);
        f.Options.BgmVolume = 0.7f;
        f.Options.SeVolume = 0.4f;
        var (_, ads) = StartAds(f);
        var seen = new List<string>();

        ads.ShowRewardVideoAd(() => seen.Add("success"), () => seen.Add("failed"), () => seen.Add("willShow"));
        Assert.Equal([0f, 0f, 1f, 1f], Volumes());
        f.Host!.StepSeconds(3);

        Assert.Equal(["willShow", "success"], seen);
        Assert.Equal([0.7f, 0.4f, 1f, 1f], Volumes());
        Assert.False(ads.MaxRewardAdInstance.IsShow);
    }

    [Fact]
    public void A_rewarded_video_closed_early_grants_nothing_and_restores_the_volumes()
    {
        using var f = new ServicesFixture(withAudio: true);
        f.Options.BgmVolume = 0.3f;
        // The video lasts ten seconds, so closing it after two steps is certainly early.
        var (sdk, ads) = StartAds(f, new SimAdOptions { LoadDelaySeconds = 0.1, RewardedDurationSeconds = 10 });
        var seen = new List<string>();

        ads.ShowRewardVideoAd(() => seen.Add("success"), () => seen.Add("failed"), null);
        f.Host!.Step(2);
        Assert.True(sdk.ClickClose());
        // Runs past the video's full ten seconds, so a reward timer that survived the close would
        // be noticed. An early close reports neither success nor failure; callers cannot rely on
        // the failed callback to learn of it.
        f.Host.StepSeconds(12);

        Assert.Empty(seen);
        Assert.Equal(0.3f, KQAudioManager.Instance!.BgmVolume);
    }

    [Fact]
    public void With_no_video_loaded_a_rewarded_request_fails_at_once_and_only_once()
    {
        using var f = new ServicesFixture(withAudio: true);
        // A one-second result timeout would fire well inside the twenty seconds stepped below, so
        // a timer left running after the immediate failure would raise the count to 2.
        f.SetParams((AdService.RewardTimeoutKey, 1));
        var (_, ads) = StartAds(f, new SimAdOptions { LoadDelaySeconds = 0.1, FailAllLoads = true });
        int failed = 0, success = 0;

        ads.ShowRewardVideoAd(() => success++, () => failed++, null);
        Assert.Equal(1, failed);
        // Later load failures and the result timer no longer reach the request.
        f.Host!.StepSeconds(20);
        Assert.Equal((1, 0), (failed, success));

        int beforeInit = 0;
        // A service that was never initialised takes the same immediate failure path, and a null
        // success callback is accepted.
        NewService().ShowRewardVideoAd(null, () => beforeInit++, null);
        Assert.Equal(1, beforeInit);
    }

    /// <summary>
    /// The wait doubles from 2 seconds and stops growing at 64; a successful load sets the attempt
    /// count back to 0, so the next failure waits 2 again.
    /// </summary>
    [Fact]
    public void Failed_loads_are_retried_after_2_4_8_16_32_64_64_seconds_and_a_load_restarts_the_count()
    {
        using var f = new ServicesFixture(withAudio: true);
        var sdk = new SimAdSdk(new SimAdOptions { LoadDelaySeconds = 0, RewardedDurationSeconds = 1 }, f.Sink);
        // Ten scripted outcomes: seven failures, a load, then one failure and one load for the
        // reload that follows the show.
        sdk.ScriptLoads(AdFormat.Rewarded, Enumerable.Repeat(AdLoadOutcome.Failed, 7).Append(AdLoadOutcome.Loaded)
            .Append(AdLoadOutcome.Failed).Append(AdLoadOutcome.Loaded).ToArray());
        var ads = NewService(sdk);
        ads.InitSdk(null);
        f.Host!.StepUntil(() => ads.IsMaxInitialized);
        // The seven waits add up to 2+4+8+16+32+64+64 = 190 seconds, so 200 reaches the first
        // successful load.
        f.Host.StepSeconds(200);
        Assert.True(ads.IsRewardReady());
        Assert.Equal(0, ads.MaxRewardAdInstance.retryAttempt);

        ads.ShowRewardVideoAd(null, null, null);
        // Ten seconds cover the one-second video, the failed reload and its 2 second retry.
        f.Host.StepSeconds(10);

        var loads = f.Sink.Calls(SimAdSdk.Sdk, "LoadRewardedAd").Select(e => e.Time).ToList();
        var fails = f.Sink.Calls(SimAdSdk.Sdk, "OnRewardedLoadFailed").Select(e => e.Time).ToList();
        Assert.Equal(10, loads.Count);
        // Failure i is followed by load i+1 for the first seven. Load 7 succeeds and load 8 is the
        // one after the show, so the eighth failure, fails[7], pairs with loads[9].
        var waits = Enumerable.Range(0, 7).Select(i => loads[i + 1] - fails[i]).ToList();
        waits.Add(loads[9] - fails[7]);
        double[] expected = [2, 4, 8, 16, 32, 64, 64, 2];
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(waits[i], expected[i] - 0.05, expected[i] + 0.1);
    }

    /// <summary>
    /// Replacing the run must silence the old service while a video is showing, its result timer is
    /// running and its interstitial is in a retry loop, so all three are set up before the second
    /// NewRun.
    /// </summary>
    [Fact]
    public void The_service_a_new_run_replaces_is_disposed_and_its_request_timer_reloads_and_sdk_events_stop()
    {
        using var f = new ServicesFixture(withAudio: true);
        f.SetParams((AdService.RewardTimeoutKey, 5));
        var sdk = new SimAdSdk(new SimAdOptions { LoadDelaySeconds = 0.1, RewardedDurationSeconds = 10 }, f.Sink);
        // Twenty failures keep the interstitial retrying for longer than the case lasts.
        sdk.ScriptLoads(AdFormat.Interstitial, Enumerable.Repeat(AdLoadOutcome.Failed, 20).ToArray());
        var first = AdService.NewRun(sdk);
        first.InitSdk(null);
        f.Host!.StepUntil(() => first.IsMaxInitialized);
        f.Host.StepSeconds(0.5);
        var seen = new List<string>();
        first.ShowRewardVideoAd(() => seen.Add("success"), () => seen.Add("failed"), null, () => seen.Add("end"));
        f.Host.Step(2);
        Assert.Equal(AdFormat.Rewarded, sdk.ShowingFormat);

        var second = AdService.NewRun(new SimAdSdk(new SimAdOptions(), f.Sink));
        // Counted after the swap. Both SDKs write to the same sink, but the second service is
        // never initialised here, so any further interstitial load would point to the first.
        int reloads = f.Sink.Calls(SimAdSdk.Sdk, "LoadInterstitial").Count();
        // Past the request's result timer (5 s), the video's end (10 s) and several reload waits of the failing interstitial.
        f.Host.StepSeconds(30);

        Assert.True(first.IsDisposed);
        Assert.False(second.IsDisposed);
        Assert.Same(second, AdService.I);
        Assert.Empty(seen);
        Assert.Equal(reloads, f.Sink.Calls(SimAdSdk.Sdk, "LoadInterstitial").Count());
    }

    /// <summary>
    /// Order matters to the expected arrays: KQAudioManager music and effects first, then the music
    /// and effect cue players. Needs a fixture built with audio, as the singletons are dereferenced
    /// directly.
    /// </summary>
    private static float[] Volumes() =>
    [
        KQAudioManager.Instance!.BgmVolume,
        KQAudioManager.Instance.SeVolume,
        BGMService.I!.Controller!.Volume,
        SEService.I!.Controller!.Volume,
    ];
}
