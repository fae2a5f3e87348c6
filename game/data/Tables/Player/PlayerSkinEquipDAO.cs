/*
 * Stores the equipped skin and background skin as two ids in a single row.
 */
namespace Shared.Database;

/// <summary>Accessor of "player_skin_equip".</summary>
public sealed class PlayerSkinEquipDAO : PlayerBaseDAO<PlayerSkinEquipDTO>
{
    /// <summary>
    /// The ids are plain integers; this mapping does not check that a matching player_skin row
    /// exists.
    /// </summary>
    private static readonly IReadOnlyList<ColumnDef<PlayerSkinEquipDTO>> ColumnList = new[]
    {
        ColumnSet.Id<PlayerSkinEquipDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Int<PlayerSkinEquipDTO>("SkinId", r => r.SkinId, (r, v) => r.SkinId = v),
        ColumnSet.Int<PlayerSkinEquipDTO>("BgSkinId", r => r.BgSkinId, (r, v) => r.BgSkinId = v),
    };

    public override string TableName => "player_skin_equip";

    public override bool _isSingleCol => true;

    protected override IReadOnlyList<ColumnDef<PlayerSkinEquipDTO>> Columns => ColumnList;
}
