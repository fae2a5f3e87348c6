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
using Shared.Run;

/// <summary>
/// The composition root: every platform stand-in and the game services over them, built once per run (the
/// program at start, each test fixture afresh) and owned by that <see cref="GameRun"/>. Options come from the
/// run's settings (command-line switches win), the event sink and the log live in the run's data folder, and
/// the services reach their parts through the run; <see cref="Connect"/> starts the ones that keep state for a run.
/// </summary>
public sealed class PlatformServices : IDisposable
{
    private bool _disposed;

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

    /// <summary>The platform haptics as the vibration back-ends drive them.</summary>
    public IHapticsDevice VibrationDevice { get; private init; } = null!;

    /// <summary>What the test handed in place of stand-ins (the cue player is taken when the audio object is made).</summary>
    public PlatformStandIns? StandIns { get; private init; }

    /// <summary>
    /// Builds everything over <paramref name="run"/> on <paramref name="host"/>, makes it the run's composition
    /// root and connects the services. Needs no window; the services that read tables read them when called, so
    /// this may run before the database is open. The command line's developer switches are applied to the run's
    /// settings first, so the keys come from them. <paramref name="standIns"/> replaces stand-ins (tests).
    /// </summary>
    public static PlatformServices Create(GameRun run, GameHost host, IReadOnlyList<string> args, PlatformStandIns? standIns = null)
    {
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(host);
        if (!run.IsCurrent) throw new InvalidOperationException("the composition root is built over the current run");
        run.Host = host;
        run.Settings = DeveloperSettings.Apply(args, run.Settings);
        var settings = GameBootstrap.Configure(run);
        string dataFolder = run.DataFolder;
        // The stand-ins run on the scheduler of the host they were handed, not whichever host runs.
        var scheduler = PlatformScheduler.For(host);
        var adOptions = PlatformOptionsReader.Ads(settings);
        var storeOptions = PlatformOptionsReader.Store(settings, dataFolder);
        var remoteOptions = PlatformOptionsReader.RemoteConfig(settings, dataFolder);
        var androidOptions = PlatformOptionsReader.Android(settings);
        androidOptions.DataFolder ??= dataFolder;
        var reviewOptions = PlatformOptionsReader.Review(settings);
        PlatformFlags.Apply(args, adOptions, storeOptions, remoteOptions, androidOptions, reviewOptions);

        var sink = new EventSink(dataFolder);
        var ads = new SimAdSdk(adOptions, sink, scheduler);
        var appServices = new SimAppServicesClient(remoteOptions, sink, scheduler);
        var designEvents = new SimDesignEventSdk(sink);
        var attribution = new SimAttributionSdk(sink);
        IHaptics haptics = standIns?.Haptics ?? new RecordingHaptics(sink);
        IAndroidBridge android = standIns?.Android ?? new SimAndroidBridge(androidOptions);

        var sentEvents = new AnalyticsSentEventService(new DatabaseAnalyticsSentEventStore());
        var tenjin = new TenjinService(attribution, static () => GlobalWord.TENJIN_API_KEY, new MasterTenjinEventSource(), ads);
        var analytics = new AnalyticsService(designEvents, sentEvents, new DatabasePlayerAnalyticsStore(), tenjin, ads);
        var firebase = new FirebaseService(appServices, analytics);

        var notifications = new SimLocalNotifications(sink, static () => KQTimeUtil.GetDateTime(KQTimeUtil.GetNow()));
        var services = new PlatformServices(sink, ads, new SimStore(storeOptions, sink, scheduler), appServices, designEvents, attribution,
            new SimReviewSdk(reviewOptions, sink, scheduler), notifications, haptics, android, new KeyValueSave(dataFolder),
            sentEvents, tenjin, analytics, firebase)
        {
            LogFile = new GameLogFile(dataFolder),
            VibrationDevice = new PlatformHapticsDevice(haptics),
            StandIns = standIns,
        };
        // The log follows the engine's reports while the run's host runs.
        services.LogFile.FollowEngineReports(host);
        // The event log is written on a worker: what was recorded reaches the disk before the process ends.
        host.Stopped += sink.Flush;
        run.Root = services;
        services.ConnectToRun(run);
        services.Connect(standIns);
        return services;
    }

    /// <summary>
    /// Ends what this root's services started for the run: the ad and purchase services it connected (or a test
    /// put in their places) are disposed, with their timers, the SDK's events and the store's listener, and
    /// unconnected ones stand in until the next root connects its own. Its run disposes it.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        AdService.EndRun();
        PurchaseService.EndRun();
    }

    // What the layers under start-up read of the run (through their accessors), by the type they know it as.
    private void ConnectToRun(GameRun run)
    {
        run.Connect(Sink);
        run.Connect(Android);
        run.Connect(VibrationDevice);
        run.Connect(SentEvents);
        run.Connect(Tenjin);
        run.Connect(Analytics);
        run.Connect(Firebase);
        // A cue player a test handed in, taken in place of the one made over the audio object.
        run.Connect(StandIns?.CuePlayer);
    }

    /// <summary>
    /// Hands the services that are not reached through the run what they need from the platform. Services that
    /// keep state for one run (the ad service's ready flag, the purchase service's started store, the consent zone
    /// read once) start afresh here, as in a new process; the analytics services, the haptics, the platform bridge
    /// and the audio's sink are this root's, reached through the run.
    /// </summary>
    private void Connect(PlatformStandIns? standIns)
    {
        PlayerService.I.Connect(standIns?.PlayerFacts ?? new ServicesPlayerFactsSink(Analytics, Firebase));
        AdService.NewRun(Ads);
        GDPRService.NewRun();
        PushService.I.Connect(Notifications);
        ReviewService.I.Connect(Review);
        ItemService.I.Connect(new EventSinkGrantSink(Sink));
        PurchaseService.NewRun(standIns?.Store ?? Store, Analytics);
    }
}
