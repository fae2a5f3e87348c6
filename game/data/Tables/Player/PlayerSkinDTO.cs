namespace Shared.Database;

/// <summary>One row of "player_skin".</summary>
public class PlayerSkinDTO : PlayerBaseDTO
{
    public int Id;

    public int SkinId;
}
