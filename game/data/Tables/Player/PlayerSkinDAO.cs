/*
 * Records skins as separate rows holding a SkinId, while the equipped choice lives in
 * player_skin_equip.
 */
namespace Shared.Database;

/// <summary>Accessor of "player_skin".</summary>
public sealed class PlayerSkinDAO : PlayerBaseDAO<PlayerSkinDTO>
{
    private static readonly IReadOnlyList<ColumnDef<PlayerSkinDTO>> ColumnList = new[]
    {
        ColumnSet.Id<PlayerSkinDTO>(r => r.Id, (r, v) => r.Id = v),
        ColumnSet.Int<PlayerSkinDTO>("SkinId", r => r.SkinId, (r, v) => r.SkinId = v),
    };

    public override string TableName => "player_skin";

    /// <summary>
    /// False because several skins can be stored, one in each row.
    /// </summary>
    public override bool _isSingleCol => false;

    protected override IReadOnlyList<ColumnDef<PlayerSkinDTO>> Columns => ColumnList;
}
