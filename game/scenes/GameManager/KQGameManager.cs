using System.Globalization;
using Engine;
using Engine.Tweens;
using ProjectName.Common;
using Shared.Database;

/// <summary>
/// The application's lifecycle: process set-up and the database (<see cref="Init"/>), the master-data
/// load that ends with the meta-game services ready (<see cref="LoadMasterDataAsync"/>), and pause.
/// Sits in the loading scene and survives every later scene change.
/// </summary>
public class KQGameManager : KQSingletonComponent<KQGameManager>
{
    public bool IsInitialized { get; private set; }

    /// <summary>Why the database could not be opened, when <see cref="Init"/> left the manager uninitialised.</summary>
    public string InitError { get; private set; } = "";

    protected override void Awake()
    {
        base.Awake();
        if (IsAlive && !IsDestroying && ReferenceEquals(Instance, this)) Application.pause += OnApplicationPause;
    }

    protected override void OnDestroy()
    {
        Application.pause -= OnApplicationPause;
        base.OnDestroy();
    }

    /// <summary>
    /// Culture, logging, frame rate and tween defaults, then the database and the player, option and
    /// sent-event services. A database that cannot be opened leaves <see cref="IsInitialized"/> false,
    /// which the master-data load then reports as 1001.
    /// </summary>
    public async Task Init()
    {
        var culture = new CultureInfo("en-US");
        CultureInfo.CurrentCulture = culture;
        CultureInfo.DefaultThreadCurrentCulture = culture;
        Log.Enabled = false;
        Application.targetFrameRate = GlobalParameter.Fps;
        Tween.defaultAutoPlay = AutoPlay.AutoPlayTweeners;

        if (!await DBModel.I.Init())
        {
            InitError = DBModel.I.LastError;
            return;
        }
        PlayerService.I.Init();
        PlayerOptionService.I.Init();
        AnalyticsSentEventService.Instance?.Init();
        IsInitialized = true;
    }

    /// <summary>
    /// Waits for remote configuration, chooses the environment, downloads or loads the master data and
    /// initialises the meta-game services. On failure <paramref name="onFail"/> gets the code, no
    /// service is initialised, and the result is false.
    /// </summary>
    public async Task<bool> LoadMasterDataAsync(Action? onLoadVersion, Action<GlobalErrorType>? onFail)
    {
        if (!IsInitialized)
        {
            onFail?.Invoke(GlobalErrorType.LoadMasterDataBeforenItialize);
            return false;
        }
        var firebase = FirebaseService.Instance;
        if (firebase is not null) await firebase.RemoteConfigsReady();
        LumvexGame.StartupTrace.Mark("loading: remote config ready");
        await Shared.Content.ContentBootstrap.WhenStarted;
        var env = PlayerService.I.SetMasterEnv();
        if (!await DBModel.I.LoadMasterData(env, onLoadVersion, onFail)) return false;
        LumvexGame.StartupTrace.Mark("loading: master data loaded");
        CacheData();
        LumvexGame.StartupTrace.Mark("loading: meta services ready");
        return true;
    }

    // Each reads master rows or player rows the load made available, in this order.
    private static void CacheData()
    {
        MetaStartup.InitServices();
    }

    internal void OnApplicationPause(bool paused)
    {
        if (!IsInitialized) return;
        PushService.I.DeleteLocalPush();
        if (!DBModel.IsCompleteReady) return;
        if (!paused) return;
        PushService.I.SetLocalPush();
        DBModel.Player.PlayerInfo.SaveAll();
        DBModel.Player.PlayerAnalytics.SaveAll();
    }
}
