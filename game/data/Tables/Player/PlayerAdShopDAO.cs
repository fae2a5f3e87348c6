namespace Shared.Database;

/// <summary>Accessor of "player_ad_shop".</summary>
public sealed class PlayerAdShopDAO : PlayerBaseDAO<PlayerAdShopDTO>
{
    private static readonly IReadOnlyList<ColumnDef<PlayerAdShopDTO>> ColumnList =
        ColumnSet.Of<PlayerAdShopDTO>(new[] { "Id", "CoinRewardCount", "LastResetTime" });

    public override string TableName => "player_ad_shop";

    public override bool _isSingleCol => true;

    protected override IReadOnlyList<ColumnDef<PlayerAdShopDTO>> Columns => ColumnList;
}
