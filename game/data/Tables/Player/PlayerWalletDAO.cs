namespace Shared.Database;

/// <summary>Accessor of "player_wallet".</summary>
public sealed class PlayerWalletDAO : PlayerBaseDAO<PlayerWalletDTO>
{
    private static readonly IReadOnlyList<ColumnDef<PlayerWalletDTO>> ColumnList =
        ColumnSet.Of<PlayerWalletDTO>(new[] { "Id", "Coin", "RewardVideoAdSkipTicket", "IsGetHintItem", "HintItemCount" });

    public override string TableName => "player_wallet";

    public override bool _isSingleCol => true;

    protected override IReadOnlyList<ColumnDef<PlayerWalletDTO>> Columns => ColumnList;
}
