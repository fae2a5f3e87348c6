/*
 * Balances are plain signed integers with no lower limit enforced here.
 */
namespace Shared.Database;

/// <summary>One row of "player_wallet".</summary>
public class PlayerWalletDTO : PlayerBaseDTO
{
    public int Id;

    public int Coin;

    public int RewardVideoAdSkipTicket;

    public bool IsGetHintItem;

    public int HintItemCount;
}
