namespace Platform.Store;

/// <summary>A store-side transaction kept across runs.</summary>
public sealed class StoredTransaction
{
    public string ProductId { get; set; } = "";
    public string TransactionId { get; set; } = "";
    public string Receipt { get; set; } = "";
    public bool Deferred { get; set; }
}
