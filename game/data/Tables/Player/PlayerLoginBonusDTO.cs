/*
 * Position, last receipt time and total are independent values; nothing here keeps them
 * consistent.
 */
namespace Shared.Database;

/// <summary>One row of "player_login_bonus".</summary>
public class PlayerLoginBonusDTO : PlayerBaseDTO
{
    public int Id;

    public int GroupIndex;

    public int CurrentStepId;

    public long LastReciveTime;

    public int TotalReciveCount;
}
