/*
 * Simulates ad mediation with timers instead of a network. A load marks its ad unit ready after a
 * delay, a show uses that readiness up and puts one full-screen ad in _showing, and the ad leaves
 * through ClickClose, which reports the hidden event a frame later. PlatformScheduler runs the
 * delayed steps, and Raise writes most events to the sink before their handlers run. Banners and
 * MRecs take a shorter path: they need no load and pay one impression a frame after being shown.
 * Scripted outcomes, kept per format rather than per unit, override the normal result of loads and
 * shows.
 */
using Engine;
using Platform.Core;

namespace Platform.Ads;

/// <summary>
/// Desktop stand-in for the ad-mediation SDK: ready after a few frames, loads after a delay with a
/// scriptable outcome, a banner strip at the bottom, and full-screen ads as an overlay above all game
/// UI that takes every tap until closed (the views are <see cref="BannerView"/> and <see cref="FullScreenAdView"/>).
/// </summary>
public sealed class SimAdSdk : IAdSdk
{
    public const string Sdk = "ads";

    private readonly SimAdOptions _options;
    private readonly EventSink _sink;
    private readonly PlatformScheduler _scheduler;
    private readonly OverlayLayer _overlays;
    private BannerView? _bannerView;
    private FullScreenAdView? _adView;
    /// <summary>
    /// Keyed by ad unit id; an entry appears at the first create, load or show of that id and is
    /// kept from then on.
    /// </summary>
    private readonly Dictionary<string, AdUnitState> _units = new();
    private readonly Dictionary<AdFormat, Queue<AdLoadOutcome>> _scriptedLoads = new();
    /// <summary>
    /// A set, so scripting the same format twice before a show still causes just one failure.
    /// </summary>
    private readonly HashSet<AdFormat> _scriptedDisplayFailures = new();
    private string? _visibleBanner;
    private string? _visibleMRec;
    /// <summary>
    /// Non-null from a successful show until ClickClose. While it is set, every other full-screen
    /// show fails, whatever its format.
    /// </summary>
    private FullScreenAd? _showing;
    private bool _initStarted;

    /// <param name="scheduler">The scheduler of the host this stand-in runs on; the running host's when null.</param>
    public SimAdSdk(SimAdOptions options, EventSink sink, PlatformScheduler? scheduler = null)
    {
        _options = options;
        _sink = sink;
        // Overlays come from the same scheduler as the timers, so views and callbacks belong to
        // one host.
        _scheduler = scheduler ?? PlatformScheduler.Shared;
        _overlays = _scheduler.Overlays;
    }

    /// <summary>
    /// Turns true just before OnSdkInitialized is raised, so handlers already see it set. Loads and
    /// shows here do not wait for it.
    /// </summary>
    public bool IsInitialized { get; private set; }
    /// <summary>
    /// Null until SetHasUserConsent is called, which keeps "not asked yet" apart from a refusal.
    /// </summary>
    public bool? HasUserConsent { get; private set; }
    public bool IsBannerVisible => _visibleBanner is not null;

    public float BannerPixelHeight => BannerView.Height;

    /// <summary>The full-screen ad on screen, if any.</summary>
    public AdFormat? ShowingFormat => _showing?.Format;

    /// <summary>Seconds left on the showing ad's countdown (0 when none runs).</summary>
    public double CountdownLeft => _showing is null ? 0 : Math.Max(0, _showing.EndsAt - PlatformScheduler.Now);

    /// <summary>Length of the showing ad's countdown in seconds (0 when none shows).</summary>
    public double ShowingSeconds => _showing is null ? 0 : _showing.Length;

    /// <summary>Whether the showing ad's countdown has run out.</summary>
    public bool CountdownDone => _showing?.CountdownDone ?? false;

    /// <summary>Whether the showing rewarded ad has granted its reward.</summary>
    public bool RewardGranted => _showing?.Rewarded ?? false;

    /// <summary>The banner strip's view, once a banner was shown.</summary>
    public BannerView? BannerOverlay => _bannerView;

    /// <summary>The full-screen ad's view, once an ad was shown.</summary>
    public FullScreenAdView? FullScreenOverlay => _adView;

    /// <summary>Whether the close button of the showing ad is available.</summary>
    public bool CanClose => _showing is not null && (_showing.Format == AdFormat.Rewarded || _showing.CountdownDone);

    public event Action? OnSdkInitialized;
    public event Action<string, AdInfo>? OnInterstitialLoaded;
    public event Action<string, AdError>? OnInterstitialLoadFailed;
    public event Action<string, AdInfo>? OnInterstitialDisplayed;
    public event Action<string, AdInfo>? OnInterstitialClicked;
    public event Action<string, AdInfo>? OnInterstitialHidden;
    public event Action<string, AdError, AdInfo>? OnInterstitialDisplayFailed;
    public event Action<string, AdInfo>? OnInterstitialRevenuePaid;
    public event Action<string, AdInfo>? OnRewardedLoaded;
    public event Action<string, AdError>? OnRewardedLoadFailed;
    public event Action<string, AdInfo>? OnRewardedDisplayed;
    public event Action<string, AdInfo>? OnRewardedClicked;
    public event Action<string, AdInfo>? OnRewardedRevenuePaid;
    public event Action<string, AdInfo>? OnRewardedHidden;
    public event Action<string, AdError, AdInfo>? OnRewardedDisplayFailed;
    public event Action<string, AdReward, AdInfo>? OnRewardedReceivedReward;
    public event Action<string, AdInfo>? OnBannerRevenuePaid;
    public event Action<string, AdInfo>? OnMRecRevenuePaid;
    public event Action<AdInfo>? OnAnyImpression;

    /// <summary>Queues what the next loads of <paramref name="format"/> do, in order; later loads succeed.</summary>
    public void ScriptLoads(AdFormat format, params AdLoadOutcome[] outcomes)
    {
        // Repeated calls append to the format's queue: scripting Failed and then Loaded makes the
        // next load fail and the one after it succeed.
        if (!_scriptedLoads.TryGetValue(format, out var q)) _scriptedLoads[format] = q = new Queue<AdLoadOutcome>();
        foreach (var o in outcomes) q.Enqueue(o);
    }

    /// <summary>The next show of <paramref name="format"/> fails to display.</summary>
    public void ScriptDisplayFailure(AdFormat format) => _scriptedDisplayFailures.Add(format);

    /// <summary>
    /// Only the key's length is recorded, so the key itself stays out of the sink; a null key
    /// counts as length 0.
    /// </summary>
    public void SetSdkKey(string sdkKey) => _sink.Record(Sdk, "SetSdkKey", ("length", sdkKey?.Length ?? 0));

    public void InitializeSdk()
    {
        _sink.Record(Sdk, "InitializeSdk");
        // Repeated calls are recorded but start no second countdown, so OnSdkInitialized is raised
        // once per instance. Subscribe before the delay has passed, because later subscribers get
        // no replay.
        if (_initStarted) return;
        _initStarted = true;
        _scheduler.AfterFrames(_options.InitDelayFrames, () =>
        {
            IsInitialized = true;
            _sink.Record(Sdk, "OnSdkInitialized");
            OnSdkInitialized?.Invoke();
        });
    }

    public void SetHasUserConsent(bool hasConsent)
    {
        HasUserConsent = hasConsent;
        _sink.Record(Sdk, "SetHasUserConsent", ("consent", hasConsent));
    }

    public void ShowMediationDebugger() => _sink.Record(Sdk, "ShowMediationDebugger");

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        Unit(adUnitId, AdFormat.Banner);
        _sink.Record(Sdk, "CreateBanner", ("unit", adUnitId), ("position", position.ToString()));
    }

    public void ShowBanner(string adUnitId)
    {
        _sink.Record(Sdk, "ShowBanner", ("unit", adUnitId));
        // Showing the unit that is already visible must not pay a second impression. A different
        // unit takes over the strip and pays its own.
        if (_visibleBanner == adUnitId) return;
        _visibleBanner = adUnitId;
        BannerViewNow().Show(_options.NetworkName);
        var info = Info(adUnitId, AdFormat.Banner, _options.BannerRevenuePerImpression);
        _scheduler.AfterFrames(1, () =>
        {
            // A banner hidden or replaced within the frame before this callback earns nothing.
            if (_visibleBanner != adUnitId) return;
            Raise("OnBannerRevenuePaid", adUnitId, () => OnBannerRevenuePaid?.Invoke(adUnitId, info));
            OnAnyImpression?.Invoke(info);
        });
    }

    public void HideBanner(string adUnitId)
    {
        _sink.Record(Sdk, "HideBanner", ("unit", adUnitId));
        // Only the visible unit can hide the strip: if B has replaced A, a late HideBanner for A
        // leaves B on screen.
        if (_visibleBanner != adUnitId) return;
        _visibleBanner = null;
        _bannerView?.Hide();
    }

    public void CreateMRec(string adUnitId, BannerPosition position)
    {
        Unit(adUnitId, AdFormat.MRec);
        _sink.Record(Sdk, "CreateMRec", ("unit", adUnitId), ("position", position.ToString()));
    }

    public void ShowMRec(string adUnitId)
    {
        _sink.Record(Sdk, "ShowMRec", ("unit", adUnitId));
        // No view is opened for an MRec; the unit id is noted and revenue follows a frame later at
        // the banner rate.
        _visibleMRec = adUnitId;
        var info = Info(adUnitId, AdFormat.MRec, _options.BannerRevenuePerImpression);
        _scheduler.AfterFrames(1, () =>
        {
            Raise("OnMRecRevenuePaid", adUnitId, () => OnMRecRevenuePaid?.Invoke(adUnitId, info));
            OnAnyImpression?.Invoke(info);
        });
    }

    public void HideMRec(string adUnitId)
    {
        _sink.Record(Sdk, "HideMRec", ("unit", adUnitId));
        if (_visibleMRec == adUnitId) _visibleMRec = null;
    }

    public void LoadInterstitial(string adUnitId) => Load(adUnitId, AdFormat.Interstitial);

    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId);

    public void ShowInterstitial(string adUnitId) => Show(adUnitId, AdFormat.Interstitial);

    public void LoadRewardedAd(string adUnitId) => Load(adUnitId, AdFormat.Rewarded);

    public bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId);

    public void ShowRewardedAd(string adUnitId) => Show(adUnitId, AdFormat.Rewarded);

    /// <summary>What the overlay's close button does: ends the showing ad when closing is allowed.</summary>
    public bool ClickClose()
    {
        // An interstitial can close only after its countdown, a rewarded ad at any time. With the
        // default options, an interstitial refuses to close at 3 seconds and accepts after 5.
        if (_showing is null || !CanClose) return false;
        var ad = _showing;
        // Cleared before the hidden event goes out, so a handler of that event can show the next
        // ad at once. The local copy keeps the closed ad's data for the delayed report.
        _showing = null;
        _adView?.Hide();
        _sink.Record(Sdk, "Closed", ("unit", ad.UnitId), ("rewarded", ad.Rewarded));
        // The SDK reports the close on the next frame, as a real SDK does from its own activity.
        _scheduler.AfterFrames(1, () => Hidden(ad));
        return true;
    }

    /// <summary>What a click on the ad's body does.</summary>
    public void ClickAd()
    {
        // A click is reported immediately and leaves the ad on screen with its countdown running.
        if (_showing is null) return;
        var ad = _showing;
        if (ad.Format == AdFormat.Interstitial) Raise("OnInterstitialClicked", ad.UnitId, () => OnInterstitialClicked?.Invoke(ad.UnitId, ad.Info));
        else Raise("OnRewardedClicked", ad.UnitId, () => OnRewardedClicked?.Invoke(ad.UnitId, ad.Info));
    }

    private AdUnitState Unit(string id, AdFormat format)
    {
        // The format counts only when the id is new; a known id returns its existing state
        // unchanged.
        if (!_units.TryGetValue(id, out var u)) _units[id] = u = new AdUnitState(format);
        return u;
    }

    /// <summary>
    /// A pure query: an unknown id gives false and creates no entry.
    /// </summary>
    private bool IsReady(string id) => _units.TryGetValue(id, out var u) && u.Ready;

    private void Load(string adUnitId, AdFormat format)
    {
        var unit = Unit(adUnitId, format);
        _sink.Record(Sdk, format == AdFormat.Interstitial ? "LoadInterstitial" : "LoadRewardedAd", ("unit", adUnitId));
        // A unit that is loaded or loading ignores the request: no second timer, no event, and no
        // scripted outcome taken from the queue.
        if (unit.Ready || unit.Loading) return;
        unit.Loading = true;
        // The outcome is fixed when the load starts, not when it ends, so changing FailAllLoads
        // during the delay has no effect on it. A scripted outcome wins over FailAllLoads: with
        // that option on and Loaded queued, this load succeeds and the next one fails.
        var outcome = _scriptedLoads.TryGetValue(format, out var q) && q.Count > 0
            ? q.Dequeue()
            : _options.FailAllLoads ? AdLoadOutcome.Failed : AdLoadOutcome.Loaded;
        _scheduler.After(_options.LoadDelaySeconds, () =>
        {
            // Flags change before the event is raised, so a failure handler can call load again
            // and a loaded handler can show the ad straight away.
            unit.Loading = false;
            if (outcome == AdLoadOutcome.Loaded)
            {
                unit.Ready = true;
                var info = Info(adUnitId, format, _options.RevenuePerImpression);
                if (format == AdFormat.Interstitial) Raise("OnInterstitialLoaded", adUnitId, () => OnInterstitialLoaded?.Invoke(adUnitId, info));
                else Raise("OnRewardedLoaded", adUnitId, () => OnRewardedLoaded?.Invoke(adUnitId, info));
            }
            else
            {
                var error = new AdError(204, "No Fill");
                if (format == AdFormat.Interstitial) Raise("OnInterstitialLoadFailed", adUnitId, () => OnInterstitialLoadFailed?.Invoke(adUnitId, error));
                else Raise("OnRewardedLoadFailed", adUnitId, () => OnRewardedLoadFailed?.Invoke(adUnitId, error));
            }
        });
    }

    private void Show(string adUnitId, AdFormat format)
    {
        var unit = Unit(adUnitId, format);
        _sink.Record(Sdk, format == AdFormat.Interstitial ? "ShowInterstitial" : "ShowRewardedAd", ("unit", adUnitId));
        // Built before the checks because the display-failed event carries it too.
        var info = Info(adUnitId, format, _options.RevenuePerImpression);
        bool busy = _showing is not null;
        // The order matters: Remove runs only when no ad is showing and the unit is ready. A show
        // that fails for either of those reasons therefore leaves the scripted failure waiting for
        // the next show that would have succeeded.
        bool fail = busy || !unit.Ready || _scriptedDisplayFailures.Remove(format);
        if (fail)
        {
            // Another ad on screen leaves this one loaded; any other display failure uses it up.
            if (!busy) unit.Ready = false;
            var error = new AdError(-23, busy ? "Another ad is showing" : "Ad failed to display");
            // Reported a frame later, so the caller's show call has returned before its failure
            // handler runs. No revenue is raised on this path.
            _scheduler.AfterFrames(1, () =>
            {
                if (format == AdFormat.Interstitial) Raise("OnInterstitialDisplayFailed", adUnitId, () => OnInterstitialDisplayFailed?.Invoke(adUnitId, error, info));
                else Raise("OnRewardedDisplayFailed", adUnitId, () => OnRewardedDisplayFailed?.Invoke(adUnitId, error, info));
            });
            return;
        }
        // One load pays for one show; the unit must be loaded again before the next.
        unit.Ready = false;
        double length = format == AdFormat.Interstitial ? _options.InterstitialCountdownSeconds : _options.RewardedDurationSeconds;
        // The end time feeds CountdownLeft, while the timer below sets CountdownDone. Shown at
        // second 20 with a length of 10, the ad ends at 30 and has 6 seconds left at second 24.
        var ad = new FullScreenAd(adUnitId, format, info, PlatformScheduler.Now + length, length);
        _showing = ad;
        AdViewNow().Show();
        // Handlers see displayed, then the format's revenue, then the general impression.
        _scheduler.AfterFrames(1, () =>
        {
            if (format == AdFormat.Interstitial)
            {
                Raise("OnInterstitialDisplayed", adUnitId, () => OnInterstitialDisplayed?.Invoke(adUnitId, info));
                Raise("OnInterstitialRevenuePaid", adUnitId, () => OnInterstitialRevenuePaid?.Invoke(adUnitId, info));
            }
            else
            {
                Raise("OnRewardedDisplayed", adUnitId, () => OnRewardedDisplayed?.Invoke(adUnitId, info));
                Raise("OnRewardedRevenuePaid", adUnitId, () => OnRewardedRevenuePaid?.Invoke(adUnitId, info));
            }
            OnAnyImpression?.Invoke(info);
        });
        _scheduler.After(length, () => CountdownEnded(ad));
    }

    private void CountdownEnded(FullScreenAd ad)
    {
        // Compares the ad object, not the unit id, because closing does not cancel the timer. If a
        // 10-second rewarded ad is closed at second 4 and the unit is shown again at second 6, the
        // first timer fires at 10 and must not reward the second ad, which ends at 16.
        if (!ReferenceEquals(_showing, ad)) return;
        ad.CountdownDone = true;
        if (ad.Format == AdFormat.Rewarded)
        {
            // Set before the event, so handlers already see RewardGranted as true. Closing earlier
            // skips this step, and the ad ends without a reward.
            ad.Rewarded = true;
            var reward = new AdReward("coins", 1);
            Raise("OnRewardedReceivedReward", ad.UnitId, () => OnRewardedReceivedReward?.Invoke(ad.UnitId, reward, ad.Info));
        }
        // Must follow CountdownDone, or ClickClose would refuse an interstitial. The reward has
        // been raised by now, so it precedes the hidden event.
        if (!_overlays.HasWindow && _options.AutoCloseWithoutWindow) ClickClose();
    }

    private void Hidden(FullScreenAd ad)
    {
        if (ad.Format == AdFormat.Interstitial) Raise("OnInterstitialHidden", ad.UnitId, () => OnInterstitialHidden?.Invoke(ad.UnitId, ad.Info));
        else Raise("OnRewardedHidden", ad.UnitId, () => OnRewardedHidden?.Invoke(ad.UnitId, ad.Info));
    }

    private AdInfo Info(string unit, AdFormat format, double revenue) => new(unit, format, _options.NetworkName, revenue);

    private void Raise(string name, string unit, Action raise)
    {
        // Recorded before the handlers run, so the sink shows the event ahead of anything they
        // record, and shows it even without subscribers.
        _sink.Record(Sdk, name, ("unit", unit));
        raise();
    }

    private BannerView BannerViewNow()
    {
        // The view is reused across shows and opened again only once it is no longer alive.
        if (_bannerView is null || !_bannerView.IsAlive)
        {
            _bannerView = _overlays.Open<BannerView>(BannerView.PrefabPath, BannerView.Build);
            // Reads the field when the callback runs instead of capturing an id, since one view
            // serves successive banner units.
            _bannerView.OnOpen = () => _sink.Record(Sdk, "BannerOpen", ("unit", _visibleBanner ?? ""));
        }
        return _bannerView;
    }

    private FullScreenAdView AdViewNow()
    {
        if (_adView is null || !_adView.IsAlive)
        {
            _adView = _overlays.Open<FullScreenAdView>(FullScreenAdView.PrefabPath, FullScreenAdView.Build);
            // Binding belongs to creation: each newly opened view needs it once, and a reused one
            // keeps it.
            _adView.Bind(this, _options.NetworkName);
        }
        return _adView;
    }

    private sealed class AdUnitState(AdFormat format)
    {
        public AdFormat Format { get; } = format;
        public bool Loading { get; set; }
        public bool Ready { get; set; }
    }

    /// <summary>
    /// One instance per successful show; its identity tells a stale countdown from the current one.
    /// </summary>
    private sealed class FullScreenAd(string unitId, AdFormat format, AdInfo info, double endsAt, double length)
    {
        public double Length { get; } = length;
        public string UnitId { get; } = unitId;
        public AdFormat Format { get; } = format;
        public AdInfo Info { get; } = info;
        public double EndsAt { get; } = endsAt;
        public bool CountdownDone { get; set; }
        public bool Rewarded { get; set; }
    }
}
