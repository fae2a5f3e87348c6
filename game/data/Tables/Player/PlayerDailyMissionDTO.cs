/*
 * Holds a daily mission's progress, clear flag and reward flag as independent fields, so changing
 * one leaves the others as they were.
 */
namespace Shared.Database;

/// <summary>One row of "player_daily_mission".</summary>
public class PlayerDailyMissionDTO : PlayerBaseDTO
{
    public int Id;

    public string MissionType = "";

    public int MissionId;

    public int ProgressCount;

    public bool IsClear;

    public bool IsReceiveReward;

    public long LastUpdateTime;
}
