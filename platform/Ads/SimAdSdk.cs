using Engine;
using Platform.Core;
using Raylib_cs;

namespace Platform.Ads;

/// <summary>
/// Desktop stand-in for the ad-mediation SDK: ready after a few frames, loads after a delay with a
/// scriptable outcome, a banner strip at the bottom, and full-screen ads as an overlay above all game
/// UI that blocks game input until closed.
/// </summary>
public sealed class SimAdSdk : IAdSdk
{
    public const string Sdk = "ads";

    private readonly SimAdOptions _options;
    private readonly EventSink _sink;
    private readonly PlatformScheduler _scheduler;
    private readonly OverlayHost _overlay;
    private readonly Dictionary<string, AdUnitState> _units = new();
    private readonly Dictionary<AdFormat, Queue<AdLoadOutcome>> _scriptedLoads = new();
    private readonly HashSet<AdFormat> _scriptedDisplayFailures = new();
    private string? _visibleBanner;
    private string? _visibleMRec;
    private FullScreenAd? _showing;
    private bool _initStarted;

    public SimAdSdk(SimAdOptions options, EventSink sink)
    {
        _options = options;
        _sink = sink;
        _scheduler = PlatformScheduler.Shared;
        _overlay = new OverlayHost(_scheduler.Host, HandleClicks, Draw, () => _showing is not null);
    }

    public bool IsInitialized { get; private set; }
    public bool? HasUserConsent { get; private set; }
    public bool IsBannerVisible => _visibleBanner is not null;

    /// <summary>The full-screen ad on screen, if any.</summary>
    public AdFormat? ShowingFormat => _showing?.Format;

    /// <summary>Seconds left on the showing ad's countdown (0 when none runs).</summary>
    public double CountdownLeft => _showing is null ? 0 : Math.Max(0, _showing.EndsAt - PlatformScheduler.Now);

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
        if (!_scriptedLoads.TryGetValue(format, out var q)) _scriptedLoads[format] = q = new Queue<AdLoadOutcome>();
        foreach (var o in outcomes) q.Enqueue(o);
    }

    /// <summary>The next show of <paramref name="format"/> fails to display.</summary>
    public void ScriptDisplayFailure(AdFormat format) => _scriptedDisplayFailures.Add(format);

    public void SetSdkKey(string sdkKey) => _sink.Record(Sdk, "SetSdkKey", ("length", sdkKey?.Length ?? 0));

    public void InitializeSdk()
    {
        _sink.Record(Sdk, "InitializeSdk");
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
        if (_visibleBanner == adUnitId) return;
        _visibleBanner = adUnitId;
        var info = Info(adUnitId, AdFormat.Banner, _options.BannerRevenuePerImpression);
        _scheduler.AfterFrames(1, () =>
        {
            if (_visibleBanner != adUnitId) return;
            Raise("OnBannerRevenuePaid", adUnitId, () => OnBannerRevenuePaid?.Invoke(adUnitId, info));
            OnAnyImpression?.Invoke(info);
        });
    }

    public void HideBanner(string adUnitId)
    {
        _sink.Record(Sdk, "HideBanner", ("unit", adUnitId));
        if (_visibleBanner == adUnitId) _visibleBanner = null;
    }

    public void CreateMRec(string adUnitId, BannerPosition position)
    {
        Unit(adUnitId, AdFormat.MRec);
        _sink.Record(Sdk, "CreateMRec", ("unit", adUnitId), ("position", position.ToString()));
    }

    public void ShowMRec(string adUnitId)
    {
        _sink.Record(Sdk, "ShowMRec", ("unit", adUnitId));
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
        if (_showing is null || !CanClose) return false;
        var ad = _showing;
        _showing = null;
        _overlay.Refresh();
        _sink.Record(Sdk, "Closed", ("unit", ad.UnitId), ("rewarded", ad.Rewarded));
        // The SDK reports the close on the next frame, as a real SDK does from its own activity.
        _scheduler.AfterFrames(1, () => Hidden(ad));
        return true;
    }

    /// <summary>What a click on the ad's body does.</summary>
    public void ClickAd()
    {
        if (_showing is null) return;
        var ad = _showing;
        if (ad.Format == AdFormat.Interstitial) Raise("OnInterstitialClicked", ad.UnitId, () => OnInterstitialClicked?.Invoke(ad.UnitId, ad.Info));
        else Raise("OnRewardedClicked", ad.UnitId, () => OnRewardedClicked?.Invoke(ad.UnitId, ad.Info));
    }

    private AdUnitState Unit(string id, AdFormat format)
    {
        if (!_units.TryGetValue(id, out var u)) _units[id] = u = new AdUnitState(format);
        return u;
    }

    private bool IsReady(string id) => _units.TryGetValue(id, out var u) && u.Ready;

    private void Load(string adUnitId, AdFormat format)
    {
        var unit = Unit(adUnitId, format);
        _sink.Record(Sdk, format == AdFormat.Interstitial ? "LoadInterstitial" : "LoadRewardedAd", ("unit", adUnitId));
        if (unit.Ready || unit.Loading) return;
        unit.Loading = true;
        var outcome = _scriptedLoads.TryGetValue(format, out var q) && q.Count > 0
            ? q.Dequeue()
            : _options.FailAllLoads ? AdLoadOutcome.Failed : AdLoadOutcome.Loaded;
        _scheduler.After(_options.LoadDelaySeconds, () =>
        {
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
        var info = Info(adUnitId, format, _options.RevenuePerImpression);
        bool busy = _showing is not null;
        bool fail = busy || !unit.Ready || _scriptedDisplayFailures.Remove(format);
        if (fail)
        {
            // Another ad on screen leaves this one loaded; any other display failure uses it up.
            if (!busy) unit.Ready = false;
            var error = new AdError(-23, busy ? "Another ad is showing" : "Ad failed to display");
            _scheduler.AfterFrames(1, () =>
            {
                if (format == AdFormat.Interstitial) Raise("OnInterstitialDisplayFailed", adUnitId, () => OnInterstitialDisplayFailed?.Invoke(adUnitId, error, info));
                else Raise("OnRewardedDisplayFailed", adUnitId, () => OnRewardedDisplayFailed?.Invoke(adUnitId, error, info));
            });
            return;
        }
        unit.Ready = false;
        double length = format == AdFormat.Interstitial ? _options.InterstitialCountdownSeconds : _options.RewardedDurationSeconds;
        var ad = new FullScreenAd(adUnitId, format, info, PlatformScheduler.Now + length);
        _showing = ad;
        _overlay.Refresh();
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
        if (!ReferenceEquals(_showing, ad)) return;
        ad.CountdownDone = true;
        if (ad.Format == AdFormat.Rewarded)
        {
            ad.Rewarded = true;
            var reward = new AdReward("coins", 1);
            Raise("OnRewardedReceivedReward", ad.UnitId, () => OnRewardedReceivedReward?.Invoke(ad.UnitId, reward, ad.Info));
        }
        if (!_overlay.HasWindow && _options.AutoCloseWithoutWindow) ClickClose();
    }

    private void Hidden(FullScreenAd ad)
    {
        if (ad.Format == AdFormat.Interstitial) Raise("OnInterstitialHidden", ad.UnitId, () => OnInterstitialHidden?.Invoke(ad.UnitId, ad.Info));
        else Raise("OnRewardedHidden", ad.UnitId, () => OnRewardedHidden?.Invoke(ad.UnitId, ad.Info));
    }

    private AdInfo Info(string unit, AdFormat format, double revenue) => new(unit, format, _options.NetworkName, revenue);

    private void Raise(string name, string unit, Action raise)
    {
        _sink.Record(Sdk, name, ("unit", unit));
        raise();
    }

    private void HandleClicks()
    {
        if (_showing is null) return;
        var (panel, close) = Layout();
        if (OverlayPainter.Clicked(close)) ClickClose();
        else if (OverlayPainter.Clicked(panel)) ClickAd();
    }

    private static (Rectangle Panel, Rectangle Close) Layout()
    {
        var panel = OverlayPainter.CenteredPanel(0.88f, 440);
        var close = new Rectangle(panel.X + panel.Width / 2 - 110, panel.Y + panel.Height - 66, 220, 48);
        return (panel, close);
    }

    private void Draw()
    {
        if (_visibleBanner is not null) DrawBanner();
        if (_showing is null) return;
        var ad = _showing;
        OverlayPainter.FullBackdrop();
        var (panel, close) = Layout();
        OverlayPainter.PanelRect(panel, 22);
        float cx = panel.X + panel.Width / 2;
        bool rewarded = ad.Format == AdFormat.Rewarded;

        var badge = OverlayPainter.Badge("AD", panel.X + 22, panel.Y + 24, 14, OverlayPainter.Gold, OverlayPainter.Ink);
        OverlayPainter.DrawText("Sponsored · " + _options.NetworkName, badge.X + badge.Width + 10, badge.Y + 3, 16, OverlayPainter.Muted);

        double length = rewarded ? _options.RewardedDurationSeconds : _options.InterstitialCountdownSeconds;
        float progress = length <= 0 ? 1f : (float)Math.Clamp(1 - CountdownLeft / length, 0, 1);
        int left = (int)Math.Ceiling(CountdownLeft);
        bool done = rewarded ? ad.Rewarded : ad.CountdownDone;
        var ringColour = done ? OverlayPainter.Green : OverlayPainter.Accent;
        OverlayPainter.Ring(new System.Numerics.Vector2(panel.X + panel.Width - 42, panel.Y + 38), 21, 4, progress, ringColour,
            done ? "✓" : left.ToString(System.Globalization.CultureInfo.InvariantCulture), done ? 20 : 17);

        OverlayPainter.CenteredText(rewarded ? "Rewarded video" : "Advertisement", cx, panel.Y + 82, 30, OverlayPainter.Text, bold: true);
        OverlayPainter.CenteredText(rewarded ? "Watch to the end to earn the reward" : "The game continues after the ad", cx, panel.Y + 122, 17, OverlayPainter.Muted);

        DrawCreative(new Rectangle(panel.X + 24, panel.Y + 172, panel.Width - 48, 118), rewarded);

        string status = rewarded
            ? ad.Rewarded ? "Reward granted" : $"Reward in {left} s"
            : ad.CountdownDone ? "You can close the ad" : $"Close in {left} s";
        OverlayPainter.CenteredText(status, cx, panel.Y + 304, 24, done ? OverlayPainter.Green : OverlayPainter.Text, bold: true);
        OverlayPainter.ProgressBar(new Rectangle(panel.X + 40, panel.Y + 344, panel.Width - 80, 8), progress, ringColour);

        string label = rewarded && !ad.Rewarded ? "Close (no reward)" : "Close";
        OverlayPainter.Button(close, label, primary: CanClose && (ad.Rewarded || !rewarded), enabled: CanClose);
    }

    /// <summary>The stand-in's ad artwork: a glowing card with a headline and a call to action.</summary>
    private void DrawCreative(Rectangle r, bool rewarded)
    {
        OverlayPainter.Rounded(r, 16, new Raylib_cs.Color(58, 34, 110, 255));
        OverlayPainter.BeginClip(r);
        Raylib.DrawCircleGradient((int)(r.X + r.Width * 0.3f), (int)(r.Y + r.Height * 0.4f), r.Height * 0.8f, new Raylib_cs.Color(255, 92, 170, 150), new Raylib_cs.Color(255, 92, 170, 0));
        Raylib.DrawCircleGradient((int)(r.X + r.Width * 0.72f), (int)(r.Y + r.Height * 0.5f), r.Height * 0.85f, new Raylib_cs.Color(70, 200, 255, 140), new Raylib_cs.Color(70, 200, 255, 0));
        Raylib.EndScissorMode();
        OverlayPainter.RoundedOutline(r, 16, 1.5f, new Raylib_cs.Color(255, 255, 255, 50));

        // An app-icon tile, then the headline and the button of the advertised product.
        var icon = new Rectangle(r.X + 18, r.Y + (r.Height - 64) / 2, 64, 64);
        OverlayPainter.Glow(icon, 14, OverlayPainter.Gold, 8);
        OverlayPainter.Rounded(icon, 14, new Raylib_cs.Color(255, 170, 60, 255));
        OverlayPainter.Star(new System.Numerics.Vector2(icon.X + 32, icon.Y + 34), 22, Raylib_cs.Color.White);
        float tx = icon.X + icon.Width + 16;
        OverlayPainter.DrawText("Sample App", tx, r.Y + 26, 22, Raylib_cs.Color.White, bold: true);
        OverlayPainter.DrawText("★★★★★  Free · Puzzle", tx, r.Y + 56, 15, new Raylib_cs.Color(255, 220, 140, 255));
        var cta = new Rectangle(r.X + r.Width - 108, r.Y + r.Height - 40, 92, 28);
        if (cta.X > tx + 120) OverlayPainter.Badge("Install", cta.X, cta.Y, 15, new Raylib_cs.Color(255, 255, 255, 235), new Raylib_cs.Color(70, 40, 130, 255));
        OverlayPainter.DrawText("Sample ad creative", tx, r.Y + r.Height - 32, 13, new Raylib_cs.Color(255, 255, 255, 150));
    }

    /// <summary>A light strip across the bottom, as real banners are: it must read as an ad over the dark game.</summary>
    private void DrawBanner()
    {
        int h = 60, w = OverlayPainter.ScreenWidth, y = OverlayPainter.ScreenHeight - h;
        Raylib.DrawRectangleGradientV(0, y - 8, w, 8, new Raylib_cs.Color(0, 0, 0, 0), new Raylib_cs.Color(0, 0, 0, 90));
        Raylib.DrawRectangle(0, y, w, h, new Raylib_cs.Color(242, 244, 250, 255));
        Raylib.DrawRectangle(0, y, w, 1, new Raylib_cs.Color(200, 206, 224, 255));
        var icon = new Rectangle(12, y + 10, 40, 40);
        OverlayPainter.Rounded(icon, 9, new Raylib_cs.Color(255, 170, 60, 255));
        OverlayPainter.Star(new System.Numerics.Vector2(icon.X + 20, icon.Y + 21), 13, Raylib_cs.Color.White);
        var badge = OverlayPainter.Badge("AD", icon.X + icon.Width + 10, y + 10, 11, OverlayPainter.Gold, OverlayPainter.Ink);
        OverlayPainter.DrawText($"Ad · {_options.NetworkName} banner", badge.X, y + 32, 17, OverlayPainter.Ink, bold: true);
        OverlayPainter.DrawText("Sample App", badge.X + badge.Width + 8, y + 11, 13, new Raylib_cs.Color(100, 108, 140, 255));
        if (w >= 360)
        {
            var cta = new Rectangle(w - 104, y + 14, 88, 32);
            OverlayPainter.Rounded(cta, 16, OverlayPainter.AccentDeep);
            OverlayPainter.FittedText("Open", cta, 16, Raylib_cs.Color.White, bold: true);
        }
    }

    private sealed class AdUnitState(AdFormat format)
    {
        public AdFormat Format { get; } = format;
        public bool Loading { get; set; }
        public bool Ready { get; set; }
    }

    private sealed class FullScreenAd(string unitId, AdFormat format, AdInfo info, double endsAt)
    {
        public string UnitId { get; } = unitId;
        public AdFormat Format { get; } = format;
        public AdInfo Info { get; } = info;
        public double EndsAt { get; } = endsAt;
        public bool CountdownDone { get; set; }
        public bool Rewarded { get; set; }
    }
}
