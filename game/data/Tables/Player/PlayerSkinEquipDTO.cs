namespace Shared.Database;

/// <summary>One row of "player_skin_equip".</summary>
public class PlayerSkinEquipDTO : PlayerBaseDTO
{
    public int Id;

    public int SkinId;

    public int BgSkinId;
}
