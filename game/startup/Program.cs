using System.Globalization;
using Engine;
using Shared.Run;

namespace LumvexGame;

/// <summary>
/// Start-up, in the order it runs (this folder): the run (<see cref="GameRun"/>, <see cref="GameStart.NewRun"/>),
/// one copy per data folder (<see cref="InstanceLock"/>), the settings and the content source on a worker
/// (<see cref="GameBootstrap"/>, <see cref="Shared.Content.ContentBootstrap"/>), the window, the composition root
/// (<see cref="PlatformServices"/> with <see cref="PlatformOptionsReader"/> and <see cref="PlatformStandIns"/>), the
/// scenes (<see cref="GameScenes"/>); the loading scene's game manager then opens the database and, once the master
/// data is in, starts the meta-game services (<see cref="MetaStartup"/>).
/// </summary>
public static class Program
{
    /// <summary>
    /// Opens the window and starts the game at its loading scene. "--frames N" runs N frames and quits;
    /// "--screenshot-dir DIR" saves a PNG of each scene once it has settled, and one every 5 seconds;
    /// "--scene NAME" opens that registered scene instead of the loading scene.
    /// </summary>
    public static int Main(string[] args)
    {
        int maxFrames = int.MaxValue;
        string? shots = null;
        string? startScene = null;
        for (int i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--frames" && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var f)) maxFrames = f;
            if (args[i] == "--screenshot-dir") shots = args[i + 1];
            if (args[i] == "--scene") startScene = args[i + 1];
        }

        StartupTrace.Mark("main");
        using var run = GameStart.NewRun();
        // One copy per data folder: a second one would overwrite the first one's saves.
        using var instance = InstanceLock.TryAcquire(run.DataFolder);
        if (instance is null) return RunAlreadyRunning(run, maxFrames, shots);

        // Work that needs no window runs on workers while the window opens.
        GameStart.Prepare(run, args);
        EngineSprites.BeginPaintingDefaults();
        Engine.Font.BeginLoadingDefaults();
        using var host = new WindowHost("Lumvex", 450, 800);
        GameWindow.KeepPortrait(host);
        StartupTrace.Mark("window open");
        EngineSprites.RegisterDefaults();
        EngineSounds.RegisterDefaults();
        StartupTrace.Mark("default sprites and sounds registered");
        GameStart.Configure(run, host, args);
        StartupTrace.Mark("services configured");
        GameScenes.Register();
        if (StartupTrace.Enabled) TraceFrames(host);
        if (shots is not null) host.SaveScreenshotsTo(shots);
        if (startScene is not null && !SceneManager.IsRegistered(startScene))
        {
            Console.Error.WriteLine($"No scene named \"{startScene}\" is registered.");
            GameStart.Shutdown(run);
            return 2;
        }
        SceneManager.LoadScene(startScene ?? GlobalSceneName.Loading);
        host.Run(maxFrames);
        StartupTrace.MarkPeakMemory();
        GameStart.Shutdown(run);
        return 0;
    }

    /// <summary>Tells the player another copy runs and quits on the button; nothing in the data folder is touched.</summary>
    private static int RunAlreadyRunning(GameRun run, int maxFrames, string? shots)
    {
        Console.Error.WriteLine("Lumvex is already running on " + run.DataFolder + "; this copy quits.");
        EngineSprites.BeginPaintingDefaults();
        Engine.Font.BeginLoadingDefaults();
        using var host = new WindowHost("Lumvex", 450, 800);
        EngineSprites.RegisterDefaults();
        ProjectName.Loading.AlreadyRunningScenePrefab.Register();
        if (shots is not null) host.SaveScreenshotsTo(shots);
        SceneManager.LoadScene(ProjectName.Loading.AlreadyRunningScenePrefab.SceneName);
        host.Run(maxFrames);
        return 3;
    }

    private static void TraceFrames(WindowHost host)
    {
        string scene = "";
        bool first = true;
        host.FrameDrawn += () =>
        {
            if (first) StartupTrace.Mark("first frame drawn");
            first = false;
            if (SceneManager.ActiveSceneName == scene) return;
            scene = SceneManager.ActiveSceneName;
            StartupTrace.Mark("scene " + scene + " drawn");
        };
    }
}
