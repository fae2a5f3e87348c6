using Engine;

namespace Shared.Database;

/// <summary>
/// The player's writable data folder: the application's data folder (<see cref="Application.persistentDataPath"/>),
/// so the database, saves, preferences and platform files share one place. Tests set <see cref="RootOverride"/>.
/// </summary>
public static class DataPaths
{
    public static string? RootOverride { get; set; }

    public static string Root => RootOverride ?? Application.persistentDataPath;
}
