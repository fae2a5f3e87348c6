using System.Globalization;
using Platform.Ads;
using Platform.Attribution;
using Shared.Run;

/// <summary>The game's wrapper over the attribution SDK: connect, stage-clear events, purchases.</summary>
public sealed class TenjinService
{
    private readonly IAttributionSdk _sdk;
    private readonly Func<string> _apiKey;
    private readonly ITenjinEventSource _events;
    private readonly IAdSdk? _ads;

    /// <param name="apiKey">The attribution key, read at every use (the game passes its configured key).</param>
    public TenjinService(IAttributionSdk sdk, Func<string> apiKey, ITenjinEventSource events, IAdSdk? ads = null)
    {
        _sdk = sdk;
        _apiKey = apiKey;
        _events = events;
        _ads = ads;
    }

    /// <summary>The current run's, built by its composition root; null before one is built.</summary>
    public static TenjinService? Instance => GameRun.Current.Get<TenjinService>();

    private IAttributionClient Client => _sdk.GetInstance(_apiKey());

    public void Init()
    {
        var client = Client;
        client.Connect();
        if (_ads is not null) client.SubscribeAdImpressions(_ads);
    }

    public void SendTenjinClearEvent(int orderId)
    {
        if (!_events.GetOrderIds().Contains(orderId)) return;
        Client.SendEvent("Stage_Clear_" + orderId.ToString(CultureInfo.InvariantCulture));
    }

    public void CompletedAndroidPurchase(string ProductId, string CurrencyCode, int Quantity, double UnitPrice, string Receipt, string Signature) =>
        Client.Transaction(ProductId, CurrencyCode, Quantity, UnitPrice, null, Receipt, Signature);

    public void CompletedIosPurchase(string ProductId, string CurrencyCode, int Quantity, double UnitPrice, string TransactionId, string Receipt) =>
        Client.Transaction(ProductId, CurrencyCode, Quantity, UnitPrice, TransactionId, Receipt, null);

    public void AnalyticsLog(string txt) { }
}
