/*
 * Both operations answer through callbacks, not return values.
 */
namespace Platform.Store;

public interface IAppleExtensions
{
    void RefreshAppReceipt(Action<string> onSuccess, Action onFailure);
    void RestoreTransactions(Action<bool, string?> callback);
}
