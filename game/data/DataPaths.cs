namespace Shared.Database;

/// <summary>
/// The player's writable data folder: $LUMVEX_DATA_DIR, else $XDG_DATA_HOME/lumvex, else ~/.local/share/lumvex.
/// Tests set <see cref="RootOverride"/> to a temporary folder.
/// </summary>
public static class DataPaths
{
    public static string? RootOverride { get; set; }

    public static string Root => RootOverride ?? DefaultRoot();

    public static string DefaultRoot()
    {
        string? explicitDir = Environment.GetEnvironmentVariable("LUMVEX_DATA_DIR");
        if (!string.IsNullOrEmpty(explicitDir)) return explicitDir;
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg)) return Path.Combine(xdg, "lumvex");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "lumvex");
    }
}
