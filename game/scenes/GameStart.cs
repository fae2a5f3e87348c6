using Shared.Content;
using Shared.Database;

/// <summary>
/// Prepares the settings and the content source, builds the composition root before the first scene loads,
/// and releases what it started when the window closes.
/// </summary>
public static class GameStart
{
    private static GameSettings? _prepared;

    /// <summary>
    /// The settings, and the content source started on a worker: called before the window opens, so the
    /// packing overlaps it. <see cref="Configure"/> calls it too.
    /// </summary>
    public static GameSettings Prepare(string[] args)
    {
        if (_prepared is not null) return _prepared;
        var settings = GameBootstrap.Configure();
        ContentBootstrap.StartInBackground(args, settings);
        return _prepared = settings;
    }

    public static PlatformServices Configure(string[] args) => PlatformServices.Create(DataPaths.Root, Prepare(args), args);

    public static void Shutdown()
    {
        ContentBootstrap.Stop();
        _prepared = null;
    }
}
