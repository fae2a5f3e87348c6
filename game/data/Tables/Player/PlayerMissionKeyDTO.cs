/*
 * The four counts are stored side by side, so code that raises one must update the others itself.
 */
namespace Shared.Database;

/// <summary>One row of "player_mission_key".</summary>
public class PlayerMissionKeyDTO : PlayerBaseDTO
{
    public int Id;

    public string MissionKey = "";

    public long DailyCountUpdateTime;

    public int DailyCount;

    public int TotalCount;

    public int ContinueCount;

    public int MaxCount;
}
