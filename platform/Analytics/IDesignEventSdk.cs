using Platform.Ads;

namespace Platform.Analytics;

/// <summary>The design-event analytics SDK: events with an optional value, two custom dimensions, ad impressions.</summary>
public interface IDesignEventSdk
{
    void Initialize();
    void NewDesignEvent(string eventName);
    void NewDesignEvent(string eventName, float value);
    void SetCustomDimension01(string value);
    void SetCustomDimension02(string value);

    /// <summary>Lets the SDK forward the ad SDK's impression revenue itself.</summary>
    void SubscribeAdImpressions(IAdSdk ads);
}
