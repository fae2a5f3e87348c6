/*
 * Carries one mission row; MissionId and RewardId are plain numbers beside Id, not references to
 * other row objects.
 */
namespace Shared.Database;

/// <summary>One row of "daily_mission".</summary>
public class DailyMissionDTO : MasterVO
{
    public int Id;

    public int MissionId;

    public int GroupId;

    public string Title = "";

    public string MissionKey = "";

    public string CountType = "";

    public int ClearCount;

    public int RewardId;
}
