using Shared.Content;
using ProjectName.Common;
using Shared.Database;

/// <summary>
/// Wires the settings, the content source, the platform stand-ins and the services the scenes use,
/// before the first scene loads, and releases them when the window closes.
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

    public static PlatformServices Configure(string[] args)
    {
        var settings = Prepare(args);
        var services = PlatformServices.Create(DataPaths.Root, settings, args);
        SceneHooks.Wire(services);
        return services;
    }

    public static void Shutdown()
    {
        ContentBootstrap.Stop();
        _prepared = null;
    }
}
