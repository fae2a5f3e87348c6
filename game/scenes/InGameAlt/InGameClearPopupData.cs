/*
 * Carries the facts about a cleared stage to the clear popup. The constructor fixes the rewards,
 * button choices and streak facts, while race and daily-mission facts are optional and are added
 * afterwards through the two setter methods.
 */
using KQ.DailyMission;

namespace ProjectName.InGame.Alternative;

/// <summary>What the alternative clear popup shows: rewards, which buttons, the next stage's look, streak and race facts.</summary>
public class InGameClearPopupData
{
    public InGameClearPopupData(ItemData[]? clearRewards, bool isShowContinue, bool isShowHome, bool isNexthard,
        bool isConsecutiveClear, int consecutiveClearCount)
    {
        // A null reward list becomes an empty array, so readers can loop over it without a null
        // check.
        ClearRewards = clearRewards ?? Array.Empty<ItemData>();
        IsShowContinue = isShowContinue;
        IsShowHome = isShowHome;
        IsNextHard = isNexthard;
        IsConsecutiveClear = isConsecutiveClear;
        ConsecutiveClearCount = consecutiveClearCount;
    }

    public bool IsShowContinue { get; }
    public bool IsShowHome { get; }
    public bool IsNextHard { get; }
    public ItemData[] ClearRewards { get; } = Array.Empty<ItemData>();
    public ItemData[] LevelChestRewards { get; } = Array.Empty<ItemData>();
    public ItemData[] StarChestRewards { get; } = Array.Empty<ItemData>();
    public bool IsAppealRaceStart { get; set; }
    public long RaceRemainSeconds { get; set; }
    public int RaceGoalPoint { get; set; }
    public bool IsConsecutiveClear { get; }
    public int ConsecutiveClearCount { get; }
    public DailyMissionModel? DailyMissionModel { get; set; }

    public void SetRaceInfo(bool isAppealRaceStart, long remainSeconds, int goalPoint)
    {
        IsAppealRaceStart = isAppealRaceStart;
        RaceRemainSeconds = remainSeconds;
        RaceGoalPoint = goalPoint;
    }

    /// <summary>
    /// Call this before the popup's Init, which sets up the mission panel only if the model is
    /// already present.
    /// </summary>
    public void SetDailyMissionInfo(DailyMissionModel model) => DailyMissionModel = model;
}
