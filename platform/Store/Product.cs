namespace Platform.Store;

/// <summary>A store product with the state of its latest transaction.</summary>
public sealed class Product
{
    public Product(ProductDefinition definition, ProductMetadata metadata, bool availableToPurchase,
        string? transactionID = null, string? receipt = null)
    {
        this.transactionID = transactionID;
        this.receipt = receipt;
        this.definition = definition;
        this.metadata = metadata;
        this.availableToPurchase = availableToPurchase;
    }

    public ProductDefinition definition { get; }
    public ProductMetadata metadata { get; }
    public bool availableToPurchase { get; }
    public string? transactionID { get; internal set; }

    /// <summary>The receipt JSON: a <c>Payload</c> string member whose JSON holds <c>json</c> and <c>signature</c>.</summary>
    public string? receipt { get; internal set; }

    public bool hasReceipt => !string.IsNullOrEmpty(receipt);
}
