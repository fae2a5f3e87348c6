using Platform.Store;

namespace Game.Tests.Services.Purchase;

/// <summary>
/// A store the test drives by hand: every answer is synchronous, purchases wait until the test completes,
/// cancels, fails or defers them, and deliveries and confirmations are kept for the assertions.
/// </summary>
internal sealed class FakeStore : IStoreSdk, IStoreController, IExtensionProvider, IGooglePlayStoreExtensions, IAppleExtensions
{
    private readonly List<Product> _products = new();
    private readonly HashSet<string> _deferred = new();
    private IStoreListener? _listener;
    private Action<Product>? _onDeferred;
    private int _nextTransaction;

    public bool IsNetworkReachable { get; set; } = true;

    public bool StartFails { get; set; }

    /// <summary>A failed start is reported through the listener's older form, without a message.</summary>
    public bool FailsInOlderForm { get; set; }

    /// <summary>Whether the store answers its start at once; false keeps it starting until <see cref="FinishStart"/>.</summary>
    public bool StartsAtOnce { get; set; } = true;

    /// <summary>Purchases the store already holds when it starts (product id, transaction id, receipt).</summary>
    public List<(string ProductId, string TransactionId, string Receipt)> HeldAtStart { get; } = new();

    /// <summary>Runs inside a restore request, before it answers.</summary>
    public Action? DuringRestore { get; set; }

    public bool RestoreSucceeds { get; set; } = true;

    public int Starts { get; private set; }

    public List<string> Bought { get; } = new();

    public List<string> Confirmed { get; } = new();

    public Product? LastBought { get; private set; }

    public IReadOnlyList<Product> products => _products;

    public IGooglePlayStoreExtensions GooglePlay => this;

    public IAppleExtensions Apple => this;

    public void Initialize(IStoreListener listener, IReadOnlyDictionary<string, ProductType> products, Action<Product>? onDeferredPurchase)
    {
        Starts++;
        _listener = listener;
        _onDeferred = onDeferredPurchase;
        _products.Clear();
        foreach (var (id, type) in products)
        {
            var held = HeldAtStart.LastOrDefault(h => h.ProductId == id);
            _products.Add(new Product(new ProductDefinition(id, type), new ProductMetadata(1.99m, "$1.99", "USD", id), true,
                held.TransactionId, held.Receipt));
        }
        if (StartsAtOnce) FinishStart();
    }

    public void FinishStart()
    {
        if (StartFails && FailsInOlderForm) _listener!.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable);
        else if (StartFails) _listener!.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable, "off");
        else _listener!.OnInitialized(this, this);
    }

    public Product? WithID(string productId) => _products.FirstOrDefault(p => p.definition.id == productId);

    public void InitiatePurchase(Product product)
    {
        Bought.Add(product.definition.id);
        LastBought = product;
    }

    public void ConfirmPendingPurchase(Product product) => Confirmed.Add(product.definition.id + ":" + product.transactionID);

    public bool IsPurchasedProductDeferred(Product product) => product.transactionID is { } t && _deferred.Contains(t);

    public string NewTransactionId() => "T" + ++_nextTransaction;

    /// <summary>The store delivers a purchase of the product (a new transaction unless one is given).</summary>
    public string Deliver(string productId, string? transactionId = null, string? receipt = null)
    {
        var p = WithID(productId) ?? throw new InvalidOperationException("unknown product " + productId);
        string tx = transactionId ?? NewTransactionId();
        var delivered = new Product(p.definition, p.metadata, true, tx, receipt ?? SimReceipt.Create(productId, tx, "test", false));
        _listener!.ProcessPurchase(new PurchaseEventArgs(delivered));
        return tx;
    }

    public string CompleteLast() => Deliver(LastBought!.definition.id);

    public void CancelLast() => _listener!.OnPurchaseFailed(LastBought!, PurchaseFailureReason.UserCancelled);

    public void DeclineLast() => _listener!.OnPurchaseFailed(LastBought!, PurchaseFailureReason.PaymentDeclined);

    /// <summary>The sheet's "Pay later": deferred now; <see cref="PayDeferred"/> delivers it.</summary>
    public string DeferLast()
    {
        var p = LastBought!;
        string tx = NewTransactionId();
        _deferred.Add(tx);
        _onDeferred?.Invoke(new Product(p.definition, p.metadata, true, tx, SimReceipt.Create(p.definition.id, tx, "test", true)));
        return tx;
    }

    public void PayDeferred(string productId, string transactionId)
    {
        _deferred.Remove(transactionId);
        Deliver(productId, transactionId);
    }

    void IGooglePlayStoreExtensions.RestoreTransactions(Action<bool, string?> callback)
    {
        DuringRestore?.Invoke();
        callback(RestoreSucceeds, RestoreSucceeds ? null : "restore failed");
    }

    void IAppleExtensions.RestoreTransactions(Action<bool, string?> callback) => callback(false, "no apple store");

    public void RefreshAppReceipt(Action<string> onSuccess, Action onFailure) => onFailure();
}
