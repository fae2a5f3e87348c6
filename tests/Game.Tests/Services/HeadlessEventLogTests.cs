/*
 * Runs a start and a purchase through simulated ad, attribution, analytics, app services and store
 * back ends that share one event sink, then reads the log file that the sink wrote. The ad SDK's
 * initialized event starts the other SDKs, the remote configuration wait follows, and the store
 * purchase comes last. The log must contain the expected events but neither of the keys nor any
 * receipt payload.
 */
using Engine;
using Platform.Ads;
using Platform.Analytics;
using Platform.Attribution;
using Platform.Core;
using Platform.Store;
using Xunit;

namespace Game.Tests.Services;

[Collection(HostCollection.Name)]
public sealed class HeadlessEventLogTests : IDisposable
{
    private const string SdkKey = "emNy9TLICzlHcujWNhbDhiYVnlvLrxfWf8jLmAlnY02k35UdnhFKF7j8rSZI0Z4jXt3pZpMHdjePqWl6DFtKkp";
    private const string AttributionKey = "05CO02P1N5MCCQQP7NO0QJUDUHZC5YF1";

    /// <summary>
    /// A new folder per test instance, so the log read at the end holds this run alone.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "headless-run-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Plays the game's part in a purchase: it sends the receipt to analytics, confirms the
    /// product, and returns Pending because the explicit confirmation is what settles the
    /// transaction. Controller is filled by OnInitialized, so a purchase delivered before that
    /// would fail.
    /// </summary>
    private sealed class GrantingListener(AnalyticsService analytics) : IStoreListener
    {
        public IStoreController? Controller { get; private set; }
        public void OnInitialized(IStoreController controller, IExtensionProvider extensions) => Controller = controller;
        public void OnInitializeFailed(InitializationFailureReason reason, string? message) { }
        public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args)
        {
            analytics.SendInAppPurchaseReceipt(args.purchasedProduct);
            Controller!.ConfirmPendingPurchase(args.purchasedProduct);
            return PurchaseProcessingResult.Pending;
        }
        public void OnPurchaseFailed(Product product, PurchaseFailureReason reason) { }
        public void OnPurchaseFailed(Product product, PurchaseFailureDescription description) { }
    }

    [Fact]
    public void A_headless_start_and_purchase_leave_a_readable_event_log_without_secrets()
    {
        using var host = new HeadlessHost();
        var sink = new EventSink(_folder);
        var ads = new SimAdSdk(new SimAdOptions(), sink);
        var ledger = new AnalyticsSentEventService(new InMemoryAnalyticsSentEventStore());
        ledger.Init();
        var tenjin = new TenjinService(new SimAttributionSdk(sink), () => AttributionKey, new NoStages(), ads);
        var analytics = new AnalyticsService(new SimDesignEventSdk(sink), ledger, new InMemoryPlayerAnalyticsStore(), tenjin, ads);
        var firebase = new FirebaseService(new SimAppServicesClient(new SimAppServicesOptions { DataFolder = _folder }, sink), analytics);
        var store = new SimStore(new SimStoreOptions { DataFolder = _folder }, sink);
        var listener = new GrantingListener(analytics);

        // Attached before InitializeSdk is called so that the event cannot be missed. Consent is
        // set first, ahead of the banner and the other SDKs.
        ads.OnSdkInitialized += () =>
        {
            ads.SetHasUserConsent(true);
            ads.CreateBanner("banner", BannerPosition.BottomCenter);
            tenjin.Init();
            firebase.InitFirebaseSDK();
            analytics.InitAnalyticsSDK();
        };
        // Links banner revenue to the app services client; the "ad_impression" entry asserted
        // below depends on this subscription.
        ads.OnBannerRevenuePaid += firebase.OnAdRevenuePaidEvent;
        ads.SetSdkKey(SdkKey);
        ads.InitializeSdk();
        var wait = firebase.RemoteConfigsReady();
        Assert.True(host.StepUntil(() => wait.IsCompleted, 1200));
        ads.ShowBanner("banner");

        store.Initialize(listener, new Dictionary<string, ProductType> { ["coins_100"] = ProductType.Consumable }, null);
        // The purchase needs the store's products, so the test waits until the listener has
        // received its controller.
        Assert.True(host.StepUntil(() => listener.Controller is not null, 120));
        store.InitiatePurchase(store.WithID("coins_100")!);
        host.Step(5);

        // Entries may still be buffered, so the sink is flushed before the file is read.
        sink.Flush();
        var log = File.ReadAllText(Path.Combine(_folder, EventSink.FileName));
        // The positive checks come first and give the negative ones meaning: an empty log would
        // also contain no key.
        Assert.Contains("\"InitializeSdk\"", log);
        Assert.Contains("\"ad_impression\"", log);
        Assert.Contains("\"Transaction\"", log);
        Assert.DoesNotContain(SdkKey, log);
        Assert.DoesNotContain(AttributionKey, log);
        Assert.DoesNotContain("Payload", log);
        Assert.DoesNotContain("purchaseToken", log);
        // Holds because the listener confirmed the purchase; a transaction left pending would
        // still be listed here.
        Assert.Empty(store.UnconfirmedTransactions);
    }

    private sealed class NoStages : ITenjinEventSource
    {
        public IReadOnlyList<int> GetOrderIds() => [];
    }
}
