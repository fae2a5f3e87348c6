/*
 * Opens a plain Raylib window and prints RESULT lines that the parent bench process reads back as
 * mode, case and key=value pairs. Run times a single first frame from process start, while Frames
 * keeps one window open and passes it through several Measure runs, with or without the edge pass.
 * Each run sets its own frame limit, since Raylib keeps the last one set.
 */
using System.Diagnostics;
using System.Globalization;
using Engine;
using EngineBench;
using Raylib_cs;

namespace GameBench;

/// <summary>A bare Raylib-cs window opened with the game's window flags: the floor the game is compared against.</summary>
internal static class BareWindow
{
    private const int Warm = 60;
    private const int Measured = 300;

    public static int Run()
    {
        Open();
        Raylib.SetTargetFPS(GameHost.TargetFrameRate);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(12, 14, 28, 255));
        Raylib.EndDrawing();
        // Read after EndDrawing, so the first frame's swap is included, and before CloseWindow, so
        // closing is not.
        double firstFrame = BenchGame.SinceProcessStart();
        Raylib.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"RESULT start|bare|first_frame={firstFrame:0.000} peak_mb={BenchGame.PeakWorkingSetMb()}"));
        return 0;
    }

    /// <summary>
    /// Frames of the bare window: paced at 60 fps, unpaced, and unpaced with the game's edge pass over an empty
    /// frame, over the whole frame and (given the part stage 1's world drew) over that part only, as the game runs it.
    /// </summary>
    public static int Frames(DrawnRegion? worldPart)
    {
        Open();
        var edges = new EdgeSmoothing();
        Measure("bare window, paced 60", paced: true, edges: null);
        Measure("bare window", paced: false, edges: null);
        Measure("bare window + edge pass, whole frame", paced: false, edges);
        if (worldPart is { } part) Measure("bare window + edge pass, stage 1's world part", paced: false, edges, part);
        // Disposed while the window, and with it the GL context, still exists.
        edges.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static void Open()
    {
        // Raylib reads the config flags when the window is made, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(WindowHost.WindowFlags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(450, 800, "bare");
    }

    /// <summary>
    /// Leaves two timings per frame: stats stop before EndDrawing and so exclude the swap and the
    /// pacing wait, while intervals run from one frame's start to the next and include both. The
    /// name must not contain a '|', which separates the fields of the printed line.
    /// </summary>
    private static void Measure(string name, bool paced, EdgeSmoothing? edges, DrawnRegion? part = null)
    {
        Raylib.SetTargetFPS(paced ? GameHost.TargetFrameRate : 0);
        var stats = new FrameStats(Measured);
        var intervals = new List<double>(Measured);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var clear = Engine.Color.FromBytes(12, 14, 28);
        TimeSpan cpuStart = default;
        long previous = 0;
        for (int i = 0; i < Warm + Measured; i++)
        {
            if (i == Warm) cpuStart = BenchGame.ProcessCpu();
            long start = Stopwatch.GetTimestamp();
            // The first interval kept runs from frame 60 to frame 61, so 300 measured frames give
            // 299 intervals.
            if (previous != 0 && i > Warm) intervals.Add(Stopwatch.GetElapsedTime(previous, start).TotalMilliseconds);
            previous = start;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(clear.ToRaylib());
            if (edges is not null && edges.Begin(w, h, clear)) edges.End(new ScreenFrame(0, 0, w, h), smooth: true, part);
            if (i >= Warm) stats.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds, 0);
            Raylib.EndDrawing();
        }
        // Covers whole frames, EndDrawing included, on all of the process's threads, averaged over
        // the 300 measured frames.
        double cpu = (BenchGame.ProcessCpu() - cpuStart).TotalMilliseconds / Measured;
        intervals.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"RESULT window|{name}|median={stats.Median:0.00} p95={stats.P95:0.00} interval={intervals[intervals.Count / 2]:0.00} cpu={cpu:0.0} bytes=0 draws=0"));
    }
}
