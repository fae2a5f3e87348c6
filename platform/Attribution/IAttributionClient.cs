/*
 * Lets a caller report its connection, named events, purchases and ad impressions to install
 * attribution through one client object.
 */
using Platform.Ads;

namespace Platform.Attribution;

public interface IAttributionClient
{
    void Connect();
    void SendEvent(string eventName);

    /// <summary>Records a purchase; absent values are null.</summary>
    void Transaction(string productId, string currencyCode, int quantity, double unitPrice, string? transactionId, string? receipt, string? signature);

    void SubscribeAdImpressions(IAdSdk ads);
}
