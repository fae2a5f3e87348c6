using R3;
using Platform.Store;

/// <summary>
/// The game's listener on the platform store: registers the products, keeps the pending set of delivered
/// purchases the game has not confirmed yet, and passes every store callback to the handler the purchase
/// service installed. It grants nothing: every delivery stays pending in the store until the game confirms it.
/// </summary>
public sealed class Purchaser : IStoreListener, IDisposable
{
    private readonly Func<IStoreSdk?> _sdk;
    private IStoreController? _storeController;
    private IExtensionProvider? _extensionProvider;
    private OrderedDictionary<string, Product> _pendingProduct = new();
    private readonly List<Action> _onInitializedCb = new();
    private readonly List<Action> _onInitializedFailedCb = new();
    private bool _starting;
    private bool _disposed;
    private readonly HashSet<IDisposable> _restoreTimeouts = new();

    /// <summary>How long the Apple store's restore may take before it counts as failed.</summary>
    public const double AppleRestoreTimeoutSeconds = 10.0;

    public Purchaser(Func<IStoreSdk?> sdk)
    {
        _sdk = sdk;
    }

    public Action<Product>? OnPurchaseProcessing { get; set; }

    public Action<Product>? OnPurchaseDeferred { get; set; }

    public Action<Product?, PurchaseFailureReason>? OnPurchaseFailedWithError { get; set; }

    public Action<Product?, PurchaseFailureDescription>? OnPurchaseFailedWithDescription { get; set; }

    /// <summary>
    /// Starts the store with the product-id-to-type map. A start asked for while one is under way joins it,
    /// so every requester hears the one outcome.
    /// </summary>
    public void Initialize(IReadOnlyDictionary<string, ProductType> map, Action onSuccess, Action onFail)
    {
        // A listener that was let go no longer hears the store: nothing can be bought through it.
        if (_disposed)
        {
            onFail();
            return;
        }
        if (IsInitialized())
        {
            onSuccess();
            return;
        }
        var sdk = _sdk();
        if (sdk is null)
        {
            onFail();
            return;
        }
        _onInitializedCb.Add(onSuccess);
        _onInitializedFailedCb.Add(onFail);
        if (_starting) return;
        _starting = true;
        _pendingProduct = new OrderedDictionary<string, Product>();
        sdk.Initialize(this, map, OnDeferredPurchase);
    }

    public bool IsInitialized() => _storeController is not null && _extensionProvider is not null;

    /// <summary>
    /// Stops listening: the store's later callbacks to this listener (a start, a delivery, a failure) are left
    /// alone, so a delivery stays open in the store for the next listener, and a restore's wait is stopped.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var timeout in _restoreTimeouts) timeout.Dispose();
        _restoreTimeouts.Clear();
        _onInitializedCb.Clear();
        _onInitializedFailedCb.Clear();
        OnPurchaseProcessing = null;
        OnPurchaseDeferred = null;
        OnPurchaseFailedWithError = null;
        OnPurchaseFailedWithDescription = null;
    }

    /// <summary>False exactly when the device reports the network as not reachable.</summary>
    public bool HasNetworkConnection() => _sdk()?.IsNetworkReachable ?? false;

    public void Purchase(string productId)
    {
        var product = GetProduct(productId);
        if (product is null)
        {
            Failed(null, productId, PurchaseFailureReason.Unknown, "");
            return;
        }
        if (!product.availableToPurchase)
        {
            Failed(product, productId, PurchaseFailureReason.ProductUnavailable, "");
            return;
        }
        if (!HasNetworkConnection())
        {
            Failed(product, productId, PurchaseFailureReason.Unknown, "Network Error");
            return;
        }
        try
        {
            _storeController!.InitiatePurchase(product);
        }
        catch (Exception)
        {
            Failed(product, productId, PurchaseFailureReason.Unknown, "Unknown Error");
        }
    }

    public Product? GetProduct(string productId) =>
        _storeController is null || string.IsNullOrEmpty(productId) ? null : _storeController.WithID(productId);

    /// <summary>Confirms the purchase to the store; false (nothing done) without a started store or network.</summary>
    public bool ConfirmPendingPurchase(Product product)
    {
        if (!IsInitialized() || !HasNetworkConnection()) return false;
        string? transactionId = product.transactionID;
        _storeController!.ConfirmPendingPurchase(product);
        UpdatePendingProduct(transactionId, product, PurchaseProcessingResult.Complete);
        return true;
    }

    public Product[]? GetPendingProducts() => _pendingProduct.Count == 0 ? null : _pendingProduct.Values.ToArray();

    public Product? GetNextPendingReceipt() => IsInitialized() ? GetPendingProducts()?.FirstOrDefault() : null;

    public bool IsPendingIapProduct(string productId) =>
        IsInitialized() && _pendingProduct.Values.Any(p => p.definition.id == productId);

    public void RemovePendingProduct(Product? product)
    {
        if (product is null || string.IsNullOrEmpty(product.transactionID)) return;
        _pendingProduct.Remove(product.transactionID);
    }

    public void RestoreGooglePlayStore(Action succeededCb, Action failedCb)
    {
        var google = _extensionProvider?.GooglePlay;
        if (google is null)
        {
            failedCb();
            return;
        }
        try
        {
            google.RestoreTransactions((ok, _) =>
            {
                if (!_disposed) (ok ? succeededCb : failedCb)();
            });
        }
        catch (Exception)
        {
            failedCb();
        }
    }

    /// <summary>
    /// The Apple store's restore: refreshes the app receipt, then asks for the restore; the first of its answer
    /// and <see cref="AppleRestoreTimeoutSeconds"/> is reported, once. Purchases it brings back arrive through
    /// <see cref="ProcessPurchase"/>.
    /// </summary>
    public void RestoreAppleAppStoreNonConsumable(Action succeededCb, Action failedCb)
    {
        var apple = _extensionProvider?.Apple;
        if (!IsInitialized() || apple is null || !HasNetworkConnection())
        {
            failedCb();
            return;
        }
        bool answered = false;
        IDisposable? timeout = null;
        void Answer(bool ok)
        {
            if (answered || _disposed) return;
            answered = true;
            if (timeout is not null)
            {
                timeout.Dispose();
                _restoreTimeouts.Remove(timeout);
            }
            (ok ? succeededCb : failedCb)();
        }
        try
        {
            apple.RefreshAppReceipt(_ =>
            {
                if (answered || _disposed) return;
                timeout = Observable.Timer(TimeSpan.FromSeconds(AppleRestoreTimeoutSeconds)).Subscribe(_ => Answer(false));
                _restoreTimeouts.Add(timeout);
                try
                {
                    apple.RestoreTransactions((ok, _) => Answer(ok));
                }
                catch (Exception)
                {
                    Answer(false);
                }
            }, () => Answer(false));
        }
        catch (Exception)
        {
            Answer(false);
        }
    }

    public Product[]? GetProducts() => IsInitialized() ? _storeController!.products.ToArray() : null;

    public decimal GetPrice(string productId) => GetProduct(productId)?.metadata.localizedPrice ?? 0m;

    public string GetPriceString(string productId) => GetProduct(productId)?.metadata.localizedPriceString ?? "";

    public string GetIsoCurrencyCode(string productId) => GetProduct(productId)?.metadata.isoCurrencyCode ?? "";

    public void OnInitialized(IStoreController controller, IExtensionProvider extensions)
    {
        if (_disposed) return;
        _storeController = controller;
        _extensionProvider = extensions;
        // A purchase still waiting for its payment carries a receipt too, but it is not paid: it joins the
        // pending set only once the store delivers it as paid.
        foreach (var p in controller.products)
            if (!extensions.GooglePlay.IsPurchasedProductDeferred(p)) UpdatePendingProduct(p.transactionID, p, PurchaseProcessingResult.Pending);
        EndStart(_onInitializedCb);
    }

    public void OnInitializeFailed(InitializationFailureReason reason, string? message) => OnInitializeFailed(reason);

    public void OnInitializeFailed(InitializationFailureReason reason)
    {
        if (!_disposed) EndStart(_onInitializedFailedCb);
    }

    public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args)
    {
        // Kept open in the store: the listener of the run that replaced this one hears of it at its start.
        if (_disposed) return PurchaseProcessingResult.Pending;
        var delivered = args.purchasedProduct;
        if (_extensionProvider?.GooglePlay.IsPurchasedProductDeferred(delivered) == true) return PurchaseProcessingResult.Pending;
        var product = Snapshot(delivered);
        UpdatePendingProduct(product.transactionID, product, PurchaseProcessingResult.Pending);
        if (!string.IsNullOrEmpty(product.definition.id))
        {
            OnPurchaseProcessing?.Invoke(product);
        }
        else
        {
            OnPurchaseFailedWithError?.Invoke(null, PurchaseFailureReason.Unknown);
            OnPurchaseFailedWithDescription?.Invoke(product, new PurchaseFailureDescription("", PurchaseFailureReason.Unknown, "UnRegistered Item Error"));
        }
        // The store keeps the purchase open until the game has granted it and confirms it.
        return PurchaseProcessingResult.Pending;
    }

    public void OnPurchaseFailed(Product product, PurchaseFailureReason reason)
    {
        if (_disposed) return;
        OnPurchaseFailedWithError?.Invoke(product, reason);
        OnPurchaseFailedWithDescription?.Invoke(product, new PurchaseFailureDescription(product.definition.id, reason, ""));
    }

    public void OnPurchaseFailed(Product product, PurchaseFailureDescription description)
    {
        if (_disposed) return;
        OnPurchaseFailedWithError?.Invoke(product, PurchaseFailureReason.Unknown);
        OnPurchaseFailedWithDescription?.Invoke(product, description);
    }

    private void OnDeferredPurchase(Product product)
    {
        if (!_disposed) OnPurchaseDeferred?.Invoke(product);
    }

    private void Failed(Product? product, string productId, PurchaseFailureReason reason, string message)
    {
        OnPurchaseFailedWithError?.Invoke(product, reason);
        OnPurchaseFailedWithDescription?.Invoke(product, new PurchaseFailureDescription(productId, reason, message));
    }

    private void UpdatePendingProduct(string? transactionId, Product product, PurchaseProcessingResult result)
    {
        if (!product.hasReceipt || string.IsNullOrEmpty(transactionId)) return;
        if (result == PurchaseProcessingResult.Pending) _pendingProduct[transactionId] = Snapshot(product);
        else _pendingProduct.Remove(transactionId);
    }

    // The store reuses one product object per id and rewrites its transaction on each delivery; the pending
    // set keeps each purchase as it was delivered, so two purchases of one product stay two.
    private static Product Snapshot(Product p) =>
        new(p.definition, p.metadata, p.availableToPurchase, p.transactionID, p.receipt);

    private void EndStart(List<Action> callbacks)
    {
        _starting = false;
        var run = callbacks.ToArray();
        _onInitializedCb.Clear();
        _onInitializedFailedCb.Clear();
        foreach (var cb in run) cb();
    }
}
