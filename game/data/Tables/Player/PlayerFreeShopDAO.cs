namespace Shared.Database;

/// <summary>Accessor of "player_free_shop".</summary>
public sealed class PlayerFreeShopDAO : PlayerBaseDAO<PlayerFreeShopDTO>
{
    private static readonly IReadOnlyList<ColumnDef<PlayerFreeShopDTO>> ColumnList =
        ColumnSet.Of<PlayerFreeShopDTO>(new[] { "Id", "DailyCoinReciveTime" });

    public override string TableName => "player_free_shop";

    public override bool _isSingleCol => true;

    protected override IReadOnlyList<ColumnDef<PlayerFreeShopDTO>> Columns => ColumnList;
}
