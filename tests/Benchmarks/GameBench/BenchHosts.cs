using System.Diagnostics;
using Engine;

namespace GameBench;

/// <summary>Calls back after every frame with its cost: milliseconds to the end of draw submission and managed bytes.</summary>
internal interface IMeasuredHost
{
    Action<double, long>? Measured { get; set; }

    /// <summary>Whether frames follow one another without pacing (the headless host is never paced).</summary>
    bool Unpaced { get; set; }

    /// <summary>Milliseconds from one frame's start to the next one's, the swap included (what the frame rate is).</summary>
    double LastInterval { get; }
}

/// <summary>The game's window, unpaced, timing each frame from input polling to the end of draw submission.</summary>
internal sealed class BenchWindowHost : WindowHost, IMeasuredHost
{
    private long _start;
    private long _startBytes;
    private long _previousStart;

    public BenchWindowHost(int width = 450, int height = 800) : base("Lumvex", width, height)
    {
        GameWindow.KeepPortrait(this);
        FrameDrawn += OnFrameDrawn;
    }

    public Action<double, long>? Measured { get; set; }

    public double LastInterval { get; private set; }

    private bool _unpaced;

    /// <summary>
    /// Unpaced (or paced again), so the frame rate shows what a frame costs rather than the display's rate.
    /// Held every frame: the game sets its own frame rate while it starts, after the bench asked for none.
    /// </summary>
    public bool Unpaced
    {
        get => _unpaced;
        set
        {
            _unpaced = value;
            targetFrameRate = value ? 0 : TargetFrameRate;
            Raylib_cs.Raylib.SetTargetFPS(targetFrameRate);
        }
    }

    protected override void PollInput()
    {
        if (_unpaced && targetFrameRate != 0)
        {
            targetFrameRate = 0;
            Raylib_cs.Raylib.SetTargetFPS(0);
        }
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
        long now = Stopwatch.GetTimestamp();
        if (_previousStart != 0) LastInterval = Stopwatch.GetElapsedTime(_previousStart, now).TotalMilliseconds;
        _previousStart = now;
        _start = now;
        base.PollInput();
    }

    private void OnFrameDrawn() =>
        Measured?.Invoke(Stopwatch.GetElapsedTime(_start).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - _startBytes);
}

/// <summary>
/// A headless host whose render step walks every camera's draw lists without GL, stepped by the bench,
/// which times each step itself.
/// </summary>
internal sealed class BenchHeadlessHost : HeadlessHost, IMeasuredHost
{
    public Action<double, long>? Measured { get; set; }

    public double LastInterval { get; private set; }

    public bool Unpaced { get => true; set { } }

    protected override bool ShouldRender => true;

    // Only the world's traversal: the render systems (canvas, overlays) need a GL context.
    protected override void Render()
    {
        var cams = Camera.allCameras;
        for (int i = 0; i < cams.Count; i++)
            if (cams[i].isActiveAndEnabled) WorldSystem.TraverseWithoutGl(cams[i]);
    }

    /// <summary>Runs frames until <paramref name="done"/> says so, reporting each.</summary>
    public void RunUntil(Func<bool> done, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !done(); i++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            Step(1);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            LastInterval = ms;
            Measured?.Invoke(ms, GC.GetAllocatedBytesForCurrentThread() - bytes);
        }
    }
}
