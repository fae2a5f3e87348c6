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
/// Every platform stand-in and the game services over them, built once at start-up: options from the settings
/// (command-line switches win), one event sink in the data folder, the services over the data layer's tables,
/// and the static hooks (haptics, native bridge, player facts) pointed at them.
/// </summary>
public sealed class PlatformServices
{
    private PlatformServices(EventSink sink, SimAdSdk ads, SimStore store, SimAppServicesClient appServices,
        SimDesignEventSdk designEvents, SimAttributionSdk attribution, SimReviewSdk review, SimLocalNotifications notifications,
        RecordingHaptics haptics, SimAndroidBridge android, KeyValueSave keyValues, AnalyticsSentEventService sentEvents,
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

    public SimStore Store { get; }

    public SimAppServicesClient AppServices { get; }

    public SimDesignEventSdk DesignEvents { get; }

    public SimAttributionSdk Attribution { get; }

    public SimReviewSdk Review { get; }

    public SimLocalNotifications Notifications { get; }

    public RecordingHaptics Haptics { get; }

    public SimAndroidBridge Android { get; }

    public KeyValueSave KeyValues { get; }

    public AnalyticsSentEventService SentEvents { get; }

    public TenjinService Tenjin { get; }

    public AnalyticsService Analytics { get; }

    public FirebaseService Firebase { get; }

    /// <summary>The services the game wired last.</summary>
    public static PlatformServices? Current { get; private set; }

    /// <summary>
    /// Builds everything. Needs no window; the services that read tables read them when called, so this may run
    /// before the database is open. Call <see cref="GameBootstrap.Configure()"/> first so the keys come from the settings.
    /// </summary>
    public static PlatformServices Create(string dataFolder, GameSettings settings, IReadOnlyList<string> args)
    {
        var adOptions = PlatformOptionsReader.Ads(settings);
        var storeOptions = PlatformOptionsReader.Store(settings, dataFolder);
        var remoteOptions = PlatformOptionsReader.RemoteConfig(settings, dataFolder);
        var androidOptions = PlatformOptionsReader.Android(settings);
        var reviewOptions = PlatformOptionsReader.Review(settings);
        PlatformFlags.Apply(args, adOptions, storeOptions, remoteOptions, androidOptions, reviewOptions);

        var sink = new EventSink(dataFolder);
        var ads = new SimAdSdk(adOptions, sink);
        var appServices = new SimAppServicesClient(remoteOptions, sink);
        var designEvents = new SimDesignEventSdk(sink);
        var attribution = new SimAttributionSdk(sink);
        var haptics = new RecordingHaptics(sink);
        var android = new SimAndroidBridge(androidOptions);

        var sentEvents = new AnalyticsSentEventService(new DatabaseAnalyticsSentEventStore());
        var tenjin = new TenjinService(attribution, static () => GlobalWord.TENJIN_API_KEY, new MasterTenjinEventSource(), ads);
        var analytics = new AnalyticsService(designEvents, sentEvents, new DatabasePlayerAnalyticsStore(), tenjin, ads);
        var firebase = new FirebaseService(appServices, analytics);

        HapticsDevice.Current = new PlatformHapticsDevice(haptics);
        CommonNativePlugin.Bridge = android;
        PlayerService.Sink = new ServicesPlayerFactsSink(analytics, firebase);

        var store = new SimStore(storeOptions, sink);
        PurchaseService.I.Store = store;
        PurchaseService.I.Analytics = analytics;

        var services = new PlatformServices(sink, ads, store, appServices, designEvents, attribution,
            new SimReviewSdk(reviewOptions, sink), new SimLocalNotifications(sink), haptics, android, new KeyValueSave(dataFolder),
            sentEvents, tenjin, analytics, firebase);
        Current = services;
        return services;
    }
}
