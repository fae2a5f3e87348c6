/// <summary>The receipt ledger's row statuses and the purchase service's result codes, in one numbering.</summary>
public enum PurchaseStatus
{
    Init = 100,
    Processing = 101,
    Completed = 102,
    Restored = 103,
    Deferred = 104,
    IsPurchased = 201,
    FailedEntityIsNull = 202,
    FailedInitPurchaser = 203,
    FailedNetworkError = 204,
    FailedAddPlayerReceiptFuncNull = 205,
    FailedPendingItemId = 206,
    FailedRestoring = 208,
    FailedStoreNoAnswer = 209,
    Cancelled = 1000,
    StoreFailed = 1001,
    ApplyRewardFailed = 1101,
    RestoreRewardFailed = 1102,
    RestorePending = 1103,
    RestoreFailFetchPendingPlayerReceipt = 1104,
}
