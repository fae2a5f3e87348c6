/*
 * Holds the player's analytics counters in memory and copies them to the database on request.
 * Callers change the object returned by Row, then call Save; changes stay in memory until then.
 */
using Shared.Database;

/// <summary>The counters row over the single-row player table "player_analytics".</summary>
public sealed class DatabasePlayerAnalyticsStore : IPlayerAnalyticsStore
{
    /// <summary>
    /// Filled once by the first use of Row and never read again, so later changes to the table do
    /// not show here.
    /// </summary>
    private PlayerAnalyticsRow? _row;

    /// <summary>The stored counters, read on first use.</summary>
    public PlayerAnalyticsRow Row => _row ??= Read();

    /// <summary>Writes the counters back to row 1.</summary>
    public void Save()
    {
        var dao = DBModel.Player.PlayerAnalytics;
        var dto = dao.Value;
        // A player without a stored row gets one with Id 1 on the first save.
        if (dto is null)
        {
            dto = new PlayerAnalyticsDTO { Id = 1 };
            dao.Add(dto);
        }

        var row = Row;
        dto.InGamePlayCount = row.InGamePlayCount;
        dto.OutGameStartUpCount = row.OutGameStartUpCount;
        dto.OutGameSkinUnlockCount = row.OutGameSkinUnlockCount;
        dto.AppStartCount = row.AppStartCount;
        dao.Save(dto);
    }

    private static PlayerAnalyticsRow Read()
    {
        var dto = DBModel.Player.PlayerAnalytics.Value;
        // With no stored row, each counter starts at 0, and reading creates nothing in the table.
        return new PlayerAnalyticsRow
        {
            InGamePlayCount = dto?.InGamePlayCount ?? 0,
            OutGameStartUpCount = dto?.OutGameStartUpCount ?? 0,
            OutGameSkinUnlockCount = dto?.OutGameSkinUnlockCount ?? 0,
            AppStartCount = dto?.AppStartCount ?? 0,
        };
    }
}
