using Engine;
using Platform.Ads;
using Platform.Analytics;
using Platform.Android;
using Platform.Attribution;
using Platform.Core;
using Platform.Haptics;
using Platform.Notifications;
using Platform.Review;
using Platform.Save;
using Platform.Store;

/// <summary>
/// The composition root: every platform stand-in and the game services over them, built once per run (the
/// program at start, each test fixture afresh). Options come from the settings (command-line switches win),
/// one event sink lives in the data folder, and <see cref="Create"/> hands each service the parts it needs
/// from the platform; this is the only place that does.
/// </summary>
public sealed class PlatformServices
{
    private PlatformServices(EventSink sink, SimAdSdk ads, SimStore store, SimAppServicesClient appServices,
        SimDesignEventSdk designEvents, SimAttributionSdk attribution, SimReviewSdk review, SimLocalNotifications notifications,
        IHaptics haptics, IAndroidBridge android, KeyValueSave keyValues, AnalyticsSentEventService sentEvents,
        TenjinService tenjin, AnalyticsService analytics, FirebaseService firebase)
    {
        Sink = sink;
        Ads = ads;
        Store = store;
        AppServices = appServices;
        DesignEvents = designEvents;
        Attribution = attribution;
        Review = review;
        Notifications = notifications;
        Haptics = haptics;
        Android = android;
        KeyValues = keyValues;
        SentEvents = sentEvents;
        Tenjin = tenjin;
        Analytics = analytics;
        Firebase = firebase;
    }

    public EventSink Sink { get; }

    public SimAdSdk Ads { get; }

    /// <summary>The store stand-in (the purchase service runs over a scripted store instead when a test hands one).</summary>
    public SimStore Store { get; }

    public SimAppServicesClient AppServices { get; }

    public SimDesignEventSdk DesignEvents { get; }

    public SimAttributionSdk Attribution { get; }

    public SimReviewSdk Review { get; }

    public SimLocalNotifications Notifications { get; }

    public IHaptics Haptics { get; }

    public IAndroidBridge Android { get; }

    public KeyValueSave KeyValues { get; }

    public AnalyticsSentEventService SentEvents { get; }

    public TenjinService Tenjin { get; }

    public AnalyticsService Analytics { get; }

    public FirebaseService Firebase { get; }

    /// <summary>The game's log file in the data folder.</summary>
    public GameLogFile LogFile { get; private init; } = null!;

    /// <summary>
    /// Builds everything and connects the services to it. Needs no window; the services that read tables read
    /// them when called, so this may run before the database is open. The settings become the game's settings
    /// first, so the keys come from them. <paramref name="standIns"/> replaces stand-ins (tests).
    /// </summary>
    public static PlatformServices Create(string dataFolder, GameSettings settings, IReadOnlyList<string> args, PlatformStandIns? standIns = null)
    {
        settings = DeveloperSettings.Apply(args, settings);
        GameBootstrap.Configure(settings);
        var adOptions = PlatformOptionsReader.Ads(settings);
        var storeOptions = PlatformOptionsReader.Store(settings, dataFolder);
        var remoteOptions = PlatformOptionsReader.RemoteConfig(settings, dataFolder);
        var androidOptions = PlatformOptionsReader.Android(settings);
        androidOptions.DataFolder ??= dataFolder;
        var reviewOptions = PlatformOptionsReader.Review(settings);
        PlatformFlags.Apply(args, adOptions, storeOptions, remoteOptions, androidOptions, reviewOptions);

        var sink = new EventSink(dataFolder);
        var ads = new SimAdSdk(adOptions, sink);
        var appServices = new SimAppServicesClient(remoteOptions, sink);
        var designEvents = new SimDesignEventSdk(sink);
        var attribution = new SimAttributionSdk(sink);
        IHaptics haptics = standIns?.Haptics ?? new RecordingHaptics(sink);
        IAndroidBridge android = standIns?.Android ?? new SimAndroidBridge(androidOptions);

        var sentEvents = new AnalyticsSentEventService(new DatabaseAnalyticsSentEventStore());
        var tenjin = new TenjinService(attribution, static () => GlobalWord.TENJIN_API_KEY, new MasterTenjinEventSource(), ads);
        var analytics = new AnalyticsService(designEvents, sentEvents, new DatabasePlayerAnalyticsStore(), tenjin, ads);
        var firebase = new FirebaseService(appServices, analytics);

        var notifications = new SimLocalNotifications(sink, static () => KQTimeUtil.GetDateTime(KQTimeUtil.GetNow()));
        var services = new PlatformServices(sink, ads, new SimStore(storeOptions, sink), appServices, designEvents, attribution,
            new SimReviewSdk(reviewOptions, sink), notifications, haptics, android, new KeyValueSave(dataFolder),
            sentEvents, tenjin, analytics, firebase) { LogFile = new GameLogFile(dataFolder) };
        // The stand-ins above already need the running host: the log follows the engine's reports while it runs.
        services.LogFile.FollowEngineReports(GameHost.Current!);
        // The event log is written on a worker: what was recorded reaches the disk before the process ends.
        GameHost.Current!.Stopped += sink.Flush;
        services.Connect(standIns);
        return services;
    }

    /// <summary>
    /// Hands the services what they need from the platform. Services that keep state for one run (the ad
    /// service's ready flag, the purchase service's started store, the consent zone read once) start afresh here, as in a new process.
    /// </summary>
    private void Connect(PlatformStandIns? standIns)
    {
        AnalyticsSentEventService.StartRun(SentEvents);
        TenjinService.StartRun(Tenjin);
        AnalyticsService.StartRun(Analytics);
        FirebaseService.StartRun(Firebase);
        HapticsDevice.Connect(new PlatformHapticsDevice(Haptics));
        CommonNativePlugin.Connect(Android);
        PlayerService.I.Connect(standIns?.PlayerFacts ?? new ServicesPlayerFactsSink(Analytics, Firebase));
        AdService.NewRun(Ads);
        GDPRService.NewRun();
        PushService.I.Connect(Notifications);
        ReviewService.I.Connect(Review);
        ItemService.I.Connect(new EventSinkGrantSink(Sink));
        PurchaseService.NewRun(standIns?.Store ?? Store, Analytics);
        GameAudio.Connect(Sink, standIns?.CuePlayer);
    }
}
