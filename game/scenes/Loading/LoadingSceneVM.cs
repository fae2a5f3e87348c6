using Engine;
using LumvexGame;
using Engine.Reactive;
using Engine.Routines;
using ProjectName.Common;
using ProjectName.Home;
using R3;
using Shared.MVVM;
using Shared.Database;

namespace ProjectName.Loading;

/// <summary>
/// Runs the game's start-up on the loading screen: the game manager and database, the ad SDK and the
/// clients it starts, the master data, the forced-update check, first-boot facts and notifications,
/// then the in-game scene of the current stage. A master-data failure ends start-up on the error panel.
/// </summary>
public class LoadingSceneVM : VM<LoadingSceneModel>
{
    /// <summary>How long start-up waits for the ad SDK to report ready before going on without ads.</summary>
    public const double AdSdkReadyTimeoutSeconds = 10;

    private const double StoreStartWaitSeconds = 1.0;

    internal LoadingSceneView? _view;
    internal LoadingGaugeView? _gauge;

    /// <summary>The start-up routine, for whoever needs to wait on it.</summary>
    public Task? Startup { get; private set; }

    public LoadingSceneModel? Model => _prop;

    protected override void Start()
    {
        base.Start();
        var model = new LoadingSceneModel();
        Init(model);
        _view?.Init(model.AppVersion);
        Startup = ScreenRoutine.Run(LoadingAppAsync, this);
        Startup.Forget(this);
    }

    protected override void Bind()
    {
        _prop!.MasterInfo.Subscribe(t => _view?.SetMasterInfo(t)).AddTo(this);
        _prop!.IsMasterInfoValid.Subscribe(v => _view?.SetMasterInfoValid(v)).AddTo(this);
    }

    public async Task LoadingAppAsync()
    {
        var token = DestroyCancellationToken;
        var model = _prop!;
        // The desktop has no engine splash screen to wait for; one frame lets the screen draw first.
        await Frames.Next(token);
        _gauge?.Play();

        var manager = KQGameManager.Instance ?? throw new InvalidOperationException("The loading scene holds no game manager.");
        StartupTrace.Mark("loading: first frame passed");
        await manager.Init();
        StartupTrace.Mark("loading: game manager ready");
        await ShowNotificationRequestPopup();

        bool clientsStarted = false;
        void StartClients()
        {
            if (clientsStarted) return;
            clientsStarted = true;
            TenjinService.Instance?.Init();
            FirebaseService.Instance?.InitFirebaseSDK();
            AnalyticsService.Instance?.InitAnalyticsSDK();
        }
        AdService.I.InitSdk(StartClients);
        double giveUpAt = Time.unscaledTimeAsDouble + AdSdkReadyTimeoutSeconds;
        await Frames.WaitUntil(() => AdService.I.IsMaxInitialized || Time.unscaledTimeAsDouble >= giveUpAt, token);
        if (!AdService.I.IsMaxInitialized)
        {
            // An SDK that never answers must not hold start-up: the clients start without it, ads stay off.
            StartClients();
            AnalyticsService.Instance?.SendEvent(AnalyticsEventNameUtil.Misc.AdSdkInitializeTimeout);
        }
        StartupTrace.Mark("loading: ad sdk ready");

        if (!await manager.LoadMasterDataAsync(model.LoadMasterInfo, ShowMasterDataUpdatePopup)) return;
        if (token.IsCancellationRequested) return;
        StartupTrace.Mark("loading: master data in");

        if (VersionService.I.IsForceUpdateAppVersion())
        {
            ShowAppUpdatePopup();
            return;
        }

        // The store starts beside the rest of start-up; it only has to be up before a purchase can complete.
        var purchase = InitPurchase();

        // The first-boot gift and the first-boot time are stored together: the gift is paid once, whatever stops the game.
        if (!DBModel.Player.SaveTogether(() =>
            {
                model.SetFirstBootInfo();
                PlayerService.I.SaveTime();
            }))
            WalletService.I.Init();
        AnalyticsService.Instance?.IncreaseAppStartCount();
        PushService.I.DeleteLocalPush();
        PushService.I.SetSubscribe(true);
        await ShowGDPRConfigPopup();

        StartupTrace.Mark("loading: done");
        // The home's pictures are painted on a worker from here on, not under the cover of the first way home.
        HomeArt.BeginPainting().Forget(this);
        _gauge?.Complete();
        await Frames.Delay(0.2, token);
        // A store that is slow to answer never holds the game back: a purchase joins the start still under way.
        double storeWaitEnd = Time.unscaledTimeAsDouble + StoreStartWaitSeconds;
        await Frames.WaitUntil(() => purchase.IsCompleted || Time.unscaledTimeAsDouble >= storeWaitEnd, token);
        BGMService.I?.Play(PlayerOptionService.InGameBGM);
        SceneRouter.Load(model.GetNextSceneContext());
    }

    /// <summary>The store link opens only when it is an absolute http(s) address; the notice stays up, start-up has stopped.</summary>
    public void ShowAppUpdatePopup()
    {
        GlobalUI.I?.ErrorPanel?.ShowAppUpdate(() =>
        {
            string link = VersionService.I.ForceUpdateLink;
            if (Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
                Application.OpenURL(uri.AbsoluteUri);
        }, stayOpen: true);
    }

    /// <summary>The failure report: the design event, the network error panel whose button quits, the fatal crash report.</summary>
    public void ShowMasterDataUpdatePopup(GlobalErrorType type)
    {
        // The panel keeps its code; the log and the crash report get the reason behind it.
        string reason = KQGameManager.Instance is { IsInitialized: false, InitError.Length: > 0 } manager ? manager.InitError : DBModel.I.LastError;
        string line = $"start-up failed with {type} ({(int)type}): {(reason.Length > 0 ? reason : "no reason recorded")}";
        FaultReport.Log("startup", line);
        FirebaseService.Instance?.AddCrashLine(line);
        AnalyticsService.Instance?.SendEvent(AnalyticsEventNameUtil.Misc.GlobalError(type));
        GlobalUI.I?.ErrorPanel?.ShowNetworkError(type, Application.Quit);
        try
        {
            FirebaseService.Instance?.SendExceptionAsFatal($"Master Download Error: {type}");
        }
        catch (FatalReportedException)
        {
            // The report is written; start-up ends through the load's false result.
        }
    }

    public Task ShowNotificationRequestPopup() => Task.CompletedTask;

    /// <summary>Registers the shop's grant step with the purchase service and starts the store.</summary>
    public Task InitPurchase() => PurchaseService.I.InitPurchaseSDK(PurchaserShopService.I.ApplyPurchase);

    /// <summary>In a GDPR zone with data sharing off, start-up waits until the player confirms the consent popup.</summary>
    public Task ShowGDPRConfigPopup()
    {
        if (!GDPRService.I.IsGDPRTimeZone || PlayerService.I.IsShareMyData) return Task.CompletedTask;
        return AskDataSharingConsent();
    }

    /// <summary>Creates the consent popup and completes once the player has confirmed it.</summary>
    private static async Task AskDataSharingConsent()
    {
        var popup = GlobalUI.I?.Popup?.Create<GDPRConfigPopup>(GDPRConfigPopup.ResourcePath);
        if (popup is null) return;
        bool confirmed = false;
        popup.YesEvent += () => confirmed = true;
        popup.Init();
        popup.Show();
        await Frames.WaitUntil(() => confirmed);
    }
}
