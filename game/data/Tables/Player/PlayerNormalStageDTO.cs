namespace Shared.Database;

/// <summary>One row of "player_normal_stage".</summary>
public class PlayerNormalStageDTO : PlayerBaseDTO
{
    public int Id;

    public int TotalCount;
}
