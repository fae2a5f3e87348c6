using Engine;
using Shared.Content;
using Shared.Run;

/// <summary>
/// The program's start-up steps around its run: the run over the settings file and the player's data folder,
/// the content source started on a worker, the composition root once the window exists, and the release of
/// what the run started when the window closes.
/// </summary>
public static class GameStart
{
    /// <summary>The program's run: the settings file beside the game, the application's data folder, the device's clock and key.</summary>
    public static GameRun NewRun() => new(Application.persistentDataPath, GameSettings.LoadDefault());

    /// <summary>
    /// The run's settings applied and its content source started on a worker: called before the window opens,
    /// so the packing overlaps it.
    /// </summary>
    public static void Prepare(GameRun run, string[] args)
    {
        GameBootstrap.Configure(run);
        ContentBootstrap.StartInBackground(args, run.Settings);
    }

    /// <summary>The run's composition root on the program's host.</summary>
    public static PlatformServices Configure(GameRun run, GameHost host, string[] args) => PlatformServices.Create(run, host, args);

    public static void Shutdown(GameRun run)
    {
        ContentBootstrap.Stop();
        run.Dispose();
    }
}
