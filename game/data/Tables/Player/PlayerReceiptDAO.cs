namespace Shared.Database;

/// <summary>Accessor of "player_receipt".</summary>
public sealed class PlayerReceiptDAO : PlayerBaseDAO<PlayerReceiptDTO>
{
    private static readonly IReadOnlyList<ColumnDef<PlayerReceiptDTO>> ColumnList =
        ColumnSet.Of<PlayerReceiptDTO>(new[] { "Id", "IapId", "Status", "ProductId", "TransactionId", "Receipt", "CreatedDate", "UpdatedDate" });

    public override string TableName => "player_receipt";

    public override bool _isSingleCol => false;

    protected override IReadOnlyList<ColumnDef<PlayerReceiptDTO>> Columns => ColumnList;
}
