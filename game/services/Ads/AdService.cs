using Engine;
using Engine.Reactive;
using Platform.Ads;
using R3;
using Shared.Database;

/// <summary>
/// The game's ad policy over the mediation SDK: start-up with the player's consent, the bottom banner,
/// interstitials behind a frequency gate, rewarded videos with exactly one outcome per request, and the
/// game's audio silenced while a full-screen ad plays. While the player owns no-ads, banners and
/// interstitials are refused; rewarded videos stay.
/// </summary>
public sealed class AdService : Singleton<AdService>
{
    public const string ShowGameStartTimeKey = "fullscreen_ad_show_game_start_time";
    public const string IntervalKey = "fullscreen_ad_interval";
    public const string RateKey = "fullscreen_ad_rate";
    public const string RewardTimeoutKey = "reward_video_ad_result_timeout";

    public readonly MAXInterstitialAd MAXInterStitialAdInstance;
    public readonly MAXBannerAd MAXBannerAdInstance;
    public readonly MAXRectangleBannerAd MAXRectangleBannerAdInstance;
    public readonly MAXRewardAd MaxRewardAdInstance;
    // The option sliders' volume setter, which already drives the clip and the cue paths together.
    private static readonly GameOptionAudio BothPaths = new();
    private IDisposable? _timeoutDisposable;
    private IAdSdk? _subscribed;
    private Action? _onSdkInit;

    public AdService()
    {
        MAXInterStitialAdInstance = new MAXInterstitialAd(() => Sdk);
        MAXBannerAdInstance = new MAXBannerAd(() => Sdk);
        MAXRectangleBannerAdInstance = new MAXRectangleBannerAd(() => Sdk);
        MaxRewardAdInstance = new MAXRewardAd(() => Sdk);
    }

    /// <summary>The mediation SDK, given when the service is made.</summary>
    public IAdSdk? Sdk { get; init; }

    /// <summary>
    /// Starts a new run over <paramref name="sdk"/>: a fresh service (not ready, no subscriptions), as a new
    /// process starts with. The composition root calls it once per run.
    /// </summary>
    public static AdService NewRun(IAdSdk sdk)
    {
        _instance = new AdService { Sdk = sdk };
        return _instance;
    }

    /// <summary>Whether the player owns no-ads: the purchased-product flag of the player's row.</summary>
    public Func<bool> IsNoAds { get; init; } = static () => DBModel.Player.PlayerPurchaseProduct.Value?.NoAds ?? false;

    /// <summary>The gate's draw: a whole number from 1 to 99.</summary>
    public Func<int> DrawRate { get; init; } = static () => EngineRandom.Range(1, 100);

    public bool IsMaxInitialized { get; private set; }

    private static PlayerInfoDTO? Info => DBModel.Player.PlayerInfo.Value;

    public void InitSdk(Action? onSdkInit)
    {
        var sdk = Sdk;
        if (sdk is null)
        {
            Log.Warning("AdService.InitSdk: no ad SDK is set; ads stay off.");
            return;
        }
        _onSdkInit = onSdkInit;
        if (!ReferenceEquals(_subscribed, sdk))
        {
            _subscribed = sdk;
            sdk.OnSdkInitialized += OnSdkInitialized;
            sdk.OnInterstitialRevenuePaid += OnRevenuePaid;
            sdk.OnRewardedRevenuePaid += OnRevenuePaid;
            sdk.OnBannerRevenuePaid += OnRevenuePaid;
            sdk.OnMRecRevenuePaid += OnRevenuePaid;
        }
        sdk.SetSdkKey(GlobalSdkId.MaxSdkKey);
        sdk.InitializeSdk();
    }

    public bool IsRewardReady() => IsMaxInitialized && MaxRewardAdInstance.IsRewardReady();

    public void ShowBannerBottom(Action? failedCB)
    {
        if (IsNoAds() || !IsMaxInitialized) return;
        MAXBannerAdInstance.Show();
    }

    public void HideBannerBottom() => MAXBannerAdInstance.Hide();

    /// <summary>The bottom banner's height in window pixels; 0 without an ad SDK.</summary>
    public float BannerPixelHeight => Sdk?.BannerPixelHeight ?? 0f;

    public void ShowRectangleBanner() => MAXRectangleBannerAdInstance.Show();

    public void HideRectangleBanner() => MAXRectangleBannerAdInstance.Hide();

    public void OnPause(bool paused) { }

    /// <summary>The interstitial gate: no-ads, the run's start time, the interval since the last one, then the rate.</summary>
    public bool CanShowFullScreenAd()
    {
        if (IsNoAds()) return false;
        long now = KQTimeUtil.GetNow();
        long startedAt = Info?.GameStartedAt ?? 0;
        if (startedAt >= 1 && now < startedAt + ParameterService.I.GetInt(ShowGameStartTimeKey)) return false;
        long lastAt = Info?.LastFullScreenAdWatchedAt ?? 0;
        if (lastAt >= 1 && now < lastAt + ParameterService.I.GetInt(IntervalKey)) return false;
        int r = DrawRate();
        return r / 100f <= ParameterService.I.GetParam(RateKey);
    }

    /// <summary>An interstitial whose one callback runs exactly once, whatever happens.</summary>
    public void ShowFullScreenAd(Action? callback) => ShowFullScreenAd(callback, callback, null);

    public void ShowFullScreenAd(Action? onSuccess, Action? onFailed, Action? onWillShow)
    {
        if (!CanShowFullScreenAd())
        {
            onFailed?.Invoke();
            return;
        }
        var unit = MAXInterStitialAdInstance;
        bool done = false;
        Action willShow = () =>
        {
            if (done) return;
            MuteBothPaths();
            onWillShow?.Invoke();
        };
        Action? closed = null, failed = null;
        void Finish(Action? outcome)
        {
            done = true;
            if (ReferenceEquals(unit.WillShow, willShow)) unit.WillShow = null;
            if (ReferenceEquals(unit.OnClosed, closed)) unit.OnClosed = null;
            if (ReferenceEquals(unit.OnFailed, failed)) unit.OnFailed = null;
            outcome?.Invoke();
        }
        closed = () =>
        {
            if (done) return;
            RestoreBothPaths();
            if (Info is { } info) info.LastFullScreenAdWatchedAt = KQTimeUtil.GetNow();
            Finish(onSuccess);
        };
        failed = () =>
        {
            if (done) return;
            RestoreBothPaths();
            Finish(onFailed);
        };
        unit.WillShow = willShow;
        unit.OnClosed = closed;
        unit.OnFailed = failed;
        if (!unit.Show()) Finish(onFailed);
    }

    /// <summary>
    /// A rewarded video. Exactly one of <paramref name="onFailed"/> or the close follows each request;
    /// <paramref name="onSuccess"/> runs when the reward is granted. When no video can be shown,
    /// <paramref name="onFailed"/> runs at once.
    /// </summary>
    public void ShowRewardVideoAd(Action? onSuccess, Action? onFailed, Action? onWillShow) =>
        ShowRewardVideoAd(onSuccess, onFailed, onWillShow, null);

    /// <summary>
    /// As above; <paramref name="onEnd"/> runs once when the request is over, however it ends: closed with or
    /// without the reward, failed, refused, or its result timer ran out first.
    /// </summary>
    public void ShowRewardVideoAd(Action? onSuccess, Action? onFailed, Action? onWillShow, Action? onEnd)
    {
        var request = new RewardRequest(this, onSuccess, onFailed, onWillShow, onEnd);
        request.StartTimer(ParameterService.I.GetParam(RewardTimeoutKey));
        if (!ShowMAXVideoAd(request.WillShow, request.Succeeded, request.Failed, request.Closed))
            request.Refuse();
    }

    private bool ShowMAXVideoAd(Action willShowCB, Action successCB, Action failedCB, Action onClosedCB)
    {
        var unit = MaxRewardAdInstance;
        // A video already on screen keeps its own request's callbacks.
        if (!IsMaxInitialized || unit.IsShow) return false;
        unit.OnVideoAdSucceeded = successCB;
        unit.OnVideoAdClosed = onClosedCB;
        unit.OnFailed = failedCB;
        unit.OnFailedToLoad = failedCB;
        unit.WillShow = willShowCB;
        return unit.Show();
    }

    private void OnSdkInitialized()
    {
        if (IsMaxInitialized) return;
        Sdk?.SetHasUserConsent(Info?.IsShareMyData ?? false);
        MAXBannerAdInstance.LoadAd(GlobalSdkId.MaxBannerId, BannerPosition.BottomCenter);
        MAXInterStitialAdInstance.LoadAd(GlobalSdkId.MaxInterstitialId);
        MaxRewardAdInstance.LoadAd(GlobalSdkId.MaxRewardId);
        _onSdkInit?.Invoke();
        IsMaxInitialized = true;
    }

    private static void OnRevenuePaid(string adUnitId, AdInfo info) => FirebaseService.Instance?.OnAdRevenuePaidEvent(adUnitId, info);

    private static void MuteBothPaths()
    {
        BothPaths.SetBgmVolume(0f);
        BothPaths.SetSeVolume(0f);
    }

    private static void RestoreBothPaths()
    {
        BothPaths.SetBgmVolume(PlayerOptionService.I.BgmVolume);
        BothPaths.SetSeVolume(PlayerOptionService.I.SeVolume);
    }

    private static void MuteClipPath()
    {
        var audio = KQAudioManager.Instance;
        audio?.SetBgmVolume(0f);
        audio?.SetSEVolume(0f);
    }

    private static void RestoreClipPath()
    {
        var audio = KQAudioManager.Instance;
        audio?.SetBgmVolume(PlayerOptionService.I.BgmVolume);
        audio?.SetSEVolume(PlayerOptionService.I.SeVolume);
    }

    /// <summary>
    /// One rewarded request. It resolves on its close or its failure; then its unit callbacks are taken
    /// off and its timer stopped, so nothing later reaches it. A reward the SDK reports after the close
    /// still counts once.
    /// </summary>
    private sealed class RewardRequest
    {
        private readonly AdService _service;
        private readonly Action? _onSuccess;
        private readonly Action? _onFailed;
        private readonly Action? _onWillShow;
        private Action? _onEnd;
        private IDisposable? _timer;
        private bool _shown;
        private bool _rewarded;
        private bool _resolved;
        private bool _failed;

        public RewardRequest(AdService service, Action? onSuccess, Action? onFailed, Action? onWillShow, Action? onEnd)
        {
            _service = service;
            _onSuccess = onSuccess;
            _onFailed = onFailed;
            _onWillShow = onWillShow;
            _onEnd = onEnd;
            WillShow = OnWillShow;
            Succeeded = OnSucceeded;
            Failed = OnFailed;
            Closed = OnClosed;
        }

        public Action WillShow { get; }
        public Action Succeeded { get; }
        public Action Failed { get; }
        public Action Closed { get; }

        public void StartTimer(float seconds)
        {
            var provider = EngineProviders.UnscaledTimeProvider ?? ObservableSystem.DefaultTimeProvider;
            _timer = Observable.Timer(TimeSpan.FromSeconds(Math.Max(0f, seconds)), provider).Subscribe(_ => OnTimeout());
            _service._timeoutDisposable = _timer;
        }

        /// <summary>Nothing could be shown: the caller hears at once.</summary>
        public void Refuse()
        {
            _failed = true;
            Resolve(keepSuccess: false);
            _onFailed?.Invoke();
            End();
        }

        private void End()
        {
            var end = _onEnd;
            _onEnd = null;
            end?.Invoke();
        }

        private void OnWillShow()
        {
            if (_resolved) return;
            _shown = true;
            MuteClipPath();
            _onWillShow?.Invoke();
        }

        private void OnSucceeded()
        {
            if (_rewarded || _failed) return;
            _rewarded = true;
            _onSuccess?.Invoke();
            RestoreClipPath();
        }

        private void OnFailed()
        {
            if (_resolved) return;
            _failed = true;
            Resolve(keepSuccess: false);
            _onFailed?.Invoke();
            RestoreClipPath();
            End();
        }

        private void OnClosed()
        {
            if (_resolved) return;
            Resolve(keepSuccess: true);
            RestoreClipPath();
            End();
        }

        private void OnTimeout()
        {
            StopTimer();
            if (!_shown) RestoreClipPath();
            End();
        }

        private void Resolve(bool keepSuccess)
        {
            _resolved = true;
            StopTimer();
            var unit = _service.MaxRewardAdInstance;
            if (ReferenceEquals(unit.WillShow, WillShow)) unit.WillShow = null;
            if (ReferenceEquals(unit.OnFailed, Failed)) unit.OnFailed = null;
            if (ReferenceEquals(unit.OnFailedToLoad, Failed)) unit.OnFailedToLoad = null;
            if (ReferenceEquals(unit.OnVideoAdClosed, Closed)) unit.OnVideoAdClosed = null;
            if (!keepSuccess && ReferenceEquals(unit.OnVideoAdSucceeded, Succeeded)) unit.OnVideoAdSucceeded = null;
        }

        private void StopTimer()
        {
            _timer?.Dispose();
            if (ReferenceEquals(_service._timeoutDisposable, _timer)) _service._timeoutDisposable = null;
            _timer = null;
        }
    }
}
