using System.Diagnostics;
using Raylib_cs;

namespace Engine;

/// <summary>A host with a real Raylib window and the real clock.</summary>
public class WindowHost : GameHost
{
    private readonly Stopwatch _clock = new();
    private bool _quitRequested;
    private bool _everFocused;

    public WindowHost(string title, int width = 450, int height = 800)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, title);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(TargetFrameRate);
        Input.Source = new RaylibInputSource();
    }

    public override bool HasWindow => true;

    public Color ClearColor { get; set; } = Color.FromBytes(12, 14, 28);

    /// <summary>Raised when the window is asked to close, before the loop ends.</summary>
    public event Action? CloseRequested;

    /// <summary>Raised once per frame after the frame was drawn, while the frame buffer is still current.</summary>
    public event Action? FrameDrawn;

    public void RequestQuit() => _quitRequested = true;

    /// <summary>Runs frames until the window closes or <see cref="RequestQuit"/> is called.</summary>
    public void Run(int maxFrames = int.MaxValue)
    {
        _clock.Restart();
        double last = 0;
        int frames = 0;
        while (!_quitRequested && frames < maxFrames)
        {
            if (Raylib.WindowShouldClose())
            {
                // Closing is going to the background for good: pause first, so the game saves.
                Application.SetPaused(true);
                Application.NotifyQuitting();
                CloseRequested?.Invoke();
                break;
            }
            PollWindowState();
            if (targetFrameRate > 0) Raylib.SetTargetFPS(targetFrameRate);
            double now = _clock.Elapsed.TotalSeconds;
            double dt = frames == 0 ? 1.0 / TargetFrameRate : Math.Min(now - last, 0.25);
            last = now;
            RunFrame(dt);
            frames++;
        }
        if (_quitRequested) Application.NotifyQuitting();
    }

    /// <summary>Minimising or losing focus pauses the game; restoring or regaining focus resumes it.</summary>
    private void PollWindowState()
    {
        bool minimized = Raylib.IsWindowMinimized();
        bool focused = Raylib.IsWindowFocused();
        // Without a window manager (a virtual display) focus never arrives: count its loss only once it came.
        if (focused) _everFocused = true;
        bool lostFocus = _everFocused && !focused;
        Application.SetFocused(focused || !_everFocused);
        Application.SetPaused(minimized || lostFocus);
    }

    protected override void Render()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ClearColor.ToRaylib());
        base.Render();
        FrameDrawn?.Invoke();
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Saves the frame as a PNG. Call it from <see cref="FrameDrawn"/>, when the frame is complete; what
    /// was drawn last still sits in the draw batch, so the batch is flushed first.
    /// </summary>
    public void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(img, path);
        Raylib.UnloadImage(img);
    }

    /// <summary>
    /// From now on saves a PNG of each scene once it has settled (its 90th frame) and one every 5 seconds,
    /// named by a running number and the scene ("003-InGame.png"), into <paramref name="dir"/>.
    /// </summary>
    public void SaveScreenshotsTo(string dir)
    {
        Directory.CreateDirectory(dir);
        string scene = "";
        int sceneFrame = 0, shot = 0;
        FrameDrawn += () =>
        {
            string now = SceneManager.ActiveSceneName;
            if (now != scene) { scene = now; sceneFrame = 0; }
            sceneFrame++;
            if (sceneFrame != 90 && Time.frameCount % 300 != 0) return;
            SaveScreenshot(Path.Combine(dir, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{shot++:000}-{scene}.png")));
        };
    }

    public override void Dispose()
    {
        base.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
