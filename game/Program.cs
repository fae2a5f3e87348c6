using System.Globalization;
using Engine;
using Raylib_cs;

namespace LumvexGame;

public static class Program
{
    /// <summary>
    /// Opens the window and starts the game at its loading scene. "--frames N" runs N frames and quits;
    /// "--screenshot-dir DIR" saves a PNG of each scene once it has settled, and one every 5 seconds;
    /// "--scene NAME" starts at another registered scene (the toolkit's samples, say).
    /// </summary>
    public static int Main(string[] args)
    {
        int maxFrames = int.MaxValue;
        string? shots = null;
        string firstScene = GlobalSceneName.Loading;
        for (int i = 0; i < args.Length - 1; i++)
        {
            if (args[i] == "--frames" && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var f)) maxFrames = f;
            if (args[i] == "--screenshot-dir") shots = args[i + 1];
            if (args[i] == "--scene") firstScene = args[i + 1];
        }

        StartupTrace.Mark("main");
        // Work that needs no window runs on workers while the window opens.
        GameStart.Prepare(args);
        EngineSprites.BeginPaintingDefaults();
        Engine.Font.BeginLoadingDefaults();
        using var host = new WindowHost("Lumvex", 450, 800);
        StartupTrace.Mark("window open");
        EngineSprites.RegisterDefaults();
        EngineSounds.RegisterDefaults();
        StartupTrace.Mark("default sprites and sounds registered");
        GameStart.Configure(args);
        StartupTrace.Mark("services configured");
        GameScenes.Register();
        if (!SceneManager.IsRegistered(firstScene))
        {
            Console.Error.WriteLine($"No scene is named '{firstScene}'.");
            GameStart.Shutdown();
            return 2;
        }
        if (StartupTrace.Enabled) TraceFrames(host);
        if (shots is not null) SaveScreenshots(host, shots);
        SceneManager.LoadScene(firstScene);
        host.Run(maxFrames);
        StartupTrace.MarkPeakMemory();
        GameStart.Shutdown();
        return 0;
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

    private static void SaveScreenshots(WindowHost host, string dir)
    {
        Directory.CreateDirectory(dir);
        string scene = "";
        int sceneFrame = 0, shot = 0;
        host.FrameDrawn += () =>
        {
            string now = SceneManager.ActiveSceneName;
            if (now != scene) { scene = now; sceneFrame = 0; }
            sceneFrame++;
            if (sceneFrame != 90 && Time.frameCount % 300 != 0) return;
            // Overlays drawn last still sit in the draw batch: flush it so the picture has them.
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            var img = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(img, Path.Combine(dir, string.Create(CultureInfo.InvariantCulture, $"{shot++:000}-{scene}.png")));
            Raylib.UnloadImage(img);
        };
    }
}
