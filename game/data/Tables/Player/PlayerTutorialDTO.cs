namespace Shared.Database;

/// <summary>One row of "player_tutorial".</summary>
public class PlayerTutorialDTO : PlayerBaseDTO
{
    public int Id;
}
