/*
 * Turns game moments into colon- or underscore-joined event names and sends them through the
 * design-event SDK. The SendEvent overloads send the plain event, then hand the name to
 * SendUniqueEventIfNotYet, which asks the sent-event ledger whether a prefixed copy is still owed.
 * Counters live in the player analytics row and are saved as they are raised. Purchases take a
 * separate path to the optional attribution service. The ledger has to be initialised first, or
 * names sent in earlier sessions count as new.
 */
using System.Globalization;
using System.Text.Json;
using Engine;
using Platform.Ads;
using Platform.Analytics;
using Platform.Store;
using Shared.Run;

/// <summary>
/// The game's facade over the design-event SDK: events with their once-only "Unique_" copies, the
/// master-environment dimensions, app-start counting, and the purchase report to attribution.
/// </summary>
public sealed class AnalyticsService
{
    public static readonly string PlayCount = "InGame_PlayCount";
    public static readonly string StartUpCount = "OutGame_StartUpCount";
    public static readonly string Reward = "Reward";
    public static readonly string Ads = "Ads";

    private const string UniquePrefix = "Unique_";
    /// <summary>
    /// Exclusive bound: CarriesDimension accepts members whose numeric value is below this one, so
    /// the order of MasterEnvType decides which environments are reported.
    /// </summary>
    private const int FirstUndimensionedEnv = (int)MasterEnvType.testR;
    private static readonly CultureInfo Culture = CultureInfo.GetCultureInfo("en-US");

    private readonly IDesignEventSdk _sdk;
    private readonly AnalyticsSentEventService _sentEvents;
    private readonly IPlayerAnalyticsStore _playerAnalytics;
    private readonly TenjinService? _tenjin;
    private readonly IAdSdk? _ads;
    private long _playStartAt;

    public AnalyticsService(IDesignEventSdk sdk, AnalyticsSentEventService sentEvents, IPlayerAnalyticsStore playerAnalytics,
        TenjinService? tenjin = null, IAdSdk? ads = null)
    {
        _sdk = sdk;
        _sentEvents = sentEvents;
        _playerAnalytics = playerAnalytics;
        _tenjin = tenjin;
        _ads = ads;
    }

    /// <summary>The current run's, built by its composition root; null before one is built.</summary>
    public static AnalyticsService? Instance => GameRun.Current.Get<AnalyticsService>();

    public int AppStartCount => _playerAnalytics.Row.AppStartCount;

    public void InitAnalyticsSDK()
    {
        _sdk.Initialize();
        // Subscribing comes after Initialize; without an ad SDK, impressions are left out and
        // design events still work.
        if (_ads is not null) _sdk.SubscribeAdImpressions(_ads);
    }

    public void SendEvent(string name)
    {
        _sdk.NewDesignEvent(name);
        SendUniqueEventIfNotYet(name);
    }

    /// <summary>A design event with a numeric value; an unreadable value raises to the caller.</summary>
    public void SendEvent(string name, string paramName, string paramVal)
    {
        // Parsed before anything is sent, so a value such as "1.5" throws and neither the event
        // nor its once-only copy goes out.
        int value = int.Parse(paramVal, NumberStyles.Integer, Culture);
        _sdk.NewDesignEvent(name, value);
        // The once-only copy carries the name alone, without the value.
        SendUniqueEventIfNotYet(name);
    }

    public void SendUniqueEventIfNotYet(string eventName) => SendUniqueEventIfNotYet([eventName]);

    public void SendUniqueEventIfNotYet(IEnumerable<string> eventNames)
    {
        var list = new List<string>();
        // The ledger is updated only after the sends, so this set is what stops a name given twice
        // in one call from going out twice.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in eventNames)
            if (!_sentEvents.HasSent(name) && seen.Add(name)) list.Add(name);
        foreach (var name in list) _sdk.NewDesignEvent(UniquePrefix + name);
        // Recorded last: if a send throws, no name of this batch enters the ledger, and the whole
        // batch is still owed on the next call.
        _sentEvents.Add(list);
    }

    public void SendRewardVideoAdEvent(RewardVideoAdType type) => SendEvent(string.Format(Culture, "{0}:{1}", Reward, type));

    public void SendShowAds(AdsType type) => SendEvent(string.Format(Culture, "{0}:{1}", Ads, type));

    /// <summary>
    /// Goes straight to the SDK, so a purchase event gets no once-only copy and no ledger row.
    /// </summary>
    public void SendPurchaseTypeEvent(int iapId) => _sdk.NewDesignEvent(string.Format(Culture, "Purchase:{0}", iapId));

    /// <summary>
    /// Pads the stage number to at least four digits: 7 becomes "0007", while 12345 keeps its five
    /// digits.
    /// </summary>
    public void SendResultStage(int orderId, ResultType type) =>
        SendEvent(string.Format(Culture, "{0}:{1}", type, orderId.ToString("D4", Culture)));

    public void SendPlayCountEvent()
    {
        // Raised and saved before sending, so the name holds the new count: from 0, the first call
        // sends "InGame_PlayCount_1". Each new count makes a new name, which therefore earns its
        // own once-only copy.
        _playerAnalytics.Row.InGamePlayCount += 1;
        _playerAnalytics.Save();
        SendEvent(string.Format(Culture, "{0}_{1}", PlayCount, _playerAnalytics.Row.InGamePlayCount));
    }

    public void SendStartUpCountEvent()
    {
        // Same order as the play count: from 4, this saves 5 and sends "OutGame_StartUpCount_5".
        _playerAnalytics.Row.OutGameStartUpCount += 1;
        _playerAnalytics.Save();
        SendEvent(string.Format(Culture, "{0}_{1}", StartUpCount, _playerAnalytics.Row.OutGameStartUpCount));
    }

    public void SendShowMaxDebugMenuEvent() => SendEvent("ShowMaxDebugMenu");

    public void SetMasterEnvCustomDimension(string masterEnv)
    {
        if (CarriesDimension(masterEnv)) _sdk.SetCustomDimension01(masterEnv);
    }

    public void SetFirstMasterEnvDimension(string masterEnv)
    {
        if (CarriesDimension(masterEnv)) _sdk.SetCustomDimension02(masterEnv);
    }

    public void IncreaseAppStartCount()
    {
        _playerAnalytics.Row.AppStartCount += 1;
        _playerAnalytics.Save();
    }

    /// <summary>
    /// Reports an accepted purchase to attribution. Never throws: the purchase has been paid for, and a
    /// receipt that cannot be read must not stop it from being granted.
    /// </summary>
    public void SendInAppPurchaseReceipt(Product product)
    {
        try
        {
            // Price and currency are read inside the try, so missing metadata is logged as a
            // skipped report instead of throwing into the purchase flow.
            double unitPrice = (double)product.metadata.localizedPrice;
            string currency = product.metadata.isoCurrencyCode;
            if (string.IsNullOrEmpty(product.receipt)) return;
            // Decoded in two passes because Payload is a string that holds JSON. Property names
            // are matched case-sensitively by default, so the record members must keep their exact
            // spelling.
            var receipt = JsonSerializer.Deserialize<DecodedWReceipt>(product.receipt);
            if (receipt?.Payload is null) return;
            var payload = JsonSerializer.Deserialize<DecodedPayload>(receipt.Payload);
            if (payload is null) return;
            // The quantity is reported as 1, and a missing json or signature becomes an empty
            // string. Without an attribution service the decoded receipt goes nowhere.
            _tenjin?.CompletedAndroidPurchase(product.definition.id, currency, 1, unitPrice, payload.json ?? "", payload.signature ?? "");
        }
        catch (Exception e)
        {
            // The receipt text itself is never logged.
            Log.Warning($"purchase report skipped for {product.definition.id}: unreadable receipt ({e.GetType().Name})");
        }
    }

    public void InitPlayStartAt() => _playStartAt = KQTimeUtil.Clock.GetUtcNow().ToUnixTimeSeconds();

    public string GetEventName(string name) => name;

    public void AnalyticsLog(string txt) { }

    /// <summary>prd to testQ carry a dimension; a name of no member counts as prd.</summary>
    private static bool CarriesDimension(string masterEnv)
    {
        // The name is looked up first because Enum.Parse throws on an unknown name and accepts
        // digits such as "3". The match is exact, including case.
        var env = Array.IndexOf(Enum.GetNames<MasterEnvType>(), masterEnv) >= 0
            ? Enum.Parse<MasterEnvType>(masterEnv)
            : MasterEnvType.prd;
        return (int)env < FirstUndimensionedEnv;
    }
}
