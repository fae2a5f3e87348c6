namespace Platform.Store;

/// <summary>What the purchase sheet answers (the buttons of the window, or a test's script).</summary>
public enum PurchaseOutcome { Complete, UserCancel, Failure, Deferred, DeferredThenPaid }
