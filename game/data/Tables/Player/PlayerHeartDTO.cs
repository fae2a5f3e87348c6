/*
 * Keeps heart recovery dates as text beside plain counters.
 */
namespace Shared.Database;

/// <summary>One row of "player_heart".</summary>
public class PlayerHeartDTO : PlayerBaseDTO
{
    public int Id;

    /// <summary>
    /// Starts empty rather than null, so a reader must expect text that is not a date.
    /// </summary>
    public string RecoveryDate = "";

    public string InfiniteDate = "";

    public int WatchMovieDailyCount;

    public string LastWatchMovieDate = "";

    public int ExtraHeartCount;

    public int RecoveryLogSentCount;

    public bool IsFreeRecovered;
}
