namespace Shared.Database;

/// <summary>One row of "player_profile".</summary>
public class PlayerProfileDTO : PlayerBaseDTO
{
    public int Id;

    public string PlayerName = "";
}
