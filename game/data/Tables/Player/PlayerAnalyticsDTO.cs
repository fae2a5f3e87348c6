/*
 * Holds four counters that start at zero in a new row object.
 */
namespace Shared.Database;

/// <summary>One row of "player_analytics".</summary>
public class PlayerAnalyticsDTO : PlayerBaseDTO
{
    public int Id;

    public int InGamePlayCount;

    public int OutGameStartUpCount;

    public int OutGameSkinUnlockCount;

    public int AppStartCount;
}
