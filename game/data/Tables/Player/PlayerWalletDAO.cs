/*
 * Maps the player's coins, ad-skip tickets and hint items to one row, so a save of that row
 * carries the balances together.
 */
namespace Shared.Database;

/// <summary>Accessor of "player_wallet".</summary>
public sealed class PlayerWalletDAO : PlayerBaseDAO<PlayerWalletDTO>
{
    /// <summary>
    /// IsGetHintItem is stored apart from HintItemCount, so a count of 0 does not by itself reset
    /// the flag.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<PlayerWalletDTO>> ColumnList = new[]
    {
        ColumnSet.Id<PlayerWalletDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Int<PlayerWalletDTO>("Coin", r => r.Coin, (r, v) => r.Coin = v),
        ColumnSet.Int<PlayerWalletDTO>("RewardVideoAdSkipTicket", r => r.RewardVideoAdSkipTicket, (r, v) => r.RewardVideoAdSkipTicket = v),
        ColumnSet.Bool<PlayerWalletDTO>("IsGetHintItem", r => r.IsGetHintItem, (r, v) => r.IsGetHintItem = v),
        ColumnSet.Int<PlayerWalletDTO>("HintItemCount", r => r.HintItemCount, (r, v) => r.HintItemCount = v),
    };

    public override string TableName => "player_wallet";

    public override bool _isSingleCol => true;

    protected override IReadOnlyList<ColumnDef<PlayerWalletDTO>> Columns => ColumnList;
}
