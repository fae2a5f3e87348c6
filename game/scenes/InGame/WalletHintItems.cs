/*
 * Forwards the puzzle's hint-item reads and writes to the wallet service and holds no count
 * itself, so each read asks the service again.
 */
using LumvexGame;

namespace ProjectName.InGame;

/// <summary>The puzzle's hint items, kept in the player's wallet.</summary>
public sealed class WalletHintItems : IHintWallet
{
    public static readonly WalletHintItems Instance = new();

    public int HintItemCount => WalletService.I.HintItemCount;

    public bool IsGetHintItem => WalletService.I.IsGetHintItem;

    public void SetHintItemCount(int count) => WalletService.I.SetHintItemCount(count);

    public void GetHintItem() => WalletService.I.GetHintItem();
}
