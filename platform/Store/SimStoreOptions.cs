namespace Platform.Store;

/// <summary>Behaviour of the desktop store stand-in.</summary>
public sealed class SimStoreOptions
{
    /// <summary>Store-side listing of the product ids the game registers; ids not listed get <see cref="DefaultProduct"/>.</summary>
    public Dictionary<string, SimProductOptions> Products { get; set; } = new();

    public SimProductOptions DefaultProduct { get; set; } = new();

    public bool InitSucceeds { get; set; } = true;
    public double InitDelaySeconds { get; set; } = 0.2;
    public bool NetworkReachable { get; set; } = true;

    /// <summary>Seconds between "Pay later" and the payment arriving for <see cref="PurchaseOutcome.DeferredThenPaid"/>.</summary>
    public double PayLaterDelaySeconds { get; set; } = 3.0;

    /// <summary>How a deferred purchase left by an earlier run is settled once the store starts: paid after <see cref="PayLaterDelaySeconds"/>, or declined.</summary>
    public DeferredSettlement LeftoverDeferred { get; set; } = DeferredSettlement.Paid;

    /// <summary>The answer to a request to restore transactions.</summary>
    public RestoreAnswer RestoreAnswer { get; set; } = RestoreAnswer.Succeed;

    /// <summary>Answer of the purchase sheet when no window is open and nothing was scripted.</summary>
    public PurchaseOutcome HeadlessOutcome { get; set; } = PurchaseOutcome.Complete;

    /// <summary>Folder of the store's own state file (owned items, unconfirmed transactions); none keeps it in memory.</summary>
    public string? DataFolder { get; set; }
}
