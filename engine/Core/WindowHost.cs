using System.Diagnostics;
using Raylib_cs;

namespace Engine;

/// <summary>A host with a real Raylib window and the real clock.</summary>
public class WindowHost : GameHost
{
    private readonly Stopwatch _clock = new();
    private bool _quitRequested;
    private bool _everFocused;

    /// <summary>
    /// The flags every window host opens its window with: multisampling only where a GPU can be behind the
    /// context (a CPU rasterizer smooths edges with <see cref="AntiAliasing.EdgePass"/> instead).
    /// </summary>
    public static ConfigFlags WindowFlags => GraphicsProbe.SoftwareLikely()
        ? ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint
        : ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint;

    private readonly EdgeSmoothing _edges = new();
    private readonly RaylibInputSource? _input;

    /// <summary>Whether the window's input sees every press, however short, rather than polling once a frame.</summary>
    public bool SeesEveryPress => _input?.SeesEveryPress ?? false;

    /// <summary>The GL renderer the window got.</summary>
    public string GlRenderer { get; }

    /// <summary>How edges are smoothed: chosen from the renderer once the window is open.</summary>
    public AntiAliasing AntiAliasing { get; set; }

    /// <summary>The edge pass covers only the part of the frame the world drew; tests compare with the whole frame.</summary>
    internal bool EdgePassOnDrawnPart { get; set; } = true;

    /// <summary>On a CPU rasterizer, lay still geometry from a layer drawn once (see StaticLayer); tests compare with it off.</summary>
    internal bool StaticLayerEnabled { get; set; } = true;

    /// <summary>
    /// Opens the window; throws <see cref="WindowUnavailableException"/>, before the window library has opened
    /// anything, when no window can be opened (no display, no GL on it).
    /// </summary>
    public WindowHost(string title, int width = 450, int height = 800)
    {
        var flags = WindowFlags;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        OpenWindow(width, height, title);
        GlRenderer = GraphicsProbe.RendererString();
        bool software = GlRenderer.Length > 0 ? GraphicsProbe.IsSoftwareRenderer(GlRenderer) : (flags & ConfigFlags.Msaa4xHint) == 0;
        AntiAliasing = software ? AntiAliasing.EdgePass : AntiAliasing.Msaa4x;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(TargetFrameRate);
        _input = new RaylibInputSource();
        Input.Source = _input;
        UpdateFrame();
    }

    private const int OpenAttempts = 5;

    /// <summary>
    /// Opens the window. A busy display can refuse a connection or a window for a moment (the window library
    /// then returns without one, or, in a process that never had a window, dies inside it): the display is asked
    /// first, and a refusal is tried again after a pause. What cannot pass (no display named, no GLX) fails at
    /// once; a display that keeps refusing fails with the last reason.
    /// </summary>
    private void OpenWindow(int width, int height, string title)
    {
        for (int attempt = 1; ; attempt++)
        {
            var problem = DisplayProbe.Problem(out nint held);
            if (problem is null)
            {
                try
                {
                    Raylib.InitWindow(width, height, title);
                }
                finally
                {
                    DisplayProbe.Release(held);
                }
                if (Raylib.IsWindowReady()) return;
                problem = new DisplayProblem($"the display DISPLAY={DisplayProbe.DisplayName} refused a {width}x{height} window {attempt} times", MayPass: true);
            }
            if (attempt == OpenAttempts || !problem.Value.MayPass)
            {
                base.Dispose();
                throw new WindowUnavailableException(problem.Value.Reason);
            }
            Thread.Sleep(200 * attempt);
        }
    }

    /// <summary>The aspect (width / height) of the portrait frame the game keeps on any window; 0 uses the whole window.</summary>
    public float FrameAspect { get; private set; }

    /// <summary>
    /// Keeps the game's layout on any window: the game sees the largest frame of <paramref name="aspect"/> that
    /// fits, centred, with the background beside it; the window never gets smaller than the given size.
    /// </summary>
    public void KeepPortraitFrame(float aspect, int minWidth, int minHeight)
    {
        FrameAspect = aspect;
        Raylib.SetWindowMinSize(minWidth, minHeight);
        UpdateFrame();
    }

    private void UpdateFrame() => Screen.SetFrame(ScreenFrame.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), FrameAspect));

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
            UpdateFrame();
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
        var frame = Screen.frame;
        int windowWidth = Raylib.GetScreenWidth(), windowHeight = Raylib.GetScreenHeight();
        bool framed = frame.X != 0 || frame.Y != 0 || frame.Width != windowWidth || frame.Height != windowHeight;
        StaticLayer.Enabled = AntiAliasing == AntiAliasing.EdgePass && StaticLayerEnabled;
        WorldSystem.PrepareFrame();
        // A frame whose world drew nothing last time (a screen of UI alone) skips the texture: it would only be copied.
        bool edges = AntiAliasing == AntiAliasing.EdgePass && _worldDrawn && _edges.Begin(frame.Width, frame.Height, ClearColor);
        var target = edges ? _edges.Target : default;
        StaticLayer.AllowCopyInto(target.Id, target.Width, target.Height);
        if (edges) Screen.SetDrawOrigin(0, 0);
        else if (framed) DrawInto(frame.X, windowHeight - frame.Y - frame.Height, frame.Width, frame.Height);
        RunSystems(FramePhase.Render);
        StaticLayer.AllowCopyInto(0, 0, 0);
        _worldDrawn = WorldSystem.WorldDrawnLastFrame;
        Screen.SetDrawOrigin(frame.X, frame.Y);
        if (edges)
        {
            _edges.End(frame, smooth: _worldDrawn, EdgePassOnDrawnPart ? WorldSystem.DrawnLastFrame : null);
            if (framed) DrawInto(frame.X, windowHeight - frame.Y - frame.Height, frame.Width, frame.Height);
        }
        RunSystems(FramePhase.RenderOverlay);
        if (framed) DrawInto(0, 0, windowWidth, windowHeight);
        FrameDrawn?.Invoke();
        Raylib.EndDrawing();
    }

    private bool _worldDrawn = true;

    /// <summary>Points 2D drawing (pixels from the top-left) at a part of the window; y is from the window's bottom, as GL counts.</summary>
    private static void DrawInto(int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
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
        Screen.SetFrame(default);
        base.Dispose();
        _edges.Dispose();
        _input?.Dispose();
        if (ReferenceEquals(Input.Source, _input)) Input.Source = null!;
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
