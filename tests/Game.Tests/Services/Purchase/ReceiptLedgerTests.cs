/*
 * Checks how the receipt ledger picks the row for a store purchase and how rows are numbered and
 * updated. The theory writes ledger rows from a compact text, builds a store product from another,
 * asks for the pending row and compares the returned id and the whole ledger afterwards. The fact
 * adds rows through the service itself and checks ids, the "0" placeholders and an update of an
 * unknown row. The fixture has no grant step, so no purchase run interferes.
 */
using Platform.Store;
using Shared.Database;
using Xunit;

namespace Game.Tests.Services.Purchase;

[Collection(HostCollection.Name)]
public sealed class ReceiptLedgerTests
{
    // Rows are "status:product:transaction"; the product is "id:type:transaction:receipt or -".
    [Theory]
    [InlineData("no transaction id", "Init:coins100:0", "coins100:Consumable::r", 0, "", "Init:coins100:0")]
    [InlineData("the processing row of this transaction", "Processing:coins100:T1", "coins100:Consumable:T1:r", 1, "Processing", "Processing:coins100:T1")]
    [InlineData("another transaction's processing row, then an open row", "Processing:coins100:T0;Init:coins100:0", "coins100:Consumable:T1:r", 2, "Processing",
        "Processing:coins100:T0;Processing:coins100:T1")]
    [InlineData("a deferred row, the purchase now paid", "Deferred:coins100:T1", "coins100:Consumable:T1:r", 1, "Processing", "Processing:coins100:T1")]
    [InlineData("an open row, the purchase without a receipt", "Init:coins100:0", "coins100:Consumable:T1:-", 1, "Init", "Init:coins100:0")]
    [InlineData("another product's open row", "Init:coins500:0", "coins100:Consumable:T1:r", 2, "Processing", "Init:coins500:0;Processing:coins100:T1")]
    [InlineData("a non-consumable granted before, on another transaction", "Completed:noads:T0", "noads:NonConsumable:T1:r", 2, "Processing",
        "Completed:noads:T0;Processing:noads:T1")]
    [InlineData("a consumable the ledger has never seen", "", "coins100:Consumable:T1:r", 1, "Processing", "Processing:coins100:T1")]
    [InlineData("a subscription the ledger has never seen", "", "club:Subscription:T1:r", 0, "", "")]
    [InlineData("a product the catalogue does not list", "", "mystery:NonConsumable:T1:r", 0, "", "")]
    public void The_row_of_a_pending_store_purchase_is_found_moved_or_added(string situation, string rows, string product, int expectedId,
        string expectedStatus, string rowsAfter)
    {
        // The text only names the case in the test output.
        _ = situation;
        using var f = new PurchaseFixture(withGrantStep: false);
        foreach (var row in Split(rows))
        {
            var p = row.Split(':');
            var table = DBModel.Player.PlayerReceipt;
            table.Add(new PlayerReceiptDTO
            {
                Id = table.CreateIndex(), Status = (int)Enum.Parse<PurchaseStatus>(p[0]), ProductId = p[1], TransactionId = p[2], Receipt = "0",
            });
        }
        DBModel.Player.PlayerReceipt.SaveAll();
        // Empty parts are kept here, unlike in Split, so "coins100:Consumable::r" still yields
        // four parts with an empty transaction id; "-" becomes a null receipt.
        var q = product.Split(':');
        var pending = new Product(new ProductDefinition(q[0], Enum.Parse<ProductType>(q[1])), new ProductMetadata(1m, "$1", "USD", q[0]), true,
            q[2], q[3] == "-" ? null : q[3]);

        // The cases expect a row with the same transaction to win, then an open Init row of the
        // product, then a new row if the catalogue sells it and it is no subscription. With
        // Processing T0 in row 1 and Init in row 2, a purchase T1 takes row 2 and makes it
        // Processing. Without a receipt the row is found but left unchanged.
        int id = PlayerReceiptService.I.GetPendingPlayerReceiptId(pending);

        Assert.Equal(expectedId, id);
        // An id of 0 means that no row was found or added, so there is no status to read.
        if (expectedId > 0) Assert.Equal(expectedStatus, ((PurchaseStatus)f.Row(id).Status).ToString());
        // Comparing the full ledger also catches a change to a row that should have been left
        // alone.
        Assert.Equal(rowsAfter, string.Join(";", f.Ledger.Select(r => $"{(PurchaseStatus)r.Status}:{r.ProductId}:{r.TransactionId}")));
    }

    [Fact]
    public void Ledger_rows_count_from_one_and_keep_zero_for_an_unknown_transaction_until_an_outcome_names_one()
    {
        using var f = new PurchaseFixture(withGrantStep: false);
        var ledger = PlayerReceiptService.I;

        int first = ledger.AddPlayerReceipt(f.Product(PurchaseFixture.Coins100Iap));
        int second = ledger.AddPlayerReceipt(f.Product(PurchaseFixture.NoAdsIap));
        // A null product changes the status only; transaction id and receipt keep their "0".
        ledger.UpdatePlayerReceipt(first, PurchaseStatus.StoreFailed, null);

        Assert.Equal((1, 2), (first, second));
        Assert.Equal(((int)PurchaseStatus.StoreFailed, "0", "0"), (f.Row(1).Status, f.Row(1).TransactionId, f.Row(1).Receipt));
        // Row 9 does not exist: the update returns 0 to say that nothing was changed.
        Assert.Equal(0, ledger.UpdatePlayerReceipt(9, PurchaseStatus.Completed, null));
        // An open row and a failed one do not count as having purchased.
        Assert.False(ledger.IsPurchaseEver());
    }

    /// <summary>
    /// Dropping empty entries makes "" mean an empty ledger; otherwise it would give one blank row,
    /// and parsing its status would throw.
    /// </summary>
    private static IEnumerable<string> Split(string list) => list.Split(';', StringSplitOptions.RemoveEmptyEntries);
}
