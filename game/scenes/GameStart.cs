using Shared.Content;
using ProjectName.Common;
using Shared.Database;

/// <summary>
/// Wires the settings, the content source, the platform stand-ins and the services the scenes use,
/// before the first scene loads, and releases them when the window closes.
/// </summary>
public static class GameStart
{
    public static PlatformServices Configure(string[] args)
    {
        var settings = GameBootstrap.Configure();
        ContentBootstrap.EnsureStarted(args, settings);
        var services = PlatformServices.Create(DataPaths.Root, settings, args);
        SceneHooks.Wire(services);
        return services;
    }

    public static void Shutdown() => ContentBootstrap.Stop();
}
