/*
 * Text fields start empty, not null, so a partly filled receipt can be told by its empty ids.
 */
namespace Shared.Database;

/// <summary>One row of "player_receipt".</summary>
public class PlayerReceiptDTO : PlayerBaseDTO
{
    public int Id;

    public int IapId;

    public int Status;

    public string ProductId = "";

    public string TransactionId = "";

    public string Receipt = "";

    public string CreatedDate = "";

    public string UpdatedDate = "";
}
