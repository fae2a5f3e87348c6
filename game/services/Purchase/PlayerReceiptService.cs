using Platform.Store;
using Shared.Database;

/// <summary>
/// The receipt ledger: one "player_receipt" row per purchase begun and per restored purchase that had none,
/// with its status, the store's transaction id and receipt, and when it was made and last changed.
/// </summary>
public sealed class PlayerReceiptService : Singleton<PlayerReceiptService>
{
    private const string None = "0";

    private static PlayerReceiptDAO Table => DBModel.Player.PlayerReceipt;

    /// <summary>The row of a purchase that begins; returns its id.</summary>
    public int AddPlayerReceipt(IapProductDTO entity)
    {
        string now = NowText();
        var row = new PlayerReceiptDTO
        {
            Id = Table.CreateIndex(),
            IapId = entity.IapId,
            Status = (int)PurchaseStatus.Init,
            ProductId = entity.ProductId ?? "",
            TransactionId = None,
            Receipt = None,
            CreatedDate = now,
            UpdatedDate = now,
        };
        Table.Add(row);
        Table.SaveAll();
        return row.Id;
    }

    /// <summary>
    /// The row of a paid store purchase that the ledger has never seen (bought before this install, or its row
    /// lost); 0 for a subscription or a product the catalogue does not list. Consumables get a row too: the store
    /// says it is paid and unconfirmed, and confirming it without a grant would take the player's money for nothing.
    /// </summary>
    public int AddPlayerReceipt(Product product)
    {
        if (product.definition.type is not (ProductType.NonConsumable or ProductType.Consumable)) return 0;
        var entity = IapProductService.I.GetIapProductByProductId(product.definition.id);
        if (entity is null) return 0;
        string now = NowText();
        var row = new PlayerReceiptDTO
        {
            Id = Table.CreateIndex(),
            IapId = entity.IapId,
            Status = (int)(product.hasReceipt ? PurchaseStatus.Processing : PurchaseStatus.Init),
            ProductId = entity.ProductId ?? "",
            TransactionId = OrNone(product.transactionID),
            Receipt = product.hasReceipt ? product.receipt! : None,
            CreatedDate = now,
            UpdatedDate = now,
        };
        Table.Add(row);
        Table.SaveAll();
        return row.Id;
    }

    /// <summary>The row that belongs to a pending store purchase; 0 for none.</summary>
    public int GetPendingPlayerReceiptId(Product? product)
    {
        if (product is null || string.IsNullOrEmpty(product.transactionID)) return 0;
        string productId = product.definition.id;
        var rows = Table.Values;
        var processing = rows.FirstOrDefault(r => r.Status == (int)PurchaseStatus.Processing
            && r.ProductId == productId && r.TransactionId == product.transactionID);
        if (processing is not null) return processing.Id;

        var open = rows.FirstOrDefault(r => (r.Status == (int)PurchaseStatus.Deferred || r.Status == (int)PurchaseStatus.Init)
            && r.ProductId == productId);
        if (open is null) return AddPlayerReceipt(product);
        if (product.hasReceipt) UpdatePlayerReceipt(open.Id, PurchaseStatus.Processing, product);
        return open.Id;
    }

    /// <summary>Whether some row already records this transaction as granted (completed or restored).</summary>
    public bool IsGrantedTransaction(string? transactionId) =>
        !string.IsNullOrEmpty(transactionId) && transactionId != None
        && Table.Values.Any(r => r.TransactionId == transactionId
            && (r.Status == (int)PurchaseStatus.Completed || r.Status == (int)PurchaseStatus.Restored));

    /// <summary>Sets the status (and, with a product, its transaction id and receipt); 0 when no row has the id.</summary>
    public int UpdatePlayerReceipt(int id, PurchaseStatus status, Product? product)
    {
        var row = Table.Values.FirstOrDefault(r => r.Id == id);
        if (row is null) return 0;
        row.Status = (int)status;
        row.UpdatedDate = NowText();
        if (product is not null)
        {
            row.TransactionId = OrNone(product.transactionID);
            row.Receipt = OrNone(product.receipt);
        }
        Table.SaveAll();
        return id;
    }

    public bool IsPurchaseEver() =>
        Table.Values.Any(r => r.Status == (int)PurchaseStatus.Completed || r.Status == (int)PurchaseStatus.Restored);

    public void DumpPlayerReceipt()
    {
        foreach (var _ in Table.Values) { }
    }

    private static string OrNone(string? text) => string.IsNullOrEmpty(text) ? None : text;

    private static string NowText() => KQTimeUtil.GetTimeStr(KQTimeUtil.GetNow());
}
