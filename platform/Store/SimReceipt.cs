/*
 * Nests JSON in three layers: purchase data is serialized to a string, set beside its signature in
 * a payload string, and that string goes into the outer receipt. A reader has to parse again at
 * each layer.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Platform.Store;

/// <summary>Builds receipts in the store's JSON shape: a <c>Payload</c> string whose JSON has <c>json</c> and <c>signature</c>.</summary>
public static class SimReceipt
{
    public static string Create(string productId, string transactionId, string packageName, bool pending)
    {
        // State is 4 while payment is pending and 0 otherwise. Each call draws a new token and
        // time, even for the same transaction.
        var purchaseData = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["orderId"] = transactionId,
            ["packageName"] = packageName,
            ["productId"] = productId,
            ["purchaseTime"] = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
            ["purchaseState"] = pending ? 4 : 0,
            ["purchaseToken"] = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant(),
            ["acknowledged"] = false,
        });
        // The digest covers this exact text, so the payload must carry the same string and not a
        // second serialization.
        var signature = Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(purchaseData)));
        var payload = JsonSerializer.Serialize(new Dictionary<string, string> { ["json"] = purchaseData, ["signature"] = signature });
        return JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["Store"] = "GooglePlay",
            ["TransactionID"] = transactionId,
            ["Payload"] = payload,
        });
    }
}
