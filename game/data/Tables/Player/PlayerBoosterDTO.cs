namespace Shared.Database;

/// <summary>One row of "player_booster".</summary>
public class PlayerBoosterDTO : PlayerBaseDTO
{
    public int Id;

    public int TypeId;

    public int Count;
}
