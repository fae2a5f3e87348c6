namespace Platform.Store;

/// <summary>How the store settles a "Pay later" purchase that an earlier run left waiting for its payment.</summary>
public enum DeferredSettlement { Paid, Declined }
