/*
 * Describes the free-shop table to PlayerBaseDAO as a single row holding one time value next to
 * its id.
 */
namespace Shared.Database;

/// <summary>Accessor of "player_free_shop".</summary>
public sealed class PlayerFreeShopDAO : PlayerBaseDAO<PlayerFreeShopDTO>
{
    /// <summary>
    /// The string identifies the stored column, so keep the spelling DailyCoinReciveTime even if
    /// the field is renamed.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<PlayerFreeShopDTO>> ColumnList = new[]
    {
        ColumnSet.Id<PlayerFreeShopDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Long<PlayerFreeShopDTO>("DailyCoinReciveTime", r => r.DailyCoinReciveTime, (r, v) => r.DailyCoinReciveTime = v),
    };

    public override string TableName => "player_free_shop";

    public override bool _isSingleCol => true;

    protected override IReadOnlyList<ColumnDef<PlayerFreeShopDTO>> Columns => ColumnList;
}
