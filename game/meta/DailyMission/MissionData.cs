/*
 * Joins a mission's master row with the player's progress row into one get-only snapshot. The
 * constructor copies each value once, so a later change to either row shows only in a newly built
 * instance.
 */
using Shared.Database;

/// <summary>One daily mission as shown: its master row and the player's progress on it.</summary>
public class MissionData
{
    public MissionData(DailyMissionDTO dto, PlayerDailyMissionDTO? playerDto)
    {
        MissionId = dto.MissionId;
        Title = dto.Title;
        RewardId = dto.RewardId;
        GroupId = dto.GroupId;
        ClearCount = dto.ClearCount;
        // A null playerDto reads as no progress: count 0, not cleared, reward not received, time
        // 0.
        ProgressCount = playerDto?.ProgressCount ?? 0;
        IsClear = playerDto?.IsClear ?? false;
        IsReceiveReward = playerDto?.IsReceiveReward ?? false;
        LastUpdateTime = playerDto?.LastUpdateTime ?? 0;
    }

    public MissionType Type => MissionType.Daily;

    public int MissionId { get; }

    public string Title { get; }

    public int RewardId { get; }

    public int GroupId { get; }

    public int ClearCount { get; }

    public int ProgressCount { get; }

    public bool IsClear { get; }

    public bool IsReceiveReward { get; }

    public long LastUpdateTime { get; }
}
