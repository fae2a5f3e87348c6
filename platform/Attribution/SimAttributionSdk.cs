/*
 * Keeps one client per key for the life of the SDK object, and each client turns its calls into
 * events in the shared EventSink. Ad impressions arrive later, through a handler on the ad SDK's
 * event.
 */
using Platform.Ads;
using Platform.Core;

namespace Platform.Attribution;

/// <summary>Desktop stand-in for the attribution SDK: calls go to the sink; the key, receipts and signatures never do.</summary>
public sealed class SimAttributionSdk(EventSink sink) : IAttributionSdk
{
    public const string Sdk = "attribution";

    private readonly Dictionary<string, Client> _clients = new();

    public IAttributionClient GetInstance(string apiKey)
    {
        if (!_clients.TryGetValue(apiKey, out var c)) _clients[apiKey] = c = new Client(sink);
        return c;
    }

    private sealed class Client(EventSink sink) : IAttributionClient
    {
        private bool _subscribed;

        public void Connect() => sink.Record(Sdk, "Connect");

        public void SendEvent(string eventName) => sink.Record(Sdk, "SendEvent", ("name", eventName));

        /// <summary>
        /// Proof of purchase is reduced to two presence flags. Their names contain none of the
        /// sink's secret words, so the booleans are written rather than redacted.
        /// </summary>
        public void Transaction(string productId, string currencyCode, int quantity, double unitPrice, string? transactionId, string? receipt, string? signature) =>
            sink.Record(Sdk, "Transaction", ("product", productId), ("currency", currencyCode), ("quantity", quantity),
                ("unitPrice", unitPrice), ("transaction", transactionId), ("proofAttached", receipt is not null), ("signed", signature is not null));

        public void SubscribeAdImpressions(IAdSdk ads)
        {
            sink.Record(Sdk, "SubscribeAdImpressions");
            // A repeated call is still recorded, but a second handler would log every impression
            // twice.
            if (_subscribed) return;
            _subscribed = true;
            ads.OnAnyImpression += info => sink.Record(Sdk, "AdImpression", ("network", info.NetworkName), ("revenue", info.Revenue));
        }
    }
}
