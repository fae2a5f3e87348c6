using System.Globalization;
using Engine;
using Platform.Store;
using R3;
using Shared.Database;

/// <summary>
/// Runs every in-app purchase and restore: starts the store when first needed, refuses a purchase that
/// cannot succeed, records it in the receipt ledger, buys it, reports it to attribution and hands it to the
/// grant step. One purchase at a time; the grant and its ledger row are stored together, and a purchase is
/// confirmed to the store only once its grant is stored, so a paid purchase is never lost nor granted twice.
/// </summary>
public sealed class PurchaseService : Singleton<PurchaseService>, IDisposable
{
    /// <summary>How long a cancelled purchase waits for the store to deliver it after all.</summary>
    public const double CancelledDeliveryWaitSeconds = 3.0;

    /// <summary>How long a purchase waits for any answer of the store before it fails.</summary>
    public const double StoreAnswerWaitSeconds = 30.0;

    private static readonly CultureInfo Culture = CultureInfo.GetCultureInfo("en-US");

    private readonly Purchaser _purchaser;
    private bool _isPurchaseProcessing;
    private bool _isProcessing;
    private IDisposable? _restoreTimerDisposable;
    private IDisposable? _answerTimer;
    private Func<IapProductDTO, bool>? _onApplyPurchase;
    private readonly ReactiveProperty<bool> _isStoreStarted = new(false);

    public PurchaseService()
    {
        _purchaser = new Purchaser(() => Store);
    }

    /// <summary>The platform store.</summary>
    public IStoreSdk? Store { get; private set; }

    /// <summary>Where accepted purchases are reported (attribution).</summary>
    public AnalyticsService? Analytics { get; private set; }

    /// <summary>
    /// A fresh service for a new run over <paramref name="store"/>: not started, nothing pending, as a new process
    /// starts with. The one it replaces is disposed, so a purchase of the last run neither fails nor grants in
    /// this one. The composition root calls it once per run; a test that drives the purchase flow alone over a
    /// scripted store calls it in its place.
    /// </summary>
    public static PurchaseService NewRun(IStoreSdk? store, AnalyticsService? analytics) =>
        Replace(new PurchaseService { Store = store, Analytics = analytics });

    /// <summary>Ends the run's service: disposed, and an unconnected one in its place until the next run connects its own.</summary>
    public static void EndRun() => Replace(new PurchaseService());

    /// <summary>Whether the service was disposed: its run ended or a new run replaced it.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Stops the waits of a purchase under way and stops listening to the store; nothing of it is reported after.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        _restoreTimerDisposable?.Dispose();
        _restoreTimerDisposable = null;
        _answerTimer?.Dispose();
        _answerTimer = null;
        _purchaser.Dispose();
        _isStoreStarted.Dispose();
    }

    public bool IsPurchaseProcessing => _isPurchaseProcessing;

    /// <summary>
    /// Whether the store has started and so knows its products' prices. It may start long after start-up (it is
    /// never waited for) or only with a later purchase, so a screen showing prices follows it.
    /// </summary>
    public ReadOnlyReactiveProperty<bool> IsStoreStarted => _isStoreStarted;

    /// <summary>Registers the grant step (true when it granted) and starts the store; completes on either outcome.</summary>
    public Task InitPurchaseSDK(Func<IapProductDTO, bool> onApplyPurchase)
    {
        _onApplyPurchase = onApplyPurchase;
        var done = new TaskCompletionSource();
        Init(() => done.TrySetResult(), () => done.TrySetResult());
        return done.Task;
    }

    /// <summary>Starts the store unless it is started; a disposed service fails, so it starts no purchase and no wait.</summary>
    public void Init(Action onSuccess, Action onFail)
    {
        if (IsDisposed)
        {
            onFail();
            return;
        }
        if (_purchaser.IsInitialized())
        {
            onSuccess();
            return;
        }
        var map = new Dictionary<string, ProductType>(StringComparer.Ordinal);
        foreach (var row in IapProductService.I.GetIapProducts())
            if (TryParseProductType(row.ProductType, out var type)) map.TryAdd(row.ProductId ?? "", type);
        InstallDefaultHandlers();
        _purchaser.Initialize(map, () =>
        {
            _isStoreStarted.Value = true;
            onSuccess();
        }, onFail);
    }

    public void Purchase(IapProductDTO? dto, Action? onSuccess, Action<int>? onFail) =>
        Purchase(dto, PlayerReceiptService.I.AddPlayerReceipt, onSuccess, onFail);

    public void Purchase(IapProductDTO? dto, Func<IapProductDTO, int>? addPlayerReceipt, Action? onSuccess, Action<int>? onFail)
    {
        if (dto is null)
        {
            onFail?.Invoke((int)PurchaseStatus.FailedEntityIsNull);
            return;
        }
        // A second purchase would take over the first one's handlers and ledger row.
        if (_isPurchaseProcessing)
        {
            onFail?.Invoke(0);
            return;
        }

        bool reported = false;
        void End()
        {
            reported = true;
            _isPurchaseProcessing = false;
            _restoreTimerDisposable?.Dispose();
            _restoreTimerDisposable = null;
            _answerTimer?.Dispose();
            _answerTimer = null;
            InstallDefaultHandlers();
        }
        void Succeed()
        {
            if (reported) return;
            End();
            onSuccess?.Invoke();
        }
        void Fail(int code)
        {
            if (reported) return;
            End();
            onFail?.Invoke(code);
        }

        _isPurchaseProcessing = true;
        Init(() => Buy(dto, addPlayerReceipt, Succeed, Fail, () => reported), () => Fail((int)PurchaseStatus.FailedInitPurchaser));
    }

    public void RestorePurchases(Action? onSuccess, Action<int>? onFail) =>
        Init(() => RestoreGooglePlayReceipt(onSuccess, onFail), () => onFail?.Invoke((int)PurchaseStatus.FailedInitPurchaser));

    /// <summary>Works through the pending set without starting the store.</summary>
    public void RestoreGooglePlayReceipt(Action? onSuccess, Action<int>? onFail)
    {
        Action? success = onSuccess;
        while (GetNextPendingReceipt() is { } product)
        {
            var result = RestoreStep(product);
            if (result == StepResult.Busy)
            {
                onFail?.Invoke((int)PurchaseStatus.RestorePending);
                return;
            }
            if (result == StepResult.NotGranted) success = () => onFail?.Invoke((int)PurchaseStatus.RestoreRewardFailed);
        }
        success?.Invoke();
    }

    /// <summary>
    /// The Apple store's variant: works through the pending set, then, when the catalogue sells a non-consumable,
    /// asks the store to restore them; each purchase it brings back goes through the restore step.
    /// </summary>
    public void RestoreAppleAppStoreReceipt(Action? onSuccess, Action<int>? onFail) => RestoreGooglePlayReceipt(() =>
    {
        if (!IapProductService.I.GetIapProducts().Any(r => r.ProductType == "NonConsumable"))
        {
            onSuccess?.Invoke();
            return;
        }
        _purchaser.OnPurchaseProcessing = product =>
        {
            var result = RestoreStep(product);
            if (result == StepResult.Busy) onFail?.Invoke((int)PurchaseStatus.RestorePending);
            else if (result == StepResult.NotGranted) onFail?.Invoke((int)PurchaseStatus.RestoreRewardFailed);
        };
        _purchaser.RestoreAppleAppStoreNonConsumable(
            () => { InstallDefaultHandlers(); onSuccess?.Invoke(); },
            () => { InstallDefaultHandlers(); onFail?.Invoke((int)PurchaseStatus.FailedRestoring); });
    }, onFail);

    public bool IsPendingIapProduct(IapProductDTO? dto) =>
        dto is not null && _purchaser.IsPendingIapProduct(dto.ProductId ?? "");

    public Product? GetNextPendingReceipt() => _purchaser.GetNextPendingReceipt();

    public bool HasPendingReceipt() => GetNextPendingReceipt() is not null;

    /// <summary>The store's price and ISO currency code run together ("1.99USD"); "0" while the store has no such product.</summary>
    public string GetPriceStringWithIsoCurrencyCode(IapProductDTO? dto)
    {
        if (dto is null) return "";
        string id = dto.ProductId ?? "";
        return string.Format(Culture, "{0}{1}", _purchaser.GetPrice(id), _purchaser.GetIsoCurrencyCode(id));
    }

    /// <summary>Whether the store knows the product and so its price; false before the store has started.</summary>
    public bool HasPrice(IapProductDTO? dto) => dto is not null && _purchaser.GetProduct(dto.ProductId ?? "") is not null;

    public float GetPrice(IapProductDTO? dto) => dto is null ? 0f : (float)_purchaser.GetPrice(dto.ProductId ?? "");

    public string GetPriceString(IapProductDTO? dto) => dto is null ? "" : _purchaser.GetPriceString(dto.ProductId ?? "");

    public void AfterPurchase() => _isPurchaseProcessing = false;

    private void Buy(IapProductDTO dto, Func<IapProductDTO, int>? addPlayerReceipt, Action succeed, Action<int> fail, Func<bool> reported)
    {
        if (!_purchaser.HasNetworkConnection())
        {
            fail((int)PurchaseStatus.FailedNetworkError);
            return;
        }
        if (addPlayerReceipt is null)
        {
            fail((int)PurchaseStatus.FailedAddPlayerReceiptFuncNull);
            return;
        }
        if (IsPendingIapProduct(dto))
        {
            fail((int)PurchaseStatus.FailedPendingItemId);
            return;
        }

        int receiptId = addPlayerReceipt(dto);
        string productId = dto.ProductId ?? "";
        var ledger = PlayerReceiptService.I;

        _purchaser.OnPurchaseProcessing = product =>
        {
            // Another product, or an old transaction of this one, is no outcome of this purchase.
            if (reported() || product.definition.id != productId || ledger.IsGrantedTransaction(product.transactionID))
            {
                DefaultProcessing(product);
                return;
            }
            _restoreTimerDisposable?.Dispose();
            _restoreTimerDisposable = null;
            var result = ProcessAcceptedPurchase(product, receiptId, PurchaseStatus.Completed);
            if (result == StepResult.Granted) succeed();
            else fail((int)PurchaseStatus.RestoreRewardFailed);
        };
        _purchaser.OnPurchaseDeferred = product =>
        {
            if (product.definition.id != productId) return;
            ledger.UpdatePlayerReceipt(receiptId, PurchaseStatus.Deferred, product);
            succeed();
        };
        _purchaser.OnPurchaseFailedWithError = (product, reason) =>
        {
            if (product is not null && product.definition.id != productId) return;
            if (reason == PurchaseFailureReason.UserCancelled)
            {
                ledger.UpdatePlayerReceipt(receiptId, PurchaseStatus.Cancelled, product);
                // The store may still deliver a purchase the sheet reported as cancelled; give it a moment.
                _restoreTimerDisposable = Observable.Timer(TimeSpan.FromSeconds(CancelledDeliveryWaitSeconds)).Subscribe(_ =>
                {
                    if (_restoreTimerDisposable is null) return;
                    _restoreTimerDisposable = null;
                    fail(0);
                });
                _purchaser.RestoreGooglePlayStore(static () => { }, () => fail(0));
                return;
            }
            ledger.UpdatePlayerReceipt(receiptId, PurchaseStatus.StoreFailed, product);
            fail(0);
        };

        // A store that never answers (a sheet that never resolves, a store that died while saving) must not hold
        // the purchase open for good. The ledger row stays as it is, so a delivery that comes later is still
        // granted, once, through the restore step.
        _answerTimer = Observable.Timer(TimeSpan.FromSeconds(StoreAnswerWaitSeconds)).Subscribe(_ =>
        {
            if (reported()) return;
            Log.Warning($"the store did not answer the purchase of {productId}");
            fail((int)PurchaseStatus.FailedStoreNoAnswer);
        });
        _purchaser.Purchase(productId);
    }

    private void InstallDefaultHandlers()
    {
        _purchaser.OnPurchaseProcessing = DefaultProcessing;
        _purchaser.OnPurchaseDeferred = null;
        _purchaser.OnPurchaseFailedWithError = null;
    }

    // A purchase delivered outside a running purchase (paid later, left unconfirmed by an earlier run, brought
    // back by a restore) goes through the restore step, then the rest of the pending set does.
    private void DefaultProcessing(Product product)
    {
        if (RestoreStep(product) == StepResult.Busy) return;
        RestoreGooglePlayReceipt(null, null);
    }

    private enum StepResult { Granted, NotGranted, Busy }

    private StepResult RestoreStep(Product product)
    {
        if (_isProcessing) return StepResult.Busy;
        _isProcessing = true;
        var ledger = PlayerReceiptService.I;
        if (ledger.IsGrantedTransaction(product.transactionID))
        {
            // Granted already (the run ended before the store heard of it): close it, grant nothing.
            _purchaser.RemovePendingProduct(product);
            _purchaser.ConfirmPendingPurchase(product);
            _isProcessing = false;
            return StepResult.Granted;
        }
        int id = ledger.GetPendingPlayerReceiptId(product);
        return ProcessAcceptedPurchase(product, id, PurchaseStatus.Restored);
    }

    private StepResult ProcessAcceptedPurchase(Product product, int receiptId, PurchaseStatus grantedStatus)
    {
        _purchaser.RemovePendingProduct(product);
        ReportToAttribution(product);
        bool granted = false;
        bool stored;
        try
        {
            stored = DBModel.Player.SaveTogether(() =>
            {
                granted = ApplyReward(product);
                PlayerReceiptService.I.UpdatePlayerReceipt(receiptId, granted ? grantedStatus : PurchaseStatus.RestoreRewardFailed, product);
            });
        }
        catch (Exception e)
        {
            Log.Exception(e, "PurchaseService");
            stored = false;
        }
        _isProcessing = false;
        if (!stored)
        {
            // Nothing of the grant reached the file, and the caches were read back: the store keeps the purchase
            // unconfirmed and delivers it again at the next start.
            Log.Warning($"purchase of {product.definition.id} not stored; left unconfirmed in the store");
            WalletService.I.Init();
            return StepResult.NotGranted;
        }
        // Only a stored grant is confirmed; one the game cannot grant stays open in the store.
        if (granted) _purchaser.ConfirmPendingPurchase(product);
        return granted ? StepResult.Granted : StepResult.NotGranted;
    }

    private void ReportToAttribution(Product product)
    {
        try
        {
            Analytics?.SendInAppPurchaseReceipt(product);
        }
        catch (Exception e)
        {
            // The purchase is paid for: its report never stands in the way of its grant. The receipt is not logged.
            Log.Warning($"purchase report of {product.definition.id} failed ({e.GetType().Name})");
        }
    }

    private bool ApplyReward(Product product)
    {
        var dto = IapProductService.I.GetIapProductByProductId(product.definition.id);
        if (dto is null || _onApplyPurchase is null) return false;
        if (dto.ProductType != "NonConsumable" && dto.ProductType != "Consumable") return false;
        return _onApplyPurchase(dto);
    }

    /// <summary>"Consumable", "NonConsumable", "Subscription" (with case), or their numbers 0 to 2.</summary>
    private static bool TryParseProductType(string? text, out ProductType type)
    {
        type = default;
        if (string.IsNullOrEmpty(text)) return false;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
        {
            if (n is < 0 or > 2) return false;
            type = (ProductType)n;
            return true;
        }
        return Array.IndexOf(Enum.GetNames<ProductType>(), text) >= 0 && Enum.TryParse(text, out type);
    }
}
