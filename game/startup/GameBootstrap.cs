using Engine;
using Shared.Run;

/// <summary>
/// The first start-up step: the run's settings become what every reader of deployment values sees (the
/// constants for ad keys, ad-unit ids, the attribution key and the policy host read them at each use), and
/// the engine's version agrees with the configured one.
/// </summary>
public static class GameBootstrap
{
    public static GameSettings Configure(GameRun run)
    {
        var settings = run.Settings;
        Application.version = KQAppVersion.Read(settings);
        if (settings.LoadError is not null) Log.Warning("settings: " + settings.LoadError + "; built-in defaults apply");
        return settings;
    }
}
