/*
 * Writes each call to the sink under "design" and keeps event names and the two dimensions in
 * memory for reading back. No method checks IsInitialized, so calls are accepted in any order. Ad
 * impressions take their own path: once subscribed, they go from the ad SDK's OnAnyImpression
 * straight to the sink and do not appear in Events.
 */
using Platform.Ads;
using Platform.Core;

namespace Platform.Analytics;

/// <summary>Desktop stand-in for the design-event SDK: everything goes to the sink.</summary>
public sealed class SimDesignEventSdk(EventSink sink) : IDesignEventSdk
{
    public const string Sdk = "design";

    private readonly List<string> _events = new();

    public bool IsInitialized { get; private set; }
    public string? CustomDimension01 { get; private set; }
    public string? CustomDimension02 { get; private set; }

    /// <summary>Names of the design events sent, in order.</summary>
    public IReadOnlyList<string> Events => _events;

    public void Initialize()
    {
        IsInitialized = true;
        sink.Record(Sdk, "Initialize");
    }

    public void NewDesignEvent(string eventName)
    {
        _events.Add(eventName);
        sink.Record(Sdk, "DesignEvent", ("name", eventName));
    }

    public void NewDesignEvent(string eventName, float value)
    {
        // Events keeps the name alone; the value is found only in the sink.
        _events.Add(eventName);
        sink.Record(Sdk, "DesignEvent", ("name", eventName), ("value", value));
    }

    public void SetCustomDimension01(string value)
    {
        CustomDimension01 = value;
        sink.Record(Sdk, "SetCustomDimension01", ("value", value));
    }

    public void SetCustomDimension02(string value)
    {
        CustomDimension02 = value;
        sink.Record(Sdk, "SetCustomDimension02", ("value", value));
    }

    public void SubscribeAdImpressions(IAdSdk ads)
    {
        sink.Record(Sdk, "SubscribeAdImpressions");
        // Call once per ad SDK: each call adds a handler, so two calls record every impression
        // twice.
        ads.OnAnyImpression += info => sink.Record(Sdk, "AdImpression",
            ("network", info.NetworkName), ("format", info.AdFormatName), ("unit", info.AdUnitIdentifier), ("revenue", info.Revenue));
    }
}
