using Shared.Run;

namespace Shared.Database;

/// <summary>
/// The player's writable data folder: the current run's, so the database, saves, preferences, the event log
/// and the game log share one place.
/// </summary>
public static class DataPaths
{
    public static string Root => GameRun.Current.DataFolder;
}
