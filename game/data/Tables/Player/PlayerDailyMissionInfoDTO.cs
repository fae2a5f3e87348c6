/*
 * Carries the daily mission group and today's reward flag between callers and
 * PlayerDailyMissionInfoDAO's column mapping.
 */
namespace Shared.Database;

/// <summary>One row of "player_daily_mission_info".</summary>
public class PlayerDailyMissionInfoDTO : PlayerBaseDTO
{
    public int Id;

    public int GroupIndex;

    public long LastUpdateTime;

    public bool IsReceiveTodayReward;
}
