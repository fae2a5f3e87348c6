namespace Shared.Database;

/// <summary>Accessor of "player_skin_equip".</summary>
public sealed class PlayerSkinEquipDAO : PlayerBaseDAO<PlayerSkinEquipDTO>
{
    private static readonly IReadOnlyList<ColumnDef<PlayerSkinEquipDTO>> ColumnList =
        ColumnSet.Of<PlayerSkinEquipDTO>(new[] { "Id", "SkinId", "BgSkinId" });

    public override string TableName => "player_skin_equip";

    public override bool _isSingleCol => true;

    protected override IReadOnlyList<ColumnDef<PlayerSkinEquipDTO>> Columns => ColumnList;
}
