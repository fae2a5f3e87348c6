/*
 * Maps store receipts to a table of many rows, each linking the game's IapId with the store's
 * product and transaction ids, the receipt text and a status.
 */
namespace Shared.Database;

/// <summary>Accessor of "player_receipt".</summary>
public sealed class PlayerReceiptDAO : PlayerBaseDAO<PlayerReceiptDTO>
{
    /// <summary>
    /// Status is a bare integer in storage, so changing the meaning of a number also changes how
    /// existing rows read. Both dates are text, and nothing here refreshes UpdatedDate when a row
    /// changes.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<PlayerReceiptDTO>> ColumnList = new[]
    {
        ColumnSet.Id<PlayerReceiptDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Int<PlayerReceiptDTO>("IapId", r => r.IapId, (r, v) => r.IapId = v),
        ColumnSet.Int<PlayerReceiptDTO>("Status", r => r.Status, (r, v) => r.Status = v),
        ColumnSet.Str<PlayerReceiptDTO>("ProductId", r => r.ProductId, (r, v) => r.ProductId = v),
        ColumnSet.Str<PlayerReceiptDTO>("TransactionId", r => r.TransactionId, (r, v) => r.TransactionId = v),
        ColumnSet.Str<PlayerReceiptDTO>("Receipt", r => r.Receipt, (r, v) => r.Receipt = v),
        ColumnSet.Str<PlayerReceiptDTO>("CreatedDate", r => r.CreatedDate, (r, v) => r.CreatedDate = v),
        ColumnSet.Str<PlayerReceiptDTO>("UpdatedDate", r => r.UpdatedDate, (r, v) => r.UpdatedDate = v),
    };

    public override string TableName => "player_receipt";

    public override bool _isSingleCol => false;

    protected override IReadOnlyList<ColumnDef<PlayerReceiptDTO>> Columns => ColumnList;
}
