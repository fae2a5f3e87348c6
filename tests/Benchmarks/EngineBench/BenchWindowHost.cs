using System.Diagnostics;
using Engine;

namespace EngineBench;

/// <summary>
/// A window host that times each frame from input polling to the end of draw submission, before the
/// buffer swap (which waits on the display, not on us).
/// </summary>
internal sealed class BenchWindowHost : WindowHost
{
    private long _start;
    private long _startBytes;

    public BenchWindowHost(int width, int height) : base("Engine bench", width, height)
    {
        targetFrameRate = 0;
        Raylib_cs.Raylib.SetTargetFPS(0);
        FrameDrawn += OnFrameDrawn;
    }

    /// <summary>Called with the milliseconds and bytes of each drawn frame.</summary>
    public Action<double, long>? Measured { get; set; }

    protected override void PollInput()
    {
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
        _start = Stopwatch.GetTimestamp();
        base.PollInput();
    }

    private void OnFrameDrawn()
    {
        var ms = Stopwatch.GetElapsedTime(_start).TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
        Measured?.Invoke(ms, bytes);
    }
}
