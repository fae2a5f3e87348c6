using System.Globalization;
using Engine;
using Shared.Run;

namespace LumvexGame;

/// <summary>
/// Start-up, in the order it runs (this folder): the run (<see cref="GameStart.NewRun"/> builds the
/// <see cref="GameRun"/>, which lives in foundation/Run so the layers that read it need not reach up here),
/// one copy per data folder (<see cref="InstanceLock"/>), the settings and the content source on a worker
/// (<see cref="GameBootstrap"/>, <see cref="Shared.Content.ContentBootstrap"/>), the window, the composition root
/// (<see cref="PlatformServices"/> with <see cref="PlatformOptionsReader"/> and <see cref="PlatformStandIns"/>), the
/// scenes (<see cref="GameScenes"/>); the loading scene's game manager then opens the database and, once the master
/// data is in, starts the meta-game services (<see cref="MetaStartup"/>).
/// </summary>
public static class Program
{
    /// <summary>The window closed, or "--frames" ran out.</summary>
    public const int ExitOk = 0;

    /// <summary>"--scene" named no registered scene.</summary>
    public const int ExitUnknownScene = 2;

    /// <summary>Another copy runs on the same data folder; this one showed the notice and quit.</summary>
    public const int ExitAlreadyRunning = 3;

    /// <summary>The data folder cannot be created or written; stderr names it and what is wrong.</summary>
    public const int ExitDataFolderUnusable = 4;

    /// <summary>No window could be opened (no display, no OpenGL on it); stderr says why.</summary>
    public const int ExitNoWindow = 5;

    /// <summary>
    /// Opens the window and starts the game at its loading scene. "--frames N" runs N frames and quits;
    /// "--screenshot-dir DIR" saves a PNG of each scene once it has settled, and one every 5 seconds;
    /// "--scene NAME" opens that registered scene instead of the loading scene. Ends with one of the Exit codes.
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
        GameRun run;
        InstanceLock? instance;
        try
        {
            run = GameStart.NewRun();
        }
        catch (DataFolderException e)
        {
            return DataFolderUnusable(e);
        }
        using (run)
        {
            try
            {
                // One copy per data folder: a second one would overwrite the first one's saves.
                instance = InstanceLock.TryAcquire(run.DataFolder);
            }
            catch (DataFolderException e)
            {
                return DataFolderUnusable(e);
            }
            using (instance)
            {
                if (instance is null) return RunAlreadyRunning(run, maxFrames, shots);
                return RunGame(run, args, maxFrames, shots, startScene);
            }
        }
    }

    private static int RunGame(GameRun run, string[] args, int maxFrames, string? shots, string? startScene)
    {
        // Work that needs no window runs on workers while the window opens.
        GameStart.Prepare(run, args);
        EngineSprites.BeginPaintingDefaults();
        Engine.Font.BeginLoadingDefaults();
        if (OpenWindow() is not { } opened)
        {
            // Nothing has touched the window or GL: what started without them stops, the lock goes with the run.
            GameStart.Shutdown(run);
            return ExitNoWindow;
        }
        using var host = opened;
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
            return ExitUnknownScene;
        }
        SceneManager.LoadScene(startScene ?? GlobalSceneName.Loading);
        host.Run(maxFrames);
        StartupTrace.MarkPeakMemory();
        GameStart.Shutdown(run);
        return ExitOk;
    }

    /// <summary>Tells the player another copy runs and quits on the button; nothing in the data folder is touched.</summary>
    private static int RunAlreadyRunning(GameRun run, int maxFrames, string? shots)
    {
        Console.Error.WriteLine("Lumvex is already running on " + run.DataFolder + "; this copy quits.");
        EngineSprites.BeginPaintingDefaults();
        Engine.Font.BeginLoadingDefaults();
        if (OpenWindow() is not { } opened) return ExitAlreadyRunning;
        using var host = opened;
        EngineSprites.RegisterDefaults();
        ProjectName.Loading.AlreadyRunningScenePrefab.Register();
        if (shots is not null) host.SaveScreenshotsTo(shots);
        SceneManager.LoadScene(ProjectName.Loading.AlreadyRunningScenePrefab.SceneName);
        host.Run(maxFrames);
        return ExitAlreadyRunning;
    }

    /// <summary>The game's window, or null, with the reason on stderr, when none can be opened.</summary>
    private static WindowHost? OpenWindow()
    {
        try
        {
            return new WindowHost("Lumvex", 450, 800);
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine("Lumvex could not open a window: " + e.Message + ".");
            return null;
        }
    }

    private static int DataFolderUnusable(DataFolderException e)
    {
        Console.Error.WriteLine($"Lumvex cannot use its data folder {e.Folder}: {e.Reason}; set {Application.DataDirVariable} to use another folder.");
        return ExitDataFolderUnusable;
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
