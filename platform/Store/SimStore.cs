/*
 * Simulates a store from start to confirmed purchase. Initialize waits, loads the saved state,
 * builds the products and hands leftover purchases to the listener. InitiatePurchase checks a
 * request and opens the sheet; ChooseOnSheet turns the answer into a failure or a saved
 * transaction, and Deliver passes a paid one to the listener. A transaction stays in the
 * unconfirmed list until ConfirmPendingPurchase removes it, which is what makes redelivery work.
 * Failures and restore answers go through the scheduler, so they arrive after the requesting call
 * has returned.
 */
using System.Globalization;
using Platform.Core;

namespace Platform.Store;

/// <summary>
/// Desktop stand-in for the platform store: products priced from its own options, a purchase sheet
/// overlay (Buy / Cancel / "Pay later"), scriptable outcomes, and store-side state kept in its own file
/// so that an unconfirmed purchase is delivered again at the next start.
/// </summary>
public sealed class SimStore : IStoreSdk, IStoreController
{
    public const string Sdk = "store";
    public const string PackageName = "com.lumvex.game";

    private readonly SimStoreOptions _options;
    private readonly EventSink _sink;
    private readonly PlatformScheduler _scheduler;
    private readonly OverlayLayer _overlays;
    private PurchaseSheetView? _sheetView;
    private readonly SimStoreExtensions _extensions;
    /// <summary>
    /// Answers are used up one per opened sheet, first in first out, and go before the headless
    /// outcome.
    /// </summary>
    private readonly Queue<PurchaseOutcome> _script = new();
    /// <summary>
    /// Rebuilt by each successful Initialize, so a Product held from an earlier start no longer
    /// receives updates.
    /// </summary>
    private readonly List<Product> _products = new();
    private SimStoreState _state;
    private IStoreListener? _listener;
    private Action<Product>? _onDeferred;
    /// <summary>
    /// Set from the opening of a sheet until its answer; while set, it blocks every other purchase.
    /// </summary>
    private Product? _sheet;
    /// <summary>
    /// True while a scripted or headless answer is scheduled, which makes ChooseFromSheet ignore
    /// the buttons.
    /// </summary>
    private bool _sheetResolving;

    /// <param name="scheduler">The scheduler of the host this stand-in runs on; the running host's when null.</param>
    public SimStore(SimStoreOptions options, EventSink sink, PlatformScheduler? scheduler = null)
    {
        _options = options;
        _sink = sink;
        _scheduler = scheduler ?? PlatformScheduler.Shared;
        _extensions = new SimStoreExtensions(this);
        // Loaded here as well as in Initialize, so the transaction lists can be read before the
        // store has started.
        _state = SimStoreState.Load(options.DataFolder);
        _overlays = _scheduler.Overlays;
    }

    public bool IsInitialized { get; private set; }

    public bool IsNetworkReachable => _options.NetworkReachable;

    /// <summary>Switches the simulated network on or off.</summary>
    public void SetNetworkReachable(bool reachable)
    {
        _options.NetworkReachable = reachable;
        _sink.Record(Sdk, "NetworkReachable", ("reachable", reachable));
    }

    /// <summary>The product whose purchase sheet is open, if any.</summary>
    public Product? SheetProduct => _sheet;

    /// <summary>The purchase sheet's view, once a sheet was opened.</summary>
    public PurchaseSheetView? SheetOverlay => _sheetView;

    /// <summary>
    /// Exposes the live list, not a snapshot: entries disappear as purchases are confirmed or
    /// declined, and Initialize swaps in another list.
    /// </summary>
    public IReadOnlyList<StoredTransaction> UnconfirmedTransactions => _state.Unconfirmed;

    public IReadOnlyList<StoredTransaction> OwnedProducts => _state.Owned;

    public IReadOnlyList<Product> products => _products;

    /// <summary>Queues the answers of the next purchase sheets, in order.</summary>
    public void ScriptPurchases(params PurchaseOutcome[] outcomes)
    {
        foreach (var o in outcomes) _script.Enqueue(o);
    }

    public void Initialize(IStoreListener listener, IReadOnlyDictionary<string, ProductType> products, Action<Product>? onDeferredPurchase)
    {
        _sink.Record(Sdk, "Initialize", ("products", string.Join(",", products.Keys)));
        _listener = listener;
        _onDeferred = onDeferredPurchase;
        // Options, network and the product dictionary are read when the delay ends, so changes
        // made during the wait still count.
        _scheduler.After(_options.InitDelaySeconds, () =>
        {
            // Without a network the store cannot fetch its products, so it does not start.
            if (!_options.InitSucceeds || !_options.NetworkReachable)
            {
                _sink.Record(Sdk, "OnInitializeFailed", ("reason", nameof(InitializationFailureReason.PurchasingUnavailable)));
                listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable, "Store unavailable");
                return;
            }
            _state = SimStoreState.Load(_options.DataFolder);
            _products.Clear();
            foreach (var (id, type) in products) _products.Add(MakeProduct(id, type));
            // Unconfirmed entries come last, so for a product in both lists the unconfirmed
            // transaction is the one it shows. Saved ids that are not registered are skipped but
            // stay in the state.
            foreach (var t in _state.Owned.Concat(_state.Unconfirmed))
                if (WithID(t.ProductId) is { } p) { p.transactionID = t.TransactionId; p.receipt = t.Receipt; }
            // Set before the listener is told, so it can start a purchase from inside
            // OnInitialized.
            IsInitialized = true;
            _sink.Record(Sdk, "OnInitialized", ("unconfirmed", _state.Unconfirmed.Count));
            listener.OnInitialized(this, _extensions);
            // Purchases left unconfirmed by an earlier run come back, as the real store does.
            _scheduler.AfterFrames(1, () =>
            {
                // The list is read in the next frame, so a purchase confirmed in between is not
                // delivered again. The array copy is needed because Deliver can remove entries
                // during the loop.
                foreach (var t in _state.Unconfirmed.Where(t => !t.Deferred).ToArray()) Deliver(t);
            });
            // A "Pay later" purchase of an earlier run is still waiting: its payment arrives or is declined.
            foreach (var t in _state.Unconfirmed.Where(t => t.Deferred).ToArray()) SettleLeftoverDeferred(t.TransactionId);
        });
    }

    /// <summary>
    /// Gives null for an empty or unregistered id; the comparison is case-sensitive.
    /// </summary>
    public Product? WithID(string productId) =>
        string.IsNullOrEmpty(productId) ? null : _products.FirstOrDefault(p => p.definition.id == productId);

    /// <summary>
    /// The first failing check decides the reason: an uninitialized store that is also offline
    /// reports "Store not initialized". Refusals reach the listener a frame later through Fail,
    /// never as an exception or return value.
    /// </summary>
    public void InitiatePurchase(Product product)
    {
        _sink.Record(Sdk, "InitiatePurchase", ("product", product.definition.id));
        if (!IsInitialized) { Fail(product, PurchaseFailureReason.PurchasingUnavailable, "Store not initialized"); return; }
        if (!_options.NetworkReachable) { Fail(product, PurchaseFailureReason.PurchasingUnavailable, "Network unreachable"); return; }
        if (!product.availableToPurchase) { Fail(product, PurchaseFailureReason.ProductUnavailable, "Product unavailable"); return; }
        // An open sheet blocks any product, while an unconfirmed transaction, deferred ones
        // included, blocks only its own product.
        if (_sheet is not null || _state.Unconfirmed.Any(t => t.ProductId == product.definition.id))
        {
            Fail(product, PurchaseFailureReason.ExistingPurchasePending, "A purchase is pending");
            return;
        }
        // Consumables and subscriptions are not added to the owned list, so they can be bought
        // again once confirmed.
        if (product.definition.type == ProductType.NonConsumable && _state.Owned.Any(t => t.ProductId == product.definition.id))
        {
            Fail(product, PurchaseFailureReason.DuplicateTransaction, "Already owned");
            return;
        }
        _sheet = product;
        ShowSheet(product);
        // With a window and an empty script nothing is scheduled, and the sheet waits for a
        // button.
        if (_script.Count > 0 || !_overlays.HasWindow)
        {
            var outcome = _script.Count > 0 ? _script.Dequeue() : _options.HeadlessOutcome;
            _sheetResolving = true;
            _scheduler.AfterFrames(1, () => ChooseOnSheet(outcome));
        }
    }

    /// <summary>What a button of the purchase sheet does.</summary>
    public void ChooseOnSheet(PurchaseOutcome outcome)
    {
        var product = _sheet;
        // A second answer to the same sheet ends here, so one sheet yields at most one
        // transaction.
        if (product is null) return;
        // Cleared before the outcome is handled, because Deliver calls the listener directly and
        // the listener may start the next purchase from there.
        _sheet = null;
        _sheetResolving = false;
        _sheetView?.Hide();
        _sink.Record(Sdk, "SheetAnswer", ("product", product.definition.id), ("outcome", outcome.ToString()));
        switch (outcome)
        {
            case PurchaseOutcome.Complete:
                Deliver(NewTransaction(product, deferred: false));
                break;
            case PurchaseOutcome.UserCancel:
                Fail(product, PurchaseFailureReason.UserCancelled, "User cancelled");
                break;
            case PurchaseOutcome.Failure:
                Fail(product, PurchaseFailureReason.PaymentDeclined, "Payment declined");
                break;
            case PurchaseOutcome.Deferred:
            case PurchaseOutcome.DeferredThenPaid:
                // The product gets its transaction id and a pending receipt now, but
                // ProcessPurchase waits for the payment.
                var t = NewTransaction(product, deferred: true);
                _sink.Record(Sdk, "OnDeferredPurchase", ("product", product.definition.id), ("transaction", t.TransactionId));
                _onDeferred?.Invoke(product);
                // After plain Deferred no payment is scheduled: the transaction waits for a call
                // to PayDeferred or DeclineDeferred, or for the next Initialize to settle it.
                if (outcome == PurchaseOutcome.DeferredThenPaid)
                    _scheduler.After(_options.PayLaterDelaySeconds, () => PayDeferred(t.TransactionId));
                break;
        }
    }

    /// <summary>The payment of a deferred purchase arrives: the purchase is delivered.</summary>
    public bool PayDeferred(string transactionId)
    {
        // Matches only while the transaction is still deferred, so a second payment, or one after
        // a decline, returns false and changes nothing.
        var t = _state.Unconfirmed.FirstOrDefault(x => x.TransactionId == transactionId && x.Deferred);
        if (t is null) return false;
        t.Deferred = false;
        // The stored receipt still says pending, so a paid one is built under the same transaction
        // id.
        t.Receipt = SimReceipt.Create(t.ProductId, t.TransactionId, PackageName, pending: false);
        _state.Save(_options.DataFolder);
        _sink.Record(Sdk, "DeferredPaid", ("product", t.ProductId), ("transaction", t.TransactionId));
        // Before initialization the payment is only saved; Initialize then finds an ordinary
        // unconfirmed purchase and delivers it.
        if (IsInitialized) Deliver(t);
        return true;
    }

    /// <summary>The payment of a deferred purchase is declined: the store forgets the purchase and nothing is delivered.</summary>
    public bool DeclineDeferred(string transactionId)
    {
        var t = _state.Unconfirmed.FirstOrDefault(x => x.TransactionId == transactionId && x.Deferred);
        if (t is null) return false;
        _state.Unconfirmed.Remove(t);
        _state.Save(_options.DataFolder);
        // Clears the product only if it still shows this transaction, so a later purchase's
        // receipt is left alone.
        if (WithID(t.ProductId) is { } product && product.transactionID == t.TransactionId)
        {
            product.transactionID = null;
            product.receipt = null;
        }
        _sink.Record(Sdk, "DeferredDeclined", ("product", t.ProductId), ("transaction", t.TransactionId));
        return true;
    }

    /// <summary>
    /// Works by id and looks the transaction up again when the time comes, so one settled in the
    /// meantime is simply not found.
    /// </summary>
    private void SettleLeftoverDeferred(string transactionId)
    {
        if (_options.LeftoverDeferred == DeferredSettlement.Declined)
            _scheduler.AfterFrames(1, () => DeclineDeferred(transactionId));
        else
            _scheduler.After(_options.PayLaterDelaySeconds, () => PayDeferred(transactionId));
    }

    /// <summary>
    /// Finds the transaction by the id the product shows at this moment. An unknown, deferred or
    /// already confirmed one changes nothing, so confirming twice adds no second owned entry.
    /// </summary>
    public void ConfirmPendingPurchase(Product product)
    {
        _sink.Record(Sdk, "ConfirmPendingPurchase", ("product", product.definition.id), ("transaction", product.transactionID));
        var t = _state.Unconfirmed.FirstOrDefault(x => x.TransactionId == product.transactionID && !x.Deferred);
        if (t is null) return;
        _state.Unconfirmed.Remove(t);
        // An owned product keeps its transaction id and receipt; other types lose both, so
        // hasReceipt turns false after confirmation.
        if (product.definition.type == ProductType.NonConsumable) _state.Owned.Add(t);
        else { product.transactionID = null; product.receipt = null; }
        _state.Save(_options.DataFolder);
    }

    internal bool IsDeferred(Product product) =>
        _state.Unconfirmed.Any(t => t.TransactionId == product.transactionID && t.Deferred);

    /// <summary>
    /// Calls back once, a frame later, except for RestoreAnswer.Never, where the caller hears
    /// nothing and needs its own timeout.
    /// </summary>
    internal void Restore(Action<bool, string?> callback)
    {
        _sink.Record(Sdk, "RestoreTransactions");
        if (!_options.NetworkReachable)
        {
            _scheduler.AfterFrames(1, () => callback(false, "Network unreachable"));
            return;
        }
        switch (_options.RestoreAnswer)
        {
            case RestoreAnswer.Never:
                _sink.Record(Sdk, "RestoreUnanswered");
                return;
            case RestoreAnswer.Fail:
                _scheduler.AfterFrames(1, () =>
                {
                    _sink.Record(Sdk, "RestoreFinished", ("ok", false));
                    callback(false, "Restore failed");
                });
                return;
        }
        _scheduler.AfterFrames(1, () =>
        {
            // The copy is taken before the first delivery. Deliver can move an entry from
            // unconfirmed to owned, and reading the live lists would break the loop or deliver
            // that entry twice.
            foreach (var t in _state.Unconfirmed.Where(t => !t.Deferred).Concat(_state.Owned).ToArray()) Deliver(t);
            _sink.Record(Sdk, "RestoreFinished", ("ok", true));
            callback(true, null);
        });
    }

    /// <summary>
    /// The network is checked at the call, not in the frame that answers.
    /// </summary>
    internal void RefreshAppReceipt(Action<string> onSuccess, Action onFailure)
    {
        _sink.Record(Sdk, "RefreshAppReceipt");
        if (_options.NetworkReachable) _scheduler.AfterFrames(1, () => onSuccess("sim-app-receipt"));
        else _scheduler.AfterFrames(1, onFailure);
    }

    private Product MakeProduct(string id, ProductType type)
    {
        var o = _options.Products.TryGetValue(id, out var listed) ? listed : _options.DefaultProduct;
        // A price of 5 without a text becomes "$5.00"; the invariant culture keeps the dot on
        // machines that use a decimal comma.
        string text = string.IsNullOrEmpty(o.PriceText) ? "$" + o.Price.ToString("0.00", CultureInfo.InvariantCulture) : o.PriceText;
        var meta = new ProductMetadata(o.Price, text, o.IsoCurrency, string.IsNullOrEmpty(o.Title) ? id : o.Title);
        return new Product(new ProductDefinition(id, type), meta, o.Available);
    }

    private StoredTransaction NewTransaction(Product product, bool deferred)
    {
        // Takes 16 of the GUID's 32 hex digits, in upper case, after the fixed prefix.
        var id = "GPA.SIM-" + Guid.NewGuid().ToString("N")[..16].ToUpperInvariant();
        var t = new StoredTransaction
        {
            ProductId = product.definition.id,
            TransactionId = id,
            Receipt = SimReceipt.Create(product.definition.id, id, PackageName, deferred),
            Deferred = deferred,
        };
        _state.Unconfirmed.Add(t);
        // Saved before anyone is told, so a run that ends during delivery still finds the purchase
        // at the next start.
        _state.Save(_options.DataFolder);
        product.transactionID = t.TransactionId;
        product.receipt = t.Receipt;
        return t;
    }

    /// <summary>
    /// Calls the listener synchronously. Without a listener or a registered product the transaction
    /// just stays in the state for a later start or restore.
    /// </summary>
    private void Deliver(StoredTransaction t)
    {
        var product = WithID(t.ProductId);
        if (product is null || _listener is null) return;
        // Must be set before the call, since ConfirmPendingPurchase identifies the transaction by
        // this id.
        product.transactionID = t.TransactionId;
        product.receipt = t.Receipt;
        _sink.Record(Sdk, "ProcessPurchase", ("product", t.ProductId), ("transaction", t.TransactionId));
        var result = _listener.ProcessPurchase(new PurchaseEventArgs(product));
        if (result == PurchaseProcessingResult.Complete) ConfirmPendingPurchase(product);
    }

    private void Fail(Product product, PurchaseFailureReason reason, string message)
    {
        _sink.Record(Sdk, "OnPurchaseFailed", ("product", product.definition.id), ("reason", reason.ToString()), ("message", message));
        // The delay lets InitiatePurchase return before its failure arrives; the message goes to
        // the event sink only.
        _scheduler.AfterFrames(1, () => _listener?.OnPurchaseFailed(product, reason));
    }

    private void ShowSheet(Product product)
    {
        // Reuses the view while it is alive and opens another once it has been destroyed.
        if (_sheetView is null || !_sheetView.IsAlive) _sheetView = _overlays.Open<PurchaseSheetView>(PurchaseSheetView.PrefabPath, PurchaseSheetView.Build);
        _sheetView.Show(product, ChooseFromSheet);
    }

    // A scripted or headless answer is already on its way: the sheet's buttons wait for it.
    private void ChooseFromSheet(PurchaseOutcome outcome)
    {
        if (!_sheetResolving) ChooseOnSheet(outcome);
    }
}
