/*
 * Maps player_ad_shop rows to PlayerAdShopDTO, using the player base class where the game tables
 * use MasterDAO.
 */
namespace Shared.Database;

/// <summary>Accessor of "player_ad_shop".</summary>
public sealed class PlayerAdShopDAO : PlayerBaseDAO<PlayerAdShopDTO>
{
    /// <summary>
    /// LastResetTime is a Long column; narrowing its field to int would break the setter.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<PlayerAdShopDTO>> ColumnList = new[]
    {
        ColumnSet.Id<PlayerAdShopDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Int<PlayerAdShopDTO>("CoinRewardCount", r => r.CoinRewardCount, (r, v) => r.CoinRewardCount = v),
        ColumnSet.Long<PlayerAdShopDTO>("LastResetTime", r => r.LastResetTime, (r, v) => r.LastResetTime = v),
    };

    public override string TableName => "player_ad_shop";

    /// <summary>
    /// The flag does not count columns: it is true although three are listed.
    /// </summary>
    public override bool _isSingleCol => true;

    protected override IReadOnlyList<ColumnDef<PlayerAdShopDTO>> Columns => ColumnList;
}
